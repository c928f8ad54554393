namespace Halvek.Pivane;

/// <summary>Switches of the hot update.</summary>
public static class HotEnvironment
{
    public const string LocalCdnKey = "USE_LOCAL_CDN";

    /// <summary>Loads go through bundles (the start-up sets it for the load type ABRes).</summary>
    public static bool UseAB;

    public static string BundleVersion = "";

    /// <summary>There is no editor on the desktop.</summary>
    public static bool IsEditor => false;

    public static bool bUsingLocalCDN => Preferences.Shared.HasKey(LocalCdnKey) && Preferences.Shared.GetInt(LocalCdnKey) == 1;

    static HotEnvironment() => StaticResets.Register(() =>
    {
        UseAB = false;
        BundleVersion = "";
    });
}
