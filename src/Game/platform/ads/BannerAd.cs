/*
 * Loads, shows and takes down banners through GromoreAsApi.BannerAsApi, turning a size type into
 * pixels on the way. Init requests each size listed in GromoreID.bannerInfo; after a hide or
 * clean, Reload asks for the same size again if banners are still open for the player. BannerMgr
 * drives the instance, while the completed flags are static and keyed by banner id.
 */
namespace Halvek;

/// <summary>The banner loader: sizes in screen pixels, the top-or-bottom draw, and the Java calls.</summary>
public class BannerAd
{
    public static bool thisADisClick;
    public static Dictionary<string, bool> isSuccessCallBackCompleted = [];
    public static readonly BannerCallback bannerCallback = new();

    static BannerAd() => StaticResets.Register(() =>
    {
        thisADisClick = false;
        isSuccessCallBackCompleted = [];
    });

    /// <summary>The screen's width in pixels.</summary>
    public static int ScreenWidth => (int)Runtime.Current.Render.ScreenSize.X;

    /// <summary>Loads every configured banner size.</summary>
    public void Init()
    {
        foreach (var (size, id) in GromoreID.bannerInfo)
        {
            isSuccessCallBackCompleted[id] = true;
            loadBannerAd((int)size, id);
        }
    }

    /// <summary>
    /// The size travels as the enum's integer value, not as a pixel height. It is cast back here
    /// and CalBannerHeight turns it into pixels, so a screen width of 1080 gives 720 for Long and
    /// 540 for Mid.
    /// </summary>
    public void loadBannerAd(int bannerHeight, string bannerID) =>
        GromoreAsApi.BannerAsApi.LoadBanner(bannerID, ScreenWidth, CalBannerHeight((BannerHeightType)bannerHeight));

    public static int CalBannerHeight(BannerHeightType type) => type switch
    {
        BannerHeightType.Long => (int)(ScreenWidth / 1.5f),
        BannerHeightType.Mid => ScreenWidth / 2,
        _ => 300,
    };

    /// <summary>Draws 1 to 10: the top when the rate reaches the draw.</summary>
    public bool IsTopBanner(int index)
    {
        // The upper bound is exclusive, so r is 1 to 10. An index of 3 wins for 1, 2 and 3, a 30%
        // chance; 0 never wins and 10 always does.
        var r = Random.Shared.Next(1, 11);
        Log.I(r.ToString(CultureInfo.InvariantCulture) + "Banner比例");
        return index >= r;
    }

    public void ShowTopBanner(BannerHeightType type) => GromoreAsApi.BannerAsApi.ShowTopBanner(CalBannerHeight(type));

    public void ShowBottomBanner(BannerHeightType type) => GromoreAsApi.BannerAsApi.ShowBottomBanner(CalBannerHeight(type));

    public bool IsBannerReday() => GromoreAsApi.BannerAsApi.isBannerReady;

    public void HideBanner(BannerHeightType type)
    {
        GromoreAsApi.BannerAsApi.CleanBanner();
        Reload(type);
    }

    public void CleanBanner(BannerHeightType type)
    {
        Log.E("E/AT=**************** CleanBottom ID ::::: " + IdOf(type));
        GromoreAsApi.BannerAsApi.CleanBanner();
        Reload(type);
    }

    public bool CheckBannerLoadCompleted(string id) => isSuccessCallBackCompleted.TryGetValue(id, out var done) && done;

    public void SetBannerLoadCompleted(string id, bool done)
    {
        // Ids that neither Init nor a failed load has entered are ignored, so this never adds an
        // entry.
        if (isSuccessCallBackCompleted.ContainsKey(id)) isSuccessCallBackCompleted[id] = done;
    }

    internal void LoadSize(BannerHeightType type)
    {
        if (GromoreID.bannerInfo.TryGetValue(type, out var id)) loadBannerAd((int)type, id);
        else Log.W("no banner id for size " + type);
    }

    private void Reload(BannerHeightType type)
    {
        // OpenBanner is checked at this point, so no new load is requested while a pop-up shows or
        // banners are switched off.
        if (ADBase.OpenBanner) LoadSize(type);
    }

    private static string IdOf(BannerHeightType type) => GromoreID.bannerInfo.TryGetValue(type, out var id) ? id : "";

    /// <summary>Load results of a banner; nothing hands this object to the Java side.</summary>
    public sealed class BannerCallback
    {
        public void onAdLoad(string placementId) => Log.I("Developer callback onAdLoad :" + placementId);

        public void onAdFailed(string placementId, string error)
        {
            Log.W("banner load failed " + placementId + " " + error);
            // A failure also ends the attempt, so the flag means finished rather than loaded.
            isSuccessCallBackCompleted[placementId] = true;
        }
    }
}
