/*
 * Opens the shop's offer views through UIManager. ShowADTip lets one request wait at a time: it
 * sets IsShowADTip, checks CanShowView once a frame until no view in s_rewardViews shows, then
 * opens the tip view with the caller's action. ShowAutoView opens its view at once, without that
 * wait.
 */
using Halvek;

/// <summary>Shortcuts the shop uses to open offer views.</summary>
public sealed partial class GameViewTool : NormalSingleton<GameViewTool>
{
    public const string AD_TipViewPath = AD_TipViewExtend.PATH;
    public const string AutoOpenViewPath = AutoOpenViewExtend.PATH;

    private static readonly string[] s_rewardViews =
    [
        "UI/MIDDLE_UI/TurnTableView", "UI/TOP_UI/RewardView", "UI/TOP_UI/TurnTableRewardView", "UI/TOP_UI/ChipRewardView",
    ];

    /// <summary>True while a collect offer waits to open.</summary>
    public bool IsShowADTip;

    public void ShowADTip(Action action)
    {
        if (IsShowADTip) return;
        _ = AsyncShowADTip(action);
    }

    public async Task AsyncShowADTip(Action action)
    {
        IsShowADTip = true;
        try
        {
            while (!CanShowView()) await Wait.NextFrame();
            UIManager.Inst.ShowView(AD_TipViewPath, action);
            Log.I("线程关闭");
        }
        catch (Exception ex)
        {
            Log.E("领取提示异常: " + ex.Message);
        }
        finally
        {
            // Cleared in finally, so an exception while waiting or opening cannot leave the flag
            // set, which would make ShowADTip drop later requests.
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
}
