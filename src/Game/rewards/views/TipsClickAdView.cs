using System.Globalization;
using Engine.UI;
using Halvek;
using Halvek.UI;

/// <summary>
/// A notice from outside the game code (message 7): title, text and one button. An "isExit" of 1 makes it
/// final: the button no longer closes it and no other view opens.
/// </summary>
[BindPrefab(TipsClickAdViewExtend.PATH)]
public sealed class TipsClickAdView : ViewBase
{
    public Text? title;
    public Text? content;
    public Text? btnText;
    public int isExit;
    public Button? CloseBtn;

    public TipsClickAdView() => ShowTweener = true;

    protected override void InitChild()
    {
        title = Util.Get("bg/title")?.Text;
        content = Util.Get("bg/ScrollView/Viewport/content")?.Text;
        btnText = Util.Get("bg/rightBtn/btnTex")?.Text;
        ExtendUtil.ButtonAction(Util.Get("bg/rightBtn")?.Btn, Close);
        MessageManager.Inst.AddListener(EventMsgID.EVENT_Tips, OnTips);
    }

    private void OnTips(object[] args)
    {
        if (args.Length == 0 || args[0] is not IDictionary<string, string> map) return;
        Log.I(string.Format(CultureInfo.InvariantCulture, "AbnormalSHOW::::::: {0}", map));
        Log.I(map.Count.ToString(CultureInfo.InvariantCulture));
        if (title != null) title.Value = map.TryGetValue("title", out var t) ? t : "";
        if (content != null) content.Value = map.TryGetValue("content", out var c) ? c : "";
        if (btnText != null) btnText.Value = map.TryGetValue("button", out var b) ? b : "";
        isExit = map.TryGetValue("isExit", out var e) ? e.ToInt() : 0;
        // Only ever switches the manager off: a server pop-up that stopped every view keeps it stopped.
        var ui = UIManager.Inst;
        ui.Ison = ui.Ison && isExit != 1;
        Telvo2AsBridge.PopWindowTelvoBridgeShow(isExit != 1);
    }

    public void Close()
    {
        if (isExit == 1)
        {
            Log.I("退出游戏");
            return;
        }
        UIManager.Inst.HideView(TipsClickAdViewExtend.PATH);
    }
}
