namespace Halvek.Android;

/// <summary>The Java classes, fields and listener interfaces the game reaches by name.</summary>
public static class JavaNames
{
    /// <summary>The engine player's class; its static field holds the current activity.</summary>
    public const string PlayerClass = "com.telvo.player.TelvoPlayer";
    public const string CurrentActivityField = "currentActivity";
    public const string ActivityClass = "com.telvo.player.TelvoPlayerActivity";
    public const string ContextClass = "android.content.Context";
    public const string ApplicationClass = "com.telvo.player.MyApplication";
    public const string WXBridge = "com.Zebo.TAVI.WXBridge";
    public const string PopWindowBridge = "com.pruz.pw.popup.PopWindowTelvoBridge";
    public const string Utils = "com.pruz.pw.utils.Utils";
    public const string Installer = "com.mirt.telvoinstall.TelvoInstall";
    public const string OAIDHelper = "com.telvo.androidplugin.OAIDHelper";
    public const string Telephony = "android.telephony.TelephonyManager";
    public const string BuildVersion = "android.os.Build$VERSION";
    public const string SdkIntField = "SDK_INT";

    public const string ScrivCallBack = "com.pruz.pw.popup.telvo.ScrivCallBack";
    public const string RewardedAdListener = "com.bytedance.msdk.api.v2.ad.reward.GMRewardedAdListener";
    public const string InterstitialFullAdListener = "com.bytedance.msdk.api.v2.ad.interstitialFull.GMInterstitialFullAdListener";
    public const string BannerAdLoadCallback = "com.bytedance.msdk.api.v2.ad.banner.GMBannerAdLoadCallback";
    public const string BannerAdListener = "com.bytedance.msdk.api.v2.ad.banner.GMBannerAdListener";
    public const string MyRewardListener = "com.zebo.push2.MyRewardListener";
    public const string MyBannerListener = "com.zebo.push2.MyBannerListener";

    public const string PhoneStatePermission = "android.permission.READ_PHONE_STATE";

    /// <summary>The object that the Java side's text messages go to.</summary>
    public const string ReceiverObject = "ReceivingAndroidMessagesObj";

    /// <summary>The start scene's launch object, which hears the OAID answer of the launch.</summary>
    public const string LaunchObject = "LaunchGame";

    /// <summary>OAID helper status codes.</summary>
    public const int OaidAccepted = 1008614;
    public const int OaidManufacturerUnsupported = 1008611;
    public const int OaidDeviceUnsupported = 1008612;
    public const int OaidConfigError = 1008613;
    public const int OaidReflectionError = 1008615;
}
