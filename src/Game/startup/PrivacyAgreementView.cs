using System.Numerics;
using Engine.UI;
using Halvek.UI;

namespace Halvek;

/// <summary>The privacy notice: shown on every start until accepted; refusing quits.</summary>
[BindPrefab(ViewPath)]
public sealed class PrivacyAgreementView : ViewBase
{
    public const string ViewPath = "UI/TIP_UP_UI/PrivacyAgreementView";

    public Text? APDes;
    public RectTransform? content;
    public Toggle? IsonAP;
    public WebViewMono? Description;
    public Action? actionClose;

    /// <summary>Opens the notice while it is not accepted ("GETPriv" 2) with the action to run on accept;
    /// once accepted it does nothing and the action does not run.</summary>
    public static void ShowPA_View(Action action)
    {
        if (DataManager.Inst.GetIntValue(DataKeys.GETPriv, 2) != 2) return;
        UIManager.Inst.ShowView(ViewPath, new ApViewData { action = action });
    }

    protected override void InitChild()
    {
        APDes = Util.Get("bg/Middle/Viewport/Content/APDes")?.Text;
        content = Util.Get("bg/Middle/Viewport/Content")?.RectTrans;
        IsonAP = Util.Get("bg/IsonAP")?.Get<Toggle>();
        var page = Util.Get("Description")?.Go;
        if (page != null) Description = page.GetComponent<WebViewMono>() ?? page.AddComponent<WebViewMono>();
        Util.Get("bg/HideBtn")?.AddButtonClick(Accept);
        Util.Get("bg/APBtn")?.AddButtonClick(() => Description?.ShowPanel());
        Util.Get("bg/YHXYBtn")?.AddButtonClick(() => Description?.ShowYHXY());
        SetCloseBtnListener(Util.Get("bg/CloseBtn")?.Btn, Refuse);
        MessageManager.Inst.AddListener(EventMsgID.EVENT_PA_USER, OnPaUser);
    }

    // The action of the opening call is the close action; message 119 may still replace it.
    protected override void Show(object? data)
    {
        if (data is ApViewData ap) actionClose = ap.action;
    }

    private void OnPaUser(object[] args)
    {
        if (args.Length == 0) return;
        if (content != null && APDes != null) content.SizeDelta = new Vector2(0, APDes.PreferredHeight);
        if (args.Length >= 2 && args[1] is Action action) actionClose = action;
    }

    public void Accept()
    {
        UIManager.Inst.HideView(ViewPath);
        var action = actionClose;
        actionClose = null;
        DataManager.Inst.SaveIntValue(DataKeys.GETPriv, 1);
        action?.Invoke();
    }

    public void Refuse()
    {
        DataManager.Inst.SaveIntValue(DataKeys.GETPriv, 2);
        GameManager.Inst.QuitApplicationGame();
    }

    protected override void OnDestroy()
    {
        MessageManager.Inst.RemoveListener(EventMsgID.EVENT_PA_USER, OnPaUser);
        base.OnDestroy();
    }
}
