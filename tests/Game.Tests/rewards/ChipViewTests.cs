/*
 * Checks the fragment list screen without a server: the card store supplies the first rows, and
 * later replies are built by hand and passed straight to viewUtil.OnReply. Tests run the host
 * after showing the screen or feeding a reply, then read the rows from the scroll content in
 * screen order. The loading status in viewUtil decides whether the tip row is visible and what it
 * says. The day captions are tested with ChipUpdateMgr initialised before the screen is shown. The
 * remaining tests follow the screen to the refresh notice and the rules view.
 */
namespace Game.Tests.rewards;

/// <summary>The fragment list screen, offline: the simulation table answers, replies are fed to the screen's handler.</summary>
public sealed class ChipViewTests : UiTest
{
    private const string Path = "UI/MIDDLE_UI/ChipView";

    public ChipViewTests() => Global.DevolopType = DevelopType.NoNet;

    private ChipView View => View<ChipView>(Path);

    /// <summary>
    /// HasError is not set here, so the handler takes this as a successful reply and reads the
    /// cards from dataBase. The card list may hold null, to imitate a card that did not arrive.
    /// </summary>
    private static HttpCallBackArgs Reply(List<ChipData?> cards, params (int Updated, string Category)[] updates) => new()
    {
        Value = "{}",
        dataBase = new GetJBPDataCheckBack
        {
            PieceData = cards!,
            UpdatePiece = [.. updates.Select(u => new UpdatePieceData { PieceDataUpdated = u.Updated, category = u.Category })],
        },
    };

    private static ChipData Card(int id, string category, int restTime) =>
        new() { id = id, category = category, restTime = restTime, title = id + "号卡", pieces = 3, piecesMax = 12, amount = 20, content = "说明" };

    /// <summary>
    /// The order of the child objects is not relied on: Y falls towards the bottom, so sorting by
    /// its negative gives the rows from top to bottom. Inactive children and children without a
    /// ChipItem are dropped.
    /// </summary>
    private List<ChipItem> Rows() => [.. View.loopListView!.ScrollRect!.Content!.Children
        .Where(c => c.SceneObject.ActiveSelf).Select(c => c.SceneObject.GetComponent<ChipItem>()).OfType<ChipItem>()
        .OrderBy(r => -((RectTransform)r.Transform).AnchoredPosition.Y)];

    private RectTransform Tip => (RectTransform)View.iconItem!.Transform;

    [Fact]
    public void The_list_has_the_tip_row_and_four_cards_filled_from_the_store()
    {
        GameViewTool.Inst.ShowChipView();
        Host.Step();
        // The list counts the tip row as an item even while it is inactive and has no height: 1
        // tip and 4 cards make 5.
        Assert.Equal(5, View.loopListView!.Count);
        Assert.Equal((0f, false), (Tip.SizeDelta.Y, Tip.SceneObject.ActiveSelf));
        var rows = Rows();
        Assert.Equal(["5元奖励卡", "20元奖励卡", "50元奖励卡", "100元奖励卡"], rows.Select(r => r.timeDays!.Value));
        Assert.Equal(("5元", "0/10", "1"), (rows[0].moneyTex!.Value, rows[0].chipSliderProgressTex!.Value, rows[0].testTex!.Value));
        // No picture address offline: the loading marker stands in.
        Assert.Equal((true, false), (rows[0].update!.ActiveSelf, rows[0].icon!.SceneObject.ActiveSelf));

        // The reply replaces the stored cards instead of adding to them, so ids 7 to 10 still give
        // four rows.
        View.viewUtil!.OnReply(Reply([Card(7, "3day", 10), Card(8, "7day", 10), Card(9, "15day", 10), Card(10, "30day", 10)]));
        Host.Step();
        rows = Rows();
        Assert.Equal(("7号卡", "3/12", "20元"), (rows[0].timeDays!.Value, rows[0].chipSliderProgressTex!.Value, rows[0].moneyTex!.Value));
        // The bar is pieces over piecesMax: 3 / 12 = 0.25.
        Assert.Equal(0.25f, rows[0].chipProgress!.FillAmount, 4);
        Assert.Equal(4, rows.Count);
    }

    [Theory]
    [InlineData(LoadingUpdateStatus.None, 0f, null)]
    [InlineData(LoadingUpdateStatus.WaitRelease, 100f, "Release to Load More")]
    [InlineData(LoadingUpdateStatus.WaitLoad, 100f, "加载中 ...")]
    [InlineData(LoadingUpdateStatus.Fail, 100f, "加载失败 ...")]
    public void The_tip_row_follows_the_loading_status(LoadingUpdateStatus status, float height, string? text)
    {
        GameViewTool.Inst.ShowChipView();
        Host.Step();
        View.viewUtil!.loadingUpdateStatus = status;
        // Setting the status does not redraw by itself in this test; the refresh makes the tip row
        // take its new height and text.
        View.loopListView!.Refresh();
        Assert.Equal(height, Tip.SizeDelta.Y);
        // The tip holds several texts, one per status, so only those active in the hierarchy
        // count. A null expectation means that none may show.
        var shown = Tip.GetComponentsInChildren<Text>().Where(t => t.SceneObject.ActiveInHierarchy).Select(t => t.Value).ToList();
        Assert.Equal(text == null ? [] : [text], shown);
        Assert.Equal(4, Rows().Count);
    }

    [Fact]
    public void A_reply_with_an_absent_card_shows_the_failure_after_five_seconds_and_an_error_reply_shows_nothing()
    {
        GameViewTool.Inst.ShowChipView();
        Host.Step();
        View.viewUtil!.OnReply(new HttpCallBackArgs { HasError = true, Value = "timeout" });
        // This waits past the five-second delay, so a failure that was merely late would be caught
        // too.
        Host.RunFor(5.2);
        Assert.Equal(LoadingUpdateStatus.None, View.viewUtil.loadingUpdateStatus);

        View.viewUtil.OnReply(Reply([Card(7, "3day", 10), null, Card(9, "15day", 10), Card(10, "30day", 10)]));
        // The delay is checked from both sides: nothing at 4.8 seconds, the failure at 5.1.
        Host.RunFor(4.8);
        Assert.Equal(0f, Tip.SizeDelta.Y);
        Host.RunFor(0.3);
        Assert.Equal((LoadingUpdateStatus.Fail, 100f), (View.viewUtil.loadingUpdateStatus, Tip.SizeDelta.Y));
        // An incomplete reply is dropped whole. Its first card was valid, yet the row still shows
        // the stored card and not card 7.
        Assert.Equal("5元奖励卡", Rows()[0].timeDays!.Value);
    }

    [Fact]
    public void The_days_change_when_a_reply_brings_new_values_and_showing_again_keeps_one_callback_per_card()
    {
        ChipUpdateMgr.InitChipUpdateMgr(Path);
        GameViewTool.Inst.ShowChipView();
        // The refresher makes one pass a second, so a little over a second lets the first captions
        // be written.
        Host.RunFor(1.1);
        Assert.Equal("剩余 3天", Rows()[0].timeHours!.Value);
        Host.RunFor(2);
        Assert.Equal("剩余 3天", Rows()[0].timeHours!.Value);

        // Rest times are in seconds and show as days rounded up: 90000 / 86400 is just above 1 and
        // gives 2 days, while 86400, 1 and 5 give 1 day.
        View.viewUtil!.OnReply(Reply([Card(7, "3day", 90000), Card(8, "7day", 86400), Card(9, "15day", 1), Card(10, "30day", 5)]));
        Host.RunFor(1.1);
        Assert.Equal(["剩余 2天", "剩余 1天", "剩余 1天", "剩余 1天"], Rows().Select(r => r.timeHours!.Value));

        // Showing the screen registers a callback for each card. If that added new entries every
        // time, three more showings would leave 16 instead of 4.
        for (var i = 0; i < 3; i++)
        {
            UI.HideView(Path);
            Host.RunFor(0.5);
            GameViewTool.Inst.ShowChipView();
            Host.RunFor(0.5);
        }
        Assert.Equal(4, ChipUpdateMgr.Inst!.updateFun.Count);
    }

    [Fact]
    public void A_pending_refresh_notice_opens_when_the_screen_binds_and_message_117_fills_the_notice()
    {
        Global.userData.cUserData.gMainTaskProgress = 1;
        // The data arrives before the screen exists, so the flag must be kept until the screen
        // binds. Only "7day" carries 1; "3day" carries 0 and stays out of the notice.
        ChipItemDataMgr.Inst.GetChipItemConfig(new ChipItemParaStruct
        {
            ts = true,
            args = Reply([Card(7, "3day", 10), Card(8, "7day", 10), Card(9, "15day", 10), Card(10, "30day", 10)], (0, "3day"), (1, "7day")),
        });
        GameViewTool.Inst.ShowChipView();
        const string notice = "UI/TIP_UI/PromptRefreshView";
        Assert.True(UI.IsShow(notice));
        var view = View<PromptRefreshView>(notice);
        Assert.StartsWith("7天的奖励已更新，历史奖励碎片自动兑换为4个", view.msg!.Value, StringComparison.Ordinal);

        // The open notice is rewritten in place. Each category gives its days and its piece count
        // in the same order: "7day" gives 7 and 4, "30day" gives 30 and 20.
        MessageManager.Inst.DispatchMsg(EventMsgID.EVENT_GAME_GET_PROMPTHIPREWARD,
            [new RewardADData.PRefreshData { strs = ["7day", "30day"], showTurn = false }]);
        Assert.Equal("7天、30天的奖励已更新，历史奖励碎片自动兑换为4、20个初始碎片奖励。集齐碎片，获得大奖", view.msg.Value);
    }

    [Fact]
    public void The_rules_button_opens_the_rules_and_the_close_button_hides_the_screen()
    {
        GameViewTool.Inst.ShowChipView();
        View.RuluerBtn!.OnClick.Invoke();
        Assert.True(UI.IsShow(RulerView.PATH));
        View.Closebtn!.OnClick.Invoke();
        Assert.False(UI.IsShow(Path));
    }
}
