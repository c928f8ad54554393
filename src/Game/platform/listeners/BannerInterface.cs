/*
 * Reports at most one banner click per showing and withdraws the shared readiness flag when a show
 * fails.
 */
using Halvek.Android;

namespace Halvek;

/// <summary>Banner show and click events of the ad SDK.</summary>
public sealed class BannerInterface() : JavaProxy(JavaNames.BannerAdListener)
{
    public void onAdShow()
    {
    }

    public void onAdClicked()
    {
        // MyBannerInterface.showAD clears this flag, so repeat clicks before then are dropped.
        if (BannerAd.thisADisClick) return;
        RewardUtil.SendUserEventType(sEventType.OnBannerAdClick, true);
        BannerAd.thisADisClick = true;
    }

    public void onAdShowFail(object? error)
    {
        GromoreAsApi.BannerAsApi.isBannerReady = false;
        Log.E("banner show failed " + error);
    }
}
