using Halvek;
using Halvek.UI;

/// <summary>The main screen's rewarded-ad button, auto-serve button and invite button.</summary>
public sealed partial class GameView
{
    private int _adCycle;

    /// <summary>The rewarded-ad button: the offer, or the video at once when the player chose to skip the offer.</summary>
    public void ClicAD()
    {
        if (Global.userData.cUserData.gSkipWindow != 0)
        {
            ADMgr.PlayAD(sEventType.UIRewardVideo, VideoRewardCallBackType.Common, _ => StartAdCoolDown());
            return;
        }
        GameViewTool.Inst.ShowActionADView(new CommonActionADData
        {
            sEventType = sEventType.UIRewardVideo,
            videoRewardCallBackType = VideoRewardCallBackType.Common,
            action = StartAdCoolDown,
            commonAdType = CommonAdType.GAMEVIEWAD,
        });
    }

    private void StartAdCoolDown()
    {
        ADBtn?.SceneObject.SetActive(false);
        time = 0f;
        // Read once per cool-down: the frame loop should not parse the configuration.
        _adCycle = Global.gameConfig.reward_ad_button_cycletime.ToInt();
        Starttime = true;
    }

    /// <summary>The auto-serve button: pauses or resumes a running period, otherwise offers one.</summary>
    public void AutoBtnAct()
    {
        if (autoBtn == null || autoBtn.CheckAuto()) return;
        var button = autoBtn;
        // The daily task is counted by the button itself once the period starts.
        GameViewTool.Inst.ShowActionADView(new CommonActionADData
        {
            sEventType = sEventType.AutoRecept,
            videoRewardCallBackType = VideoRewardCallBackType.Stall_Up,
            action = button.ADCallBack,
            commonAdType = CommonAdType.STALLUNLOCK,
        });
    }

    /// <summary>The invite button: the share view once the share picture is ready, otherwise the tip while it is prepared.</summary>
    public void InviteFun()
    {
        if (Global.gameConfig.cShareOpen.ToInt() != 0) return;
        if (Global.isReady)
        {
            UIManager.Inst.ShowView(ShareViewPath, ShareData.FromLogin());
            return;
        }
        UIManager.Inst.ShowTip(ShareNotReadyTip, UIManager.DefaultFadeTime);
        HttpManager.Inst.StartInitErWeiMa();
    }

    protected override void Update()
    {
        if (!Starttime || !GuideController.HasGuide()) return;
        if (time <= _adCycle)
        {
            time += Time.DeltaTime;
            return;
        }
        time = 0f;
        Starttime = false;
        ADBtn?.SceneObject.SetActive(true);
    }
}
