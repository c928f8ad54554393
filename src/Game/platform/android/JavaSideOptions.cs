namespace Halvek.Android;

/// <summary>What the desktop stand-in of the Java side answers where a phone would decide.</summary>
public sealed class JavaSideOptions
{
    /// <summary>The channel the app was installed from; empty keeps the configured one.</summary>
    public string Channel = "";

    /// <summary>The father channel; empty keeps the default.</summary>
    public string FatherChannel = "";

    /// <summary>Android SDK level reported by the build-version class.</summary>
    public int SdkLevel = 30;

    /// <summary>Whether the phone-state permission is granted once asked for.</summary>
    public bool GrantPermissions = true;

    /// <summary>Status code the OAID helper answers; anything but the accepted code gives no OAID message.</summary>
    public int OaidStatus = JavaNames.OaidAccepted;

    /// <summary>Whether the OAID answer arrives at all (off: the game's wait runs out).</summary>
    public bool AnswerOaid = true;

    /// <summary>Whether the WeChat authorisation succeeds with a test code.</summary>
    public bool WeChatAuthorises = true;

    /// <summary>Seconds the rewarded "video" runs before it pays.</summary>
    public float RewardAdSeconds = 5f;

    /// <summary>Whether ad loads find an ad (off: every load of that kind comes back empty).</summary>
    public bool RewardAdFills = true;
    public bool InterstitialFills = true;
    public bool BannerFills = true;

    /// <summary>Whether showing a loaded rewarded video fails.</summary>
    public bool RewardAdShowFails;

    /// <summary>Reads the ad switches from the environment: MILKTEA_AD_SECONDS, MILKTEA_AD_REWARD_FILL,
    /// MILKTEA_AD_INTERSTITIAL_FILL, MILKTEA_AD_BANNER_FILL ("0" or "false" for none) and
    /// MILKTEA_AD_REWARD_SHOW_FAILS ("1" or "true").</summary>
    public JavaSideOptions WithAdEnvironment(Func<string, string?> read)
    {
        if (float.TryParse(read("MILKTEA_AD_SECONDS"), NumberStyles.Float, CultureInfo.InvariantCulture, out var s)) RewardAdSeconds = s;
        RewardAdFills = Switch(read("MILKTEA_AD_REWARD_FILL"), RewardAdFills);
        InterstitialFills = Switch(read("MILKTEA_AD_INTERSTITIAL_FILL"), InterstitialFills);
        BannerFills = Switch(read("MILKTEA_AD_BANNER_FILL"), BannerFills);
        RewardAdShowFails = Switch(read("MILKTEA_AD_REWARD_SHOW_FAILS"), RewardAdShowFails);
        return this;
    }

    private static bool Switch(string? value, bool fallback) => value?.Trim().ToLowerInvariant() switch
    {
        "1" or "true" or "on" => true,
        "0" or "false" or "off" => false,
        _ => fallback,
    };

    /// <summary>Digest of the running application's signing certificate; empty refuses every package.</summary>
    public string AppCertificate = "";
}
