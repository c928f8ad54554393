using Halvek.Android;

namespace Halvek;

/// <summary>Listener object for rewarded-video events of the ad SDK; its answers come with the ad and floating-window parts.</summary>
public sealed partial class RewardInInterface() : JavaProxy(JavaNames.RewardedAdListener);
