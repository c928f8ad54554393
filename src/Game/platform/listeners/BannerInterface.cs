using Halvek.Android;

namespace Halvek;

/// <summary>Listener object for banner show and click events of the ad SDK; its answers come with the ad and floating-window parts.</summary>
public sealed partial class BannerInterface() : JavaProxy(JavaNames.BannerAdListener);
