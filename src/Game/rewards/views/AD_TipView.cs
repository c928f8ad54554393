using System.Numerics;
using Engine.UI;
using Halvek;
using Halvek.UI;

/// <summary>
/// The collect offer when the counter is full: a plain collect (after the tutorial) that may bring a
/// full-screen ad, or a collect against a rewarded video that also counts novice-task progress.
/// </summary>
[BindPrefab(AD_TipViewExtend.PATH)]
public sealed class AD_TipView : ViewBase
{
    public UIAnimation? animation;
    public Button? NormBtn, CloseBtn, TopCloseBtn, AdReceiveBtn;
    public RectTransform? parent;
    public Action? action;
    public int StallID;

    protected override void InitChild()
    {
        animation = Util.Get("parent")?.Get<UIAnimation>();
        NormBtn = Util.Get("parent/Receive")?.Btn;
        CloseBtn = Util.Get("parent/CloseBtn")?.Btn;
        TopCloseBtn = Util.Get("parent/CloseTopBtn")?.Btn;
        AdReceiveBtn = Util.Get("parent/ADReceive")?.Btn;
        parent = Util.Get("parent")?.RectTrans;
        SetCloseBtnListener(TopCloseBtn);
        ExtendUtil.ButtonAction(NormBtn, NormReceive);
        ExtendUtil.ButtonAction(AdReceiveBtn, () => ADPlay());
        SetUIParentListener(parent);
    }

    protected override void Show(object? data)
    {
        OfferBanner.Show(this, parent);
        action = data as Action;
        NormBtn?.SceneObject.SetActive(GuideController.HasGuide());
    }

    private void NormReceive()
    {
        ADMgr.PlayADQuanpin([ADAbout.AllSercen, Global.gameConfig.cSuperSellInterADRate!]);
        RewardUtil.CommonGetRed(sEventType.CommonGetCows, Collect, Vector3.Zero, NormalGetRedLevel.high, true);
    }

    /// <summary>Starts the collect against a rewarded video; false when the ad did not start.</summary>
    public bool ADPlay() => ADMgr.PlayAD(sEventType.RewardGetCows, VideoRewardCallBackType.Common, _ =>
    {
        Collect();
        BonusRewards.AddTaskProgress(GuideTaskType.ADGetSever);
    });

    public void Collect()
    {
        var a = action;
        action = null;
        a?.Invoke();
        UIManager.Inst.HideView(AD_TipViewExtend.PATH);
    }

    protected override void Hide(object? data) => OfferBanner.Hide();
}
