using Halvek;

/// <summary>Shortcuts that open the wheel, fragment, turntable, refresh-notice and floating-window reward views.</summary>
public sealed partial class GameViewTool
{
    public const string TurnTableViewPath = "UI/MIDDLE_UI/TurnTableView";
    public const string ChipViewPath = "UI/MIDDLE_UI/ChipView";
    public const string ChipRewardViewPath = "UI/TOP_UI/ChipRewardView";
    public const string TurnTableRewardViewPath = "UI/TOP_UI/TurnTableRewardView";
    public const string PromptRefreshViewPath = "UI/TIP_UI/PromptRefreshView";
    public const string XFCRewardViewPath = "UI/TOP_UI/XFCRewardView";

    /// <summary>The lucky wheel, only while the player has spins left.</summary>
    public void ShowTurnTableView()
    {
        if (Global.userData.sUserData.LuckyWheelCount.ToInt() > 0) UIManager.Inst.ShowView(TurnTableViewPath);
    }

    public void ShowChipView() => UIManager.Inst.ShowView(ChipViewPath);

    public void ShowChipReward<T>(T data) => UIManager.Inst.ShowView(ChipRewardViewPath, data);

    public void ShowChipTurnTableView<T>(T data) => UIManager.Inst.ShowView(TurnTableRewardViewPath, data);

    public void ShowChipPRefreshView<T>(T data) => UIManager.Inst.ShowView(PromptRefreshViewPath, data);

    /// <summary>A reward from a video watched through the floating window; the idle prompt gives way to it.</summary>
    public void ShowRewardXFC<T>(T data, RewardType rewardType)
    {
        if (UIManager.Inst.IsShow(AutoOpenViewPath)) UIManager.Inst.HideView(AutoOpenViewPath);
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
}
