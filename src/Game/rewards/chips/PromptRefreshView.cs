/*
 * Words and shows the notice about reset fragment categories. Its record arrives either as the
 * argument of Show or through the EVENT_GAME_GET_PROMPTHIPREWARD message; both lead to Fill, which
 * stores it, gets the wording from NoticeText and copies showTurn. Hide then runs the stored
 * actionP if showTurn is set.
 */
using Engine.UI;
using Halvek;
using Halvek.UI;

/// <summary>Tells the player which fragment categories the server reset and what their old pieces became.</summary>
[BindPrefab(GameViewTool.PromptRefreshViewPath)]
public sealed class PromptRefreshView : ViewBase
{
    /// <summary>
    /// Keys must match the category strings in the record exactly. The four-category text in
    /// NoticeText repeats these numbers literally, so a change here has to be made there too.
    /// </summary>
    private static readonly Dictionary<string, string> InitialPieces = new()
    {
        ["3day"] = "2", ["7day"] = "4", ["15day"] = "8", ["30day"] = "20",
    };

    public Text? msg;
    public Button? close;
    public Button? qd;
    public bool showTurn;
    public RewardADData.PRefreshData pRefreshData;

    public PromptRefreshView() => ShowTweener = true;

    protected override void InitChild()
    {
        msg = Util.Get("bg/msg")?.Text;
        close = Util.Get("bg/close")?.Btn;
        qd = Util.Get("bg/rightBtn")?.Btn;
        ExtendUtil.ButtonAction(close, HideSelf);
        ExtendUtil.ButtonAction(qd, HideSelf);
        MessageManager.Inst.AddListener(EventMsgID.EVENT_GAME_GET_PROMPTHIPREWARD, OnMessage);
    }

    private static void HideSelf() => UIManager.Inst.HideView(GameViewTool.PromptRefreshViewPath);

    private void OnMessage(object[] args)
    {
        if (args.Length > 0 && args[0] is RewardADData.PRefreshData data) Fill(data);
    }

    protected override void Show(object? data)
    {
        if (data is RewardADData.PRefreshData record) Fill(record);
    }

    private void Fill(RewardADData.PRefreshData record)
    {
        pRefreshData = record;
        var text = NoticeText(record.strs ?? []);
        // For a count without wording, such as 0 or 5, the label keeps its previous text.
        if (text != null && msg != null) msg.Value = text;
        showTurn = record.showTurn;
    }

    /// <summary>The notice for the reset categories; none for a count it has no text for.</summary>
    public static string? NoticeText(IReadOnlyList<string> strs)
    {
        // Drops the three-letter "day" ending: "15day" gives "15". With P, the list ["3day",
        // "7day"] fills the two-category text with 3, 7, 2 and 4; an unknown category leaves its
        // piece count blank.
        static string D(string c) => c.Length >= 3 ? c[..^3] : "";
        static string P(string c) => InitialPieces.TryGetValue(c, out var p) ? p : "";
        return strs.Count switch
        {
            1 => string.Format(CultureInfo.InvariantCulture, "{0}天的奖励已更新，历史奖励碎片自动兑换为{1}个初始碎片奖励。集齐碎片，获得大奖", D(strs[0]), P(strs[0])),
            2 => string.Format(CultureInfo.InvariantCulture, "{0}天、{1}天的奖励已更新，历史奖励碎片自动兑换为{2}、{3}个初始碎片奖励。集齐碎片，获得大奖",
                D(strs[0]), D(strs[1]), P(strs[0]), P(strs[1])),
            3 => string.Format(CultureInfo.InvariantCulture, "{0}天、{1}天、{2}天的奖励已更新，历史奖励碎片自动兑换为{3}、{4}、{5}个初始碎片奖励。集齐碎片，获得大奖",
                D(strs[0]), D(strs[1]), D(strs[2]), P(strs[0]), P(strs[1]), P(strs[2])),
            4 => "3天、7天、15天、30天的奖励已更新，历史奖励碎片分别自动兑换为2、4、8、20个初始碎片奖励。集齐碎片，获得大奖",
            _ => null,
        };
    }

    protected override void Hide(object? data)
    {
        if (showTurn) pRefreshData.actionP?.Invoke();
        // Cleared so that hiding again without a new Fill does not run the action twice.
        showTurn = false;
    }
}
