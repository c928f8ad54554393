using Engine.UI;
using Halvek;
using Halvek.UI;

/// <summary>
/// The stall offers (auto-serve unlock, speed-ups): a video for the record's action; the record's close
/// action runs whenever the view hides, after a reward too.
/// </summary>
[BindPrefab(StallADViewExtend.PATH)]
public sealed class StallADView : ViewBase
{
    public Button? CloseBtn, CloseTopBtn, ADBtn;
    public Text? Msg, Title, BtnText;
    public CommonActionADData? m_CommonActionADData;
    public GuideTaskType type1 = GuideTaskType.SeverCustomr;
    private RectTransform? _panel;

    protected override void InitChild()
    {
        CloseBtn = Util.Get("parent/CloseBtn")?.Btn;
        CloseTopBtn = Util.Get("parent/bg/CloseTopBtn")?.Btn;
        ADBtn = Util.Get("parent/AdBtn")?.Btn;
        Msg = Util.Get("parent/Msg")?.Text;
        Title = Util.Get("parent/Title")?.Text;
        BtnText = Util.Get("parent/AdBtn/Text")?.Text;
        SetCloseBtnListener(CloseBtn);
        SetCloseBtnListener(CloseTopBtn);
        ExtendUtil.ButtonAction(ADBtn, PlayAd);
        _panel = Util.Get("parent")?.RectTrans;
        SetUIParentListener(_panel);
    }

    protected override void Show(object? data)
    {
        OfferBanner.Show(this, _panel);
        m_CommonActionADData = data as CommonActionADData;
        if (m_CommonActionADData?.commonAdType != CommonAdType.STALLUNLOCK) return;
        if (Title != null) Title.Value = "开启自动接待";
        if (Msg != null) Msg.Value = "观看广告开启自动接待！";
        if (BtnText != null) BtnText.Value = "解锁";
        type1 = GuideTaskType.StartAuto;
    }

    private void PlayAd()
    {
        var record = m_CommonActionADData;
        if (record == null) return;
        ADMgr.PlayAD(record.sEventType, record.videoRewardCallBackType, _ =>
        {
            record.action?.Invoke();
            UIManager.Inst.HideView(StallADViewExtend.PATH);
            BonusRewards.AddTaskProgress(type1);
            record.action = null;
        });
    }

    // The view is already on its way out here, so only the record's close action is left to run.
    protected override void Hide(object? data)
    {
        OfferBanner.Hide();
        m_CommonActionADData?.closeAction?.Invoke();
    }
}
