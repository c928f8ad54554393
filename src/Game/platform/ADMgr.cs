using Halvek;

/// <summary>
/// The one entry through which the game shows ads: the rewarded video with its daily limit, network,
/// readiness and cool-down checks, and the three non-paying slots. The slots are made at the first use;
/// making the banner slot asks the Java side to load every configured banner. Main thread only.
/// </summary>
public partial class ADMgr
{
    public const string LimitTip = "今日激励视频观看次数已达上限";
    public const string NotReadyTip = "广告加载中，请稍后再试";

    public static bool thisAdGetReward;
    public static Action<RewardVideoCheckBack>? _callBack;
    public static DateTime lastGetRewardVideoTime;
    public static string AutoOpenViewPath = string.Empty;

    private static InterstitialAd? _interstitial;
    private static QuanpinAD? _quanpin;
    private static BannerMgr? _banner;

    static ADMgr() => StaticResets.Register(() =>
    {
        thisAdGetReward = false;
        _callBack = null;
        lastGetRewardVideoTime = default;
        AutoOpenViewPath = string.Empty;
        _interstitial = null;
        _quanpin = null;
        _banner = null;
    });

    public static InterstitialAd m_InterstitialAd
    {
        get
        {
            EnsureSlots();
            return _interstitial!;
        }
    }

    public static QuanpinAD m_QuanpinAD
    {
        get
        {
            EnsureSlots();
            return _quanpin!;
        }
    }

    public static BannerMgr m_BannerMgr
    {
        get
        {
            EnsureSlots();
            return _banner!;
        }
    }

    private static void EnsureSlots()
    {
        if (_banner != null) return;
        _interstitial = new InterstitialAd();
        _quanpin = new QuanpinAD();
        _banner = new BannerMgr();
    }

    public static void InitAutoOpenViewPath(string path)
    {
        EnsureSlots();
        AutoOpenViewPath = path;
    }

    /// <summary>Starts a rewarded video for a reward source; false when it was refused (limit, network, not ready).</summary>
    public static bool PlayAD(sEventType sEventType, VideoRewardCallBackType videoRewardCallBackType, Action<RewardVideoCheckBack>? callBack)
    {
        EnsureSlots();
        thisAdGetReward = false;
        if (Global.rewardRedCount <= 0)
        {
            if (TimeUtil.IsOneDay(TimeUtil.loginTime, CalendarTime.LocalNow)) UIManager.Inst.ShowTip(LimitTip, 2.5f);
            else RequestWeb.RequestGetUserDataRepeat();
            if (sEventType == sEventType.AutoPopUpWin) UIManager.Inst.HideView(AutoOpenViewPath);
            return false;
        }
        if (NetWorkUtil.IsNotNetwork())
        {
            UIManager.Inst.ShowTip(NetWorkUtil.NoNetworkTip, 2.5f);
            return false;
        }
        if (RewardAd.hasAdReady())
        {
            _callBack = callBack;
            RewardAd.GetRewardADConfig(sEventType, videoRewardCallBackType, callBack);
            PlayADRew();
            return true;
        }
        RequestWeb.RequestFailReward();
        UIManager.Inst.ShowTip(NotReadyTip, 2.5f);
        RewardAd.loadVideo();
        return false;
    }

    /// <summary>
    /// The cool-down: the whole time since the last attempt counts (not just its seconds part, which made
    /// 61 s count as 1 s and let the wall clock's second decide the first attempt); the first attempt of a
    /// run has none.
    /// </summary>
    public static void PlayADRew()
    {
        var now = CalendarTime.LocalNow;
        var first = lastGetRewardVideoTime == default;
        var elapsed = now - lastGetRewardVideoTime;
        lastGetRewardVideoTime = now;
        if (first || elapsed.TotalSeconds > Global.gameConfig.cVideoCD.ToInt()) RewardAd.ShowReward();
    }

    public static void AddRewardClearCountListener(Action clearCount) => RewardUtil.AddRewardClearCountListener(clearCount);

    public static void AddCheckTaskListener(Action checkTask) => RewardUtil.AddCheckTaskListener(checkTask);

    public static void InitGromore(string channel) => Halvek.GromoreInit.Init(channel);
}
