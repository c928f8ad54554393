using Halvek.Android;

namespace Halvek;

/// <summary>Listener object for the app's own rewarded-video events; its answers come with the ad and floating-window parts.</summary>
public sealed partial class MyRewardInInterface() : JavaProxy(JavaNames.MyRewardListener);
