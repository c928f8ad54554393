/*
 * Offers a rewarded video for diamonds, with two buttons that close the view. InitChild wires the
 * buttons once, while Show and Hide put up and remove the shared offer banner around each showing.
 */
using Engine.UI;
using Halvek;
using Halvek.UI;

/// <summary>The diamond offer: a video whose reward the common reward display shows.</summary>
[BindPrefab(ADTipViewExtend.PATH)]
public sealed class ADTipView : ViewBase
{
    public RectTransform? parent;
    public Button? CloseTopBtn, CloseBottomBtn;

    protected override void InitChild()
    {
        parent = Util.Get("parent")?.RectTrans;
        SetUIParentListener(parent);
        CloseTopBtn = Util.Get("parent/CloseTopBtn1")?.Btn;
        CloseBottomBtn = Util.Get("parent/CloseBtn")?.Btn;
        ExtendUtil.ButtonAction(CloseTopBtn, Close, false, true, UIAduio.CloseBtn);
        ExtendUtil.ButtonAction(CloseBottomBtn, Close, false, true, UIAduio.CloseBtn);
        // The callback is empty, so nothing here grants an amount or closes the view after the
        // video.
        ExtendUtil.ButtonAction(Util.Get("parent/ADBtn")?.Btn,
            () => ADMgr.PlayAD(sEventType.GetDiamondRewardVideo, VideoRewardCallBackType.Common, _ => { }));
    }

    private static void Close() => UIManager.Inst.HideView(ADTipViewExtend.PATH);

    protected override void Show(object? data) => OfferBanner.Show(this, parent);

    protected override void Hide(object? data)
    {
        OfferBanner.Hide();
        // OfferBanner.Show passes this field by reference, so the next showing starts from zero
        // again.
        bannerPosBase = 0;
    }
}
