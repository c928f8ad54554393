/*
 * Opens views by handing UIManager a path and, for some, the data the view works from. IsShowADTip
 * is the state kept between calls: ShowADTip checks it, then AsyncShowADTip sets it, polls
 * CanShowView once a frame and opens the tip once the reward views are gone. ShowRewardADView only
 * builds a record for ShowActionADView, which picks the view from the ad type.
 * RewardADData.ExtraReward calls in here after a reward to open the fragment turntable or the
 * refresh notice.
 */
using Halvek;

/// <summary>Shortcuts that open views: the collect and ad offers, the reward views, tasks, piggy bank and withdrawal.</summary>
public sealed class GameViewTool : NormalSingleton<GameViewTool>
{
    public const string AD_TipViewPath = AD_TipViewExtend.PATH;
    public const string AutoOpenViewPath = AutoOpenViewExtend.PATH;
    public const string StallADViewPath = "UI/TOP_UI/StallADView";
    public const string TurnTableViewPath = "UI/MIDDLE_UI/TurnTableView";
    public const string ChipViewPath = "UI/MIDDLE_UI/ChipView";
    public const string ChipRewardViewPath = "UI/TOP_UI/ChipRewardView";
    public const string TurnTableRewardViewPath = "UI/TOP_UI/TurnTableRewardView";
    public const string PromptRefreshViewPath = "UI/TIP_UI/PromptRefreshView";
    public const string XFCRewardViewPath = "UI/TOP_UI/XFCRewardView";

    /// <summary>
    /// Views that hold the collect tip back while they show. A path left out, such as
    /// XFCRewardViewPath, does not delay it.
    /// </summary>
    private static readonly string[] s_rewardViews =
    [
        "UI/MIDDLE_UI/TurnTableView", "UI/TOP_UI/RewardView", "UI/TOP_UI/TurnTableRewardView", "UI/TOP_UI/ChipRewardView",
    ];

    /// <summary>True while a collect offer waits to open.</summary>
    public bool IsShowADTip;

    public void ShowADTip(Action action)
    {
        // The flag is set before the first await, so a second call in the same frame already sees
        // it. That call's action is dropped, not queued.
        if (IsShowADTip) return;
        _ = AsyncShowADTip(action);
    }

    public async Task AsyncShowADTip(Action action)
    {
        IsShowADTip = true;
        try
        {
            while (!CanShowView()) await Wait.NextFrame();
            // With no reward view showing, the loop never awaits and the tip opens before
            // ShowADTip returns.
            UIManager.Inst.ShowView(AD_TipViewPath, action);
            Log.I("线程关闭");
        }
        catch (Exception ex)
        {
            Log.E("领取提示异常: " + ex.Message);
        }
        finally
        {
            // Cleared after a failure too; otherwise the guard in ShowADTip would turn away each
            // later offer.
            IsShowADTip = false;
        }
    }

    /// <summary>True when no reward, turntable or fragment view shows.</summary>
    public bool CanShowView()
    {
        var ui = UIManager.Inst;
        foreach (var path in s_rewardViews)
        {
            if (ui.IsShow(path)) return false;
        }
        return true;
    }

    public void ShowAutoView() => UIManager.Inst.ShowView(AutoOpenViewPath);

    /// <summary>The stall looks open the stall offer; every other look the common one.</summary>
    public void ShowActionADView(CommonActionADData commonActionADData)
    {
        DebugExtend.LogI(commonActionADData.commonAdType, "StallADView *********** :::");
        var path = commonActionADData.commonAdType is CommonAdType.STALLUP or CommonAdType.STALLUNLOCK or CommonAdType.ADTIME
            ? StallADViewPath
            : CommonADViewExtend.PATH;
        UIManager.Inst.ShowView(path, commonActionADData);
    }

    /// <summary>
    /// Leaves commonAdType unset, so the record's initial value decides which view opens.
    /// </summary>
    public void ShowRewardADView(sEventType type, VideoRewardCallBackType callBackType, Action action) =>
        ShowActionADView(new CommonActionADData { sEventType = type, videoRewardCallBackType = callBackType, action = action });

    /// <summary>The lucky wheel, only while the player has spins left.</summary>
    public void ShowTurnTableView()
    {
        if (Global.userData.sUserData.LuckyWheelCount.ToInt() > 0) UIManager.Inst.ShowView(TurnTableViewPath);
    }

    public void ShowChipView() => UIManager.Inst.ShowView(ChipViewPath);

    public void ShowChipReward<T>(T data) => UIManager.Inst.ShowView(ChipRewardViewPath, data);

    /// <summary>
    /// Opens the turntable's reward view, not the wheel that ShowTurnTableView opens; ExtraReward
    /// passes the whole reward record.
    /// </summary>
    public void ShowChipTurnTableView<T>(T data) => UIManager.Inst.ShowView(TurnTableRewardViewPath, data);

    /// <summary>
    /// ExtraReward passes a PRefreshData here; when showTurn is set, its actionP opens the
    /// turntable reward view.
    /// </summary>
    public void ShowChipPRefreshView<T>(T data) => UIManager.Inst.ShowView(PromptRefreshViewPath, data);

    /// <summary>A reward from a video watched through the floating window; the idle prompt gives way to it.</summary>
    public void ShowRewardXFC<T>(T data, RewardType rewardType)
    {
        if (UIManager.Inst.IsShow(AutoOpenViewPath)) UIManager.Inst.HideView(AutoOpenViewPath);
        // Unlike RewardADData.ShowReward, this path has no empty-display test and no fallback to
        // ChangeData.
        RewardADData.TryMap(data, rewardType, out var reward);
        UIManager.Inst.ShowView(XFCRewardViewPath, new XFCRewardData { data = reward, rewardType = rewardType });
    }

    public void ShowAddRedReward(sEventType eventType, object data)
    {
    }

    public void ShowAddRedRewardYJY(object[] data)
    {
    }

    public void ShowPA_View(Action action) => PrivacyAgreementView.ShowPA_View(action);

    public void ShowDailyTaskView() => UIManager.Inst.ShowView(DailyTaskView.PATH);

    public void ShowSignInView() => UIManager.Inst.ShowView(SignInUtil.ViewPath);

    public void ShowPiggyBankView() => UIManager.Inst.ShowView(PiggyBankView.PATH);

    public void ShowTJHCView() => UIManager.Inst.ShowView(TJHCView.PATH);

    public void ShowTiXianView() => UIManager.Inst.ShowView(TiXIanView.PATH);
}
