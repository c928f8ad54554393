namespace Halvek.UI;

/// <summary>Writes, at launch, the view paths that other classes keep in static fields.</summary>
public static class ViewPathInit
{
    public static void Init()
    {
        PopUpWin.PopUpWinPath = "UI/TIP_UI/POPWinUpView";
        VersionUpdateUtil.VersionViewPath = "UI/TOP_UI_UP/VerUpdateView";
        SMRZViewUtil.SMRZWinPath = "UI/TOP_UI_UP/SMRZView";
        RewardViewUtil.SetViewPath("UI/TOP_UI/RewardView");
        ADMgr.InitAutoOpenViewPath("UI/TOP_UI_UP/AutoOpenView");
    }
}
