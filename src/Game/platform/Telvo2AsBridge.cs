using Halvek.Android;

namespace Halvek;

/// <summary>The static bridge to the app's Java side: cached handles and the start-up registrations.</summary>
public static class Telvo2AsBridge
{
    private static JavaObject? myAppcatioin;
    private static JavaObject? context;
    private static JavaObject? contextN;
    private static JavaClass? popWindowTelvoBridge;

    static Telvo2AsBridge() => StaticResets.Register(() =>
    {
        myAppcatioin = context = contextN = null;
        popWindowTelvoBridge = null;
    });

    /// <summary>The application-class instance, made once.</summary>
    public static JavaObject GetAppcation() => myAppcatioin ??= new JavaObject(JavaNames.ApplicationClass);

    /// <summary>The current activity, read once.</summary>
    public static JavaObject getTelvoActInstance() => context ??= ReadActivity();

    /// <summary>The current activity in the start-up chain's own handle; <see cref="ReleaseActInstanceN"/> gives it back.</summary>
    public static JavaObject getTelvoActInstanceN() => contextN is { IsReleased: false } ? contextN : contextN = ReadActivity();

    public static void ReleaseActInstanceN()
    {
        contextN?.Dispose();
        contextN = null;
    }

    /// <summary>A new WeChat bridge instance on every call.</summary>
    public static JavaObject GetTelvoActInstanceWx() => new(JavaNames.WXBridge);

    public static JavaClass PopWindowTelvoBridge => popWindowTelvoBridge ??= new JavaClass(JavaNames.PopWindowBridge);

    public static JavaClass GetPopWindowTelvoBridge() => PopWindowTelvoBridge;

    /// <summary>Tells the floating window that a rewarded video is about to show.</summary>
    public static void OnTelvoADStartPlay() => PopWindowTelvoBridge.CallStatic("onTelvoADStartPlay");

    /// <summary>Hands the seven listener objects to the Java side, in this order.</summary>
    public static void PopWindowTelvoBridgeShowT()
    {
        PopWindowTelvoBridge.CallStatic("setScrivCallBack", new FloatingWindowAndroidInterface());
        var activity = getTelvoActInstance();
        activity.Call("setScrivCallBackReward", new RewardInInterface());
        activity.Call("setScrivCallBackInterstitial", new InterstitalInInterface());
        activity.Call("setScrivCallBackBannerLoad", new BannerLoadInterface());
        activity.Call("setScrivCallBackBanner", new BannerInterface());
        activity.Call("setScrivCallBackMyReward", new MyRewardInInterface());
        activity.Call("setScrivCallBackMyBanner", new MyBannerInterface());
    }

    /// <summary>Analytics event; nothing in the game sends one.</summary>
    public static void SendUMEvent(string eventId, string key, string value)
    {
        using var app = new JavaObject(JavaNames.ApplicationClass);
        app.CallStatic("EventSend", getTelvoActInstance(), eventId, key, value);
    }

    /// <summary>True when the floating-window permission is held (the Java side answers whether it is still needed).</summary>
    public static bool IsNeedRequestPermission() => !PopWindowTelvoBridge.CallStatic<bool>("isNeedRequestPermission");

    /// <summary>Shows (true) or hides the floating window.</summary>
    public static void PopWindowTelvoBridgeShow(bool show) => PopWindowTelvoBridge.CallStatic("showPopWindow", show);

    /// <summary>Asks for the floating-window permission; the Java side's answer is not read.</summary>
    public static void RequestPermission() => PopWindowTelvoBridge.CallStatic<bool>("requestPermission");

    /// <summary>Asks the application class for its flag; called once when the main screen is built, the answer is not used.</summary>
    public static bool GetAsB()
    {
        Log.I("发送信息U");
        return MyApplication.GetB();
    }

    /// <summary>Tells the floating window to stop a video it holds ready; called once when the main screen is built.</summary>
    public static void AbortPlayWhenReady() => PopWindowTelvoBridge.CallStatic("abortPlayWhenReady");

    /// <summary>Sends the app to the background.</summary>
    public static void BackToMain()
    {
        using var utils = new JavaClass(JavaNames.Utils);
        utils.CallStatic("goBackground");
    }

    private static JavaObject ReadActivity()
    {
        using var player = new JavaClass(JavaNames.PlayerClass);
        return player.GetStatic<JavaObject>(JavaNames.CurrentActivityField)
            ?? throw new JavaException("no current activity");
    }
}
