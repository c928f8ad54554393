using Halvek.Android;

namespace Halvek;

/// <summary>Listener object for banner load results of the ad SDK; its answers come with the ad and floating-window parts.</summary>
public sealed partial class BannerLoadInterface() : JavaProxy(JavaNames.BannerAdLoadCallback);
