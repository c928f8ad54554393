using Halvek.Android;

namespace Halvek;

/// <summary>Banner load results of the ad SDK: one readiness flag for every size.</summary>
public sealed class BannerLoadInterface() : JavaProxy(JavaNames.BannerAdLoadCallback)
{
    public void onAdLoaded() => GromoreAsApi.BannerAsApi.isBannerReady = true;

    public void onAdFailedToLoad(object? error)
    {
        GromoreAsApi.BannerAsApi.isBannerReady = false;
        Log.E("banner load failed " + error);
    }
}
