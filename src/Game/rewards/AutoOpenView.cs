using Halvek;
using Halvek.UI;

/// <summary>
/// The idle prompt. First form: it opens, and its close buttons and its offer button close it and run the
/// action handed over by message 105. The rewarded video behind the offer button joins with the ad views.
/// </summary>
[BindPrefab(GameViewTool.AutoOpenViewPath)]
public sealed class AutoOpenView : ViewBase
{
    private Action? click_Action;
    private Action<object[]>? _listener;

    protected override void InitChild()
    {
        Util.Get("bg/close")?.AddButtonClick(Close);
        Util.Get("bg/closeTopBtn")?.AddButtonClick(Close);
        Util.Get("bg/ADBtn")?.AddButtonClick(Close);
        SetUIParentListener(Util.Get("bg")?.RectTrans);
        _listener = OnActionMsg;
        MessageManager.Inst.AddListener(GameEventID.EVENT_GAME_AutoOpenView, _listener);
    }

    private void OnActionMsg(object[] args)
    {
        if (args.Length > 0 && args[0] is Action a) click_Action = a;
    }

    private void Close()
    {
        UIManager.Inst.HideView(GameViewTool.AutoOpenViewPath);
        click_Action?.Invoke();
    }

    protected override void OnDestroy()
    {
        if (_listener != null) MessageManager.Inst.RemoveListener(GameEventID.EVENT_GAME_AutoOpenView, _listener);
        base.OnDestroy();
    }
}
