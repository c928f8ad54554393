/*
 * Covers how the card store takes in replies and how the refresher turns remaining seconds into
 * day texts. The first two tests start the refresher, which fills the store from the simulated
 * reply, and register one text callback per card. The rest skip it and pass hand-made replies to
 * GetChipItemConfig to check the reset notice and the rejection of bad replies. The tutorial
 * progress in the user data decides whether a reset is reported.
 */
namespace Game.Tests.rewards;

/// <summary>The card store and the refresher, offline (the simulation table answers every request).</summary>
public sealed class ChipDataTests : GameTest
{
    /// <summary>
    /// Part of the log line written when a category is requested again; counting those lines counts
    /// the requests.
    /// </summary>
    private const string ReRequest = "请求服务器拉去配置";

    public ChipDataTests() => Global.DevolopType = DevelopType.NoNet;

    private static ChipItemDataMgr Store => ChipItemDataMgr.Inst;

    private static HttpCallBackArgs Reply(List<ChipData?> cards, params (int Updated, string Category)[] updates) => new()
    {
        Value = "{}",
        dataBase = new GetJBPDataCheckBack
        {
            PieceData = cards!,
            UpdatePiece = [.. updates.Select(u => new UpdatePieceData { PieceDataUpdated = u.Updated, category = u.Category })],
        },
    };

    /// <summary>
    /// PieceDataUpdated is set to 1 on purpose, so that finding null in the store later proves the
    /// value was not carried over from the reply.
    /// </summary>
    private static List<ChipData?> Cards(params string[] categories) =>
        [.. categories.Select((c, i) => new ChipData { id = i + 1, category = c, restTime = 1000, PieceDataUpdated = 1 })];

    [Fact]
    public void Start_copies_the_four_cards_once_and_feeds_the_rows_their_days()
    {
        ChipUpdateMgr.InitChipUpdateMgr("UI/MIDDLE_UI/ChipView");
        // Announced after the first start, since only the second one is meant to log this.
        Host.ExpectError("已经初始化过了");
        ChipUpdateMgr.InitChipUpdateMgr("UI/MIDDLE_UI/ChipView");
        Host.Step();
        Assert.Single(Host.Lines, l => l.Text.Contains("已经初始化过了", StringComparison.Ordinal));

        Assert.True(Store.InitChipMgr);
        Assert.Equal(["3day", "7day", "15day", "30day"], Store.m_ChipDatas.Select(c => c.category.ToSelfString()));
        Assert.Equal(4, Store.m_ChipDicDatas!.Count);
        // Indexes just below and just above the four cards give null instead of an exception.
        Assert.Null(Store.GetItemData(-1));
        Assert.Null(Store.GetItemData(4));
        Assert.Null(Store.GetItemData(0)!.PieceDataUpdated);

        var texts = new string[4];
        for (var i = 0; i < 4; i++)
        {
            // A for loop has a single i shared by its lambdas, so without this copy they would
            // write to index 4 once the loop has ended.
            var n = i;
            // Callbacks are matched to cards by the order in which they are registered.
            ChipUpdateMgr.Inst!.AddUpdateFunList(t => texts[n] = t);
        }
        Host.RunFor(1.1);
        Assert.Equal(["3天", "7天", "15天", "30天"], texts);
    }

    [Fact]
    public void Remaining_time_rounds_days_up_and_a_category_at_zero_is_asked_for_once()
    {
        ChipUpdateMgr.InitChipUpdateMgr("UI/MIDDLE_UI/ChipView");
        Host.Step();
        var texts = new string[4];
        for (var i = 0; i < 4; i++)
        {
            var n = i;
            ChipUpdateMgr.Inst!.AddUpdateFunList(t => texts[n] = t);
        }
        // 90000 seconds is a little over one day and shows as 2, 86400 is exactly 1, a single
        // second still shows as 1, and only 0 shows as 0.
        int[] rest = [90000, 86400, 1, 0];
        for (var i = 0; i < 4; i++) Store.m_ChipDatas[i].restTime = rest[i];
        Host.RunFor(1.1);
        Assert.Equal(["2天", "1天", "1天", "0天"], texts);
        Assert.Single(Host.Lines, l => l.Text.Contains(ReRequest, StringComparison.Ordinal) && l.Text.Contains("30day", StringComparison.Ordinal));
        Assert.True(ChipUpdateMgr.Inst!.updateOverDays["30day"]);

        // The fresh reply put the card back; a later run-out of the same category is not asked for again.
        Assert.Equal(2592000, Store.m_ChipDatas[3].restTime.ToInt());
        // The category is already marked in updateOverDays, so running out again adds no request
        // line during three more seconds.
        Store.m_ChipDatas[3].restTime = 0;
        Host.RunFor(3);
        Assert.Single(Host.Lines, l => l.Text.Contains(ReRequest, StringComparison.Ordinal));
    }

    [Fact]
    public void A_reset_reported_after_the_tutorial_leaves_a_notice_for_the_fragment_screen()
    {
        Global.userData.cUserData.gMainTaskProgress = 1;
        // Only categories reported with 1 count as reset, so the notice names 7day and 30day and
        // leaves out the two sent with 0.
        Store.GetChipItemConfig(new ChipItemParaStruct { ts = true, args = Reply(Cards("3day", "7day", "15day", "30day"), (0, "3day"), (1, "7day"), (0, "15day"), (1, "30day")) });
        Assert.True(Store.showChipUpdate);
        Assert.Equal(["7day", "30day"], Store.m_pRefreshData.strs);
        Assert.False(Store.m_pRefreshData.showTurn);
        Assert.Equal(4, Store.m_ChipDatas.Count);
        Assert.Null(Store.m_ChipDatas[0].PieceDataUpdated);

        // No reset in the next reply clears it.
        Store.GetChipItemConfig(new ChipItemParaStruct { ts = true, args = Reply(Cards("3day", "7day", "15day", "30day"), (0, "3day")) });
        Assert.False(Store.showChipUpdate);
    }

    [Fact]
    public void During_the_tutorial_a_reset_makes_no_notice()
    {
        Global.userData.cUserData.gMainTaskProgress = 0;
        Store.GetChipItemConfig(new ChipItemParaStruct { ts = true, args = Reply(Cards("3day", "7day", "15day", "30day"), (1, "3day")) });
        Assert.False(Store.showChipUpdate);
        // The cards are still taken in during the tutorial; only the notice is left out.
        Assert.True(Store.InitChipMgr);
    }

    [Fact]
    public void A_reply_with_an_absent_card_keeps_the_old_cards_and_reports_after_five_seconds()
    {
        Store.GetChipItemConfig(new ChipItemParaStruct { ts = false, args = Reply(Cards("3day", "7day", "15day", "30day")) });
        var failed = 0;
        var broken = Cards("a", "b", "c");
        // The null comes last, after three usable cards, so the check below shows that a reply is
        // refused as a whole and not copied up to the gap.
        broken.Add(null);
        Store.GetChipItemConfig(new ChipItemParaStruct { ts = true, args = Reply(broken), loadingCallBack = () => failed++ });
        Assert.Equal("3day", Store.m_ChipDatas[0].category.ToSelfString());
        // The callback is due at five seconds: not yet called at 4.9, called exactly once by 5.1.
        Host.RunFor(4.9);
        Assert.Equal(0, failed);
        Host.RunFor(0.2);
        Assert.Equal(1, failed);

        // A failed transfer changes nothing either.
        Store.GetChipItemConfig(new ChipItemParaStruct { ts = true, args = new HttpCallBackArgs { HasError = true, Value = "timeout" } });
        Assert.Equal(4, Store.m_ChipDatas.Count);
    }
}
