/*
 * Answers the activity class's ad calls by method name. Reward and interstitial loads raise a
 * ready flag in a posted action, and only when the options let them fill; showing lowers the flag
 * and posts the opening of a panel, which is kept for the next show. Events go to the listeners
 * the game registered, found by the name of their setter. Those of an opening ad run directly
 * inside the posted action, while clicks, rewards, closes and reward show failures go through
 * Report, which keeps their order.
 */
using Engine.UI;

namespace Halvek.Android;

/// <summary>
/// The ad SDK of the stand-in. Loads fill (or not, by the options) on the Java side's thread; the ads
/// themselves are in-game panels over everything, and every event reaches the game's listeners through
/// the main-thread dispatcher, in the order the SDK reports them.
/// </summary>
public sealed partial class DesktopJavaSide
{
    public const string RewardPanelPath = "Platform/AdRewardPanel";
    public const string InterstitialPanelPath = "Platform/AdInterstitialPanel";
    public const string BannerPanelPath = "Platform/AdBannerPanel";
    public const string AdSource = "desktop";

    /// <summary>
    /// Makes reading and replacing the tail in _reports one step; otherwise two reports could
    /// continue the same task and lose their order.
    /// </summary>
    private readonly object _reportGate = new();
    private Task _reports = Task.CompletedTask;
    private bool _rewardReady;
    private bool _interstitialReady;
    private bool _fullScreenReady;
    private string _rewardId = "";
    private DesktopAdPanel? _rewardPanel;
    private DesktopAdPanel? _interstitialPanel;
    private DesktopAdBanner? _banner;

    /// <summary>The rewarded panel while it is open.</summary>
    public DesktopAdPanel? RewardPanel => Open(_rewardPanel);

    /// <summary>The interstitial or full-screen panel while it is open.</summary>
    public DesktopAdPanel? InterstitialPanel => Open(_interstitialPanel);

    /// <summary>The banner strip while it shows.</summary>
    public DesktopAdBanner? Banner => _banner != null && _banner.IsAlive && _banner.SceneObject.ActiveInHierarchy ? _banner : null;

    /// <summary>
    /// Define merges by method name, so these entries join those that DefineActivity put on the
    /// same class.
    /// </summary>
    private void DefineAds() => Define(JavaNames.ActivityClass, methods: new Dictionary<string, Method>
    {
        ["GoReward"] = (_, a) =>
        {
            _rewardId = Arg(a, 0);
            if (_options.RewardAdFills) Later(() => _rewardReady = true);
            return null;
        },
        ["isRewardReady"] = (_, _) => _rewardReady,
        ["showRewardAd"] = (_, _) =>
        {
            ShowReward();
            return null;
        },
        ["GoInterstitialFull"] = (_, _) =>
        {
            if (_options.InterstitialFills) Later(() => _interstitialReady = true);
            return null;
        },
        ["isInterstitialReady"] = (_, _) => _interstitialReady,
        ["showInterFullAd"] = (_, _) =>
        {
            // Lowered in the call itself, not when the panel opens, so a readiness question asked
            // right after the show already answers false.
            _interstitialReady = false;
            Later(() => ShowInterstitial("插屏广告"));
            return null;
        },
        ["GoInterstitialFull2"] = (_, _) =>
        {
            if (_options.InterstitialFills) Later(() => _fullScreenReady = true);
            return null;
        },
        ["isInterstitialReady2"] = (_, _) => _fullScreenReady,
        ["showInterFullAd2"] = (_, _) =>
        {
            _fullScreenReady = false;
            Later(() => ShowInterstitial("全屏广告"));
            return null;
        },
        ["GoBanner"] = (_, _) =>
        {
            // The option is read at the call, the listener only when the action runs. JavaProxy
            // matches name and argument count, so success passes no argument and failure exactly
            // one.
            var fills = _options.BannerFills;
            Later(() => InvokeNow(Listener("setScrivCallBackBannerLoad"), fills ? "onAdLoaded" : "onAdFailedToLoad", fills ? [] : ["no fill"]));
            return null;
        },
        ["showBannerAd"] = (_, a) =>
        {
            var top = Arg(a, 0) == "1";
            // "120" gives 120; a missing, non-numeric or overflowing height gives 300.
            var height = int.TryParse(Arg(a, 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var h) ? h : 300;
            Later(() => ShowBanner(top, height));
            return null;
        },
        ["clearStatus"] = (_, _) =>
        {
            // The strip is hidden, not destroyed, so ShowBanner can use it again.
            Later(() => _banner?.SceneObject.SetActive(false));
            return null;
        },
    });

    /// <summary>A video that is not loaded, or a show failure by the options, reports the show failure only.</summary>
    private void ShowReward()
    {
        var reward = Listener("setScrivCallBackReward");
        if (!_rewardReady || _options.RewardAdShowFails)
        {
            // After a show failure by the options the flag stays up, so the loaded video still
            // counts as ready; only a show that goes ahead uses it up.
            Report(reward, "onRewardedAdShowFail", _rewardReady ? "show failed" : "no ad loaded");
            return;
        }
        _rewardReady = false;
        // Copied now, because another GoReward may replace _rewardId before the posted action
        // runs.
        var placement = _rewardId;
        Later(() =>
        {
            var panel = _rewardPanel = Panel(_rewardPanel, RewardPanelPath);
            if (panel == null) return;
            // Belongs to this one show: the countdown's end sets it and the close reads it, so
            // closing early sends CloseAdNoReward instead of onRewardedAdClosed.
            var rewarded = false;
            var my = Listener("setScrivCallBackMyReward");
            panel.Finished = () =>
            {
                rewarded = true;
                Report(reward, "onRewardVerify", "desktop reward");
            };
            panel.Clicked = () => Report(reward, "onRewardClick");
            panel.Closed = () =>
            {
                if (rewarded) Report(reward, "onRewardedAdClosed");
                else Report(my, "CloseAdNoReward");
            };
            panel.Open(_options.RewardAdSeconds);
            // showAD goes first, so the source and placement are delivered before
            // onRewardedAdShow.
            InvokeNow(my, "showAD", [AdSource, placement]);
            InvokeNow(reward, "onRewardedAdShow", []);
        });
    }

    // Interstitial and full-screen ads report to the one interstitial listener.
    private void ShowInterstitial(string title)
    {
        // Both kinds share this panel, so the title and handlers are set again on each show; Close
        // also clears the handlers.
        var panel = _interstitialPanel = Panel(_interstitialPanel, InterstitialPanelPath);
        if (panel == null) return;
        var listener = Listener("setScrivCallBackInterstitial");
        var titleText = panel.Transform.Find("Card/ribbon/Title")?.SceneObject.GetComponent<Text>();
        var shadow = panel.Transform.Find("Card/ribbon/TitleShadow")?.SceneObject.GetComponent<Text>();
        if (titleText != null) titleText.Value = title;
        if (shadow != null) shadow.Value = title;
        panel.Clicked = () => Report(listener, "onInterstitialFullClick");
        panel.Closed = () => Report(listener, "onInterstitialFullClosed");
        // Zero seconds means no countdown, so Finished never runs and needs no handler.
        panel.Open(0f);
        InvokeNow(listener, "onInterstitialFullShow", []);
    }

    private void ShowBanner(bool top, int height)
    {
        if (_banner == null || !_banner.IsAlive)
        {
            var obj = Instantiate(BannerPanelPath);
            _banner = obj?.GetComponentInChildren<DesktopAdBanner>();
            if (_banner == null) return;
        }
        var canvas = _banner.SceneObject.GetComponentInParent<Canvas>();
        // Place divides by the scale: 300 pixels at scale 2 become 150 canvas units. Without a
        // canvas the scale is 1.
        _banner.Place(top, height, canvas?.ScaleFactor ?? 1f);
        _banner.SceneObject.SetActive(true);
        var listener = Listener("setScrivCallBackBanner");
        _banner.Clicked = () => Report(listener, "onAdClicked");
        InvokeNow(Listener("setScrivCallBackMyBanner"), "showAD", []);
        InvokeNow(listener, "onAdShow", []);
    }

    /// <summary>Like <see cref="JavaSide.CallListener"/>, but one ad's reports reach the game in the order they were made.</summary>
    private void Report(IJavaProxy? proxy, string method, params object?[] args)
    {
        if (proxy == null) return;
        var dispatcher = Runtime.Current.Dispatcher;
        void Deliver() => dispatcher.Post(() => proxy.Invoke(method, args));
        lock (_reportGate)
        {
            // Each delivery waits for the one before it; separate tasks, as Later starts them,
            // could post in either order.
            if (Threaded) _reports = _reports.ContinueWith(_ => Deliver(), TaskScheduler.Default);
            else Deliver();
        }
    }

    /// <summary>
    /// Gives null when the template or its panel component is missing; callers then stop without
    /// reporting any event.
    /// </summary>
    private static DesktopAdPanel? Panel(DesktopAdPanel? existing, string path)
    {
        if (existing != null && existing.IsAlive) return existing;
        return Instantiate(path)?.GetComponent<DesktopAdPanel>();
    }

    private static SceneObject? Instantiate(string path)
    {
        var template = Resources.TryLoad<Template>(path);
        if (template == null)
        {
            Log.E("ad panel missing: " + path);
            return null;
        }
        var obj = SceneObject.Instantiate(template);
        // Keeps the panel through scene changes, so the cached reference stays usable.
        SceneObject.DontDestroyOnLoad(obj);
        return obj;
    }

    private static DesktopAdPanel? Open(DesktopAdPanel? panel) =>
        panel != null && panel.IsAlive && panel.SceneObject.ActiveSelf ? panel : null;

    // Already on the main thread: runs the listener at once so the events of one report keep their order.
    private static void InvokeNow(IJavaProxy? proxy, string method, object?[] args) => proxy?.Invoke(method, args);
}
