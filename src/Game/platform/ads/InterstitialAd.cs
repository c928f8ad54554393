namespace Halvek;

/// <summary>The interstitial slot: preloaded at its first rule registration, reloaded after every close.</summary>
public class InterstitialAd : ADBase
{
    /// <summary>True from the Java side's show event to its close event.</summary>
    public static bool isInterstitialAdShow;
    public static bool thisADisClick;

    static InterstitialAd() => StaticResets.Register(() => isInterstitialAdShow = thisADisClick = false);

    public override void InitAD()
    {
        Log.I("预加载插屏");
        loadInterstitialAd();
    }

    public static void loadInterstitialAd()
    {
        if (!Open) return;
        Log.I("加载插屏");
        GromoreAsApi.InterstitialFullAsApi.LoadInterstitialFull();
    }

    /// <summary>A passing rule shows without asking for readiness; a refused call loads one when none is ready.</summary>
    public void ShowIntersitial(object[] objs)
    {
        if (!Open) return;
        if (!isInitListener)
        {
            Log.E("插屏播放规则未设置");
            return;
        }
        if (CheckPlayRule(objs)) ShowAD(objs);
        else if (!GromoreAsApi.InterstitialFullAsApi.InterstitialADIsReady()) loadInterstitialAd();
    }

    public void ShowAD(object[] objs)
    {
        RunClearRule();
        GromoreAsApi.InterstitialFullAsApi.ShowInterstitialFull();
    }

    public void ShowInt() => GromoreAsApi.InterstitialFullAsApi.ShowInterstitialFull();
}
