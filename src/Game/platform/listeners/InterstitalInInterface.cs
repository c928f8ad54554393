/*
 * Reports interstitial shows and clicks, keeps the on-screen flag current, and requests the next
 * ad once one closes.
 */
using Halvek.Android;

namespace Halvek;

/// <summary>Interstitial events of the ad SDK.</summary>
public sealed class InterstitalInInterface() : JavaProxy(JavaNames.InterstitialFullAdListener)
{
    public void onInterstitialFullShow()
    {
        // Re-arms click reporting for this showing; without it, one reported click would silence
        // those of later ads.
        InterstitialAd.thisADisClick = false;
        RewardUtil.SendUserEventType(sEventType.OnInterAdShow, true);
        InterstitialAd.isInterstitialAdShow = true;
    }

    public void onInterstitialFullClick()
    {
        if (InterstitialAd.thisADisClick) return;
        RewardUtil.SendUserEventType(sEventType.OnInterAdClick, true);
        InterstitialAd.thisADisClick = true;
    }

    public void onInterstitialFullClosed()
    {
        InterstitialAd.isInterstitialAdShow = false;
        InterstitialAd.loadInterstitialAd();
    }
}
