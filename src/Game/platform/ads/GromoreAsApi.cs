/*
 * Forwards ad requests to Java methods on the app's activity. The methods are called by name, so
 * the strings must match the Java side exactly and the C# compiler can't check them. Banner
 * readiness arrives in a flag, while interstitial, full-screen and reward ads are asked directly
 * through their ready queries.
 */
namespace Halvek;

/// <summary>The ad SDK's calls on the app's activity, one per kind.</summary>
public static class GromoreAsApi
{
    /// <summary>
    /// Fetched anew for each call rather than kept in a field.
    /// </summary>
    private static Android.JavaObject Activity => Telvo2AsBridge.getTelvoActInstance();

    public static void initSDK(string qd) => GromoreInit.Init(qd);

    public static class BannerAsApi
    {
        /// <summary>One readiness flag for every banner size, written by the banner load listeners.</summary>
        public static bool isBannerReady;

        /// <summary>
        /// The initializer registers the reset. It runs no later than the first access to a static
        /// field of this class, so before isBannerReady can be set.
        /// </summary>
        private static readonly bool _reset = RegisterReset();

        private static bool RegisterReset()
        {
            StaticResets.Register(() => isBannerReady = false);
            return true;
        }

        public static void LoadBanner(string bannerID, int width, int height) => Activity.Call("GoBanner", bannerID, width, height);

        /// <summary>
        /// The first argument picks the place: 1 here for the top, 0 in ShowBottomBanner, both
        /// through the same Java method.
        /// </summary>
        public static void ShowTopBanner(int height) => Activity.Call("showBannerAd", 1, height);

        public static void ShowBottomBanner(int height) => Activity.Call("showBannerAd", 0, height);

        public static void CleanBanner() => Activity.Call("clearStatus");
    }

    public static class InterstitialFullAsApi
    {
        public static void LoadQuanPing() => Activity.Call("GoInterstitialFull2", GromoreID.QuanPingIDTopOn);

        public static void ShowQuanPing() => Activity.Call("showInterFullAd2");

        public static void LoadInterstitialFull() => Activity.Call("GoInterstitialFull", GromoreID.IntIDTopOn);

        public static void ShowInterstitialFull() => Activity.Call("showInterFullAd");

        public static bool InterstitialADIsReady() => Activity.Call<bool>("isInterstitialReady");

        public static bool InterstitialADQuanPingIsReady() => Activity.Call<bool>("isInterstitialReady2");
    }

    public static class RewardAsApi
    {
        public static void LoadAdReward() => Activity.Call("GoReward", GromoreID.RewardIDGromore);

        public static void ShowAdReward() => Activity.Call("showRewardAd");

        public static bool RewardADIsReady() => Activity.Call<bool>("isRewardReady");
    }
}
