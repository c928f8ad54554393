using Halvek.Android;

namespace Halvek;

/// <summary>Listener object for interstitial events of the ad SDK; its answers come with the ad and floating-window parts.</summary>
public sealed partial class InterstitalInInterface() : JavaProxy(JavaNames.InterstitialFullAdListener);
