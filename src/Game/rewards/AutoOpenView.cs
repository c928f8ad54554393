/*
 * Takes the follow-up action from a message, keeps it in click_Action and runs it when the player
 * leaves through a close button or the ad. The listener is added in InitChild and removed in
 * OnDestroy, while Hide leaves it in place. Show and Hide themselves only handle the offer banner
 * on the panel.
 */
using Halvek;
using Engine.UI;
using Halvek.UI;

/// <summary>
/// The idle prompt: a rewarded video for the idle reward, or close. Both end by running the action handed
/// over by message 105.
/// </summary>
[BindPrefab(AutoOpenViewExtend.PATH)]
public sealed class AutoOpenView : ViewBase
{
    private Action? click_Action;
    private Action<object[]>? _listener;
    private RectTransform? _panel;

    protected override void InitChild()
    {
        ExtendUtil.ButtonAction(Util.Get("bg/close")?.Btn, Close, false, true, UIAduio.CloseBtn);
        ExtendUtil.ButtonAction(Util.Get("bg/closeTopBtn")?.Btn, Close, false, true, UIAduio.CloseBtn);
        ExtendUtil.ButtonAction(Util.Get("bg/ADBtn")?.Btn, PlayAd);
        _panel = Util.Get("bg")?.RectTrans;
        SetUIParentListener(_panel);
        // Kept in a field so that OnDestroy can pass RemoveListener the same delegate that is
        // added here.
        _listener = OnActionMsg;
        MessageManager.Inst.AddListener(GameEventID.EVENT_GAME_AutoOpenView, _listener);
    }

    private void OnActionMsg(object[] args)
    {
        // Arguments without an Action in first place leave the earlier action standing; a newer
        // Action replaces it.
        if (args.Length > 0 && args[0] is Action a) click_Action = a;
    }

    protected override void Show(object? data) => OfferBanner.Show(this, _panel);

    private void PlayAd()
    {
        ADMgr.PlayAD(sEventType.AutoPopUpWin, VideoRewardCallBackType.Common, _ =>
        {
            UIManager.Inst.HideView(AutoOpenViewExtend.PATH);
            click_Action?.Invoke();
        });
        click_Action?.Invoke();
    }

    private void Close()
    {
        UIManager.Inst.HideView(AutoOpenViewExtend.PATH);
        click_Action?.Invoke();
    }

    protected override void Hide(object? data) => OfferBanner.Hide();

    protected override void OnDestroy()
    {
        if (_listener != null) MessageManager.Inst.RemoveListener(GameEventID.EVENT_GAME_AutoOpenView, _listener);
        base.OnDestroy();
    }
}
