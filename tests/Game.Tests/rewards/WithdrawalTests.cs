/*
 * Checks how withdrawal options are built, marked, paid out and drawn, and how often the record
 * page fetches. Tests of the option rules build their table with Row and Util, which need no
 * request, while those that talk to the server call Login first and wait for the reply to show.
 * The offline tests switch DevolopType to NoNet and use the local table. Amounts come in two
 * scales: a configured 30 reads as 0.3元 and costs 3000 of the Red balance.
 */
using Game.Tests.Server;
using Game.Tests.platform;

namespace Game.Tests.rewards;

/// <summary>The withdrawal options, state and request against the loopback server.</summary>
public sealed class WithdrawalTests(ServerFixture fixture) : ServerTest(fixture)
{
    private static UserInfoSheet User => Global.userData.sUserData;

    // Replies of the withdrawal requests are logged at error level on purpose.
    private void ExpectReplyLogs() => Host.ExpectError("提现");

    /// <summary>
    /// The parameters are objects so that a test can pass malformed values, such as "1.5" for an
    /// amount or "x" for a count.
    /// </summary>
    private static TXConfigSheetDatas Row(object sort, object id, object amount, object txCount) =>
        new() { sort = sort, id = id, amount = amount, txCount = txCount, levelLimit = 0 };

    private static TIXianUtil Util(params TXConfigSheetDatas[] rows)
    {
        var util = new TIXianUtil();
        util.TixianManager.m_tIXianItemMgr.InitConfig(new TXConfigSheet { commonconfig = [.. rows] });
        // The items are filled from the configuration, so the refresh has to follow InitConfig.
        util.RefreshData();
        return util;
    }

    [Fact]
    public void Options_sort_by_sort_fill_rows_of_three_and_drop_malformed_ones()
    {
        // Given out of order to prove the sorting. Rows 8, 9 and 10 carry a bad id, a fractional
        // amount and a count that is not a number, which leaves seven valid options.
        var util = Util(Row(3, 3, 300, 1), Row(1, 1, 30, 2), Row(2, 2, 100, 1), Row(7, 7, 700, 1), Row(5, 5, 500, 1),
            Row(6, 6, 600, 1), Row(4, 4, 400, 1), Row(8, "8&WithDrawalType=2", 10, 1), Row(9, 9, "1.5", 1), Row(10, 10, 50, "x"));
        var mgr = util.TixianManager.m_tIXianItemMgr;
        Assert.Equal(["1", "2", "3", "4", "5", "6", "7"], mgr.collectMoneyDatas.Select(d => d.id));
        // Seven options make three rows with one option in the last.
        Assert.Equal((3, 1), mgr.Lines());
        // Items exist for whole rows: 3 rows of 3 give 9, of which the last 2 stay hidden.
        Assert.Equal(9, util.m_Items.Count);
        Assert.Equal(7, util.m_Items.Count(b => b.Shown));
        Assert.Equal(("0.3元", 3000, "2次"), (util.m_Items[0].MoneyText, util.m_Items[0].amount, util.m_Items[0].CountText));
    }

    [Fact]
    public void Used_up_and_under_review_options_are_marked()
    {
        var util = Util(Row(1, 1, 30, 2), Row(2, 2, 100, 1));
        // The id "1.0" must match option "1". Its two used withdrawals equal the configured count
        // of 2, so none are left.
        util.TixianManager.SetOlreadyTXData([new TX_OlreadyTXData { id = "1.0", Times = 2 }]);
        util.TixianManager.SetShenHETXData(["2"]);
        // Util has already refreshed once, before these marks were set, so the items need a second
        // refresh to show them.
        util.RefreshData();
        Assert.Equal(("无法提现", "0次"), (util.m_Items[0].MoneyText, util.m_Items[0].CountText));
        Assert.Equal(("审核中....", false), (util.m_Items[1].MoneyText, util.m_Items[1].Clickable));
    }

    [Fact]
    public void The_client_checks_balance_and_count_and_sends_only_known_options()
    {
        Login();
        var util = Util(Row(1, 1, 30, 1), Row(2, 2, 100, 0));
        // One short of the 3000 that the first option costs.
        User.Red = 2999;
        util.m_Items[0].CollectFunction();
        util.m_Items[1].CollectFunction();
        // More than either option costs, so the next tap can only be refused for its count, which
        // is 0.
        User.Red = 100000;
        util.m_Items[1].CollectFunction();
        // A figure changed on the client side is not one the server configured.
        util.m_Items[0].amount = 1;
        util.m_Items[0].CollectFunction();
        // Gives a request sent by mistake time to reach the server; without the wait the empty
        // check could pass too early.
        Settle(0.3);
        Assert.Empty(Server.SeenOf("DDV"));
        Assert.Contains(Toasts(), t => t == TiXianBtnItem.LowBalanceTip);
        Assert.Contains(Toasts(), t => t == "当日1元的提现次数已用完");
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_success_takes_the_cost_off_and_counts_down(int floatWindow, bool asksPermission)
    {
        var java = new JavaCallLog(Halvek.Android.JavaSide.Current);
        Login();
        ExpectReplyLogs();
        User.checkFloatWindowShow = floatWindow;
        var util = Util(Row(1, 1, 30, 2));
        // The option costs 3000, so a success leaves 2000.
        User.Red = 5000;
        var item = util.m_Items[0];
        // The permission is asked for before the balance moves; the balance change redraws the counters once.
        var askedBeforeRedraw = new List<bool>();
        MessageManager.Inst.AddListener(EventMsgID.EVENT_GAME_REFREUSERDATA,
            _ => askedBeforeRedraw.Add(java.WasCalled("requestPermission")));
        item.CollectFunction();
        Host.RunUntilReal(() => item.CountText == "1次");
        // Comparing with a one-element list checks two things at once: the redraw happened exactly
        // once, and the permission had or had not been asked for by then.
        Assert.Equal([asksPermission], askedBeforeRedraw);
        Assert.Equal("1", Server.SeenOf("DDV").Single().Body!["WithDrawalID"]!.ToString());
        Assert.Equal(2000, CurrencyManager.Inst.Red);
        Assert.Contains(Toasts(), t => t == "提现成功");
        Assert.True(item.Clickable);
    }

    [Fact]
    public void A_refused_withdrawal_toasts_the_message_keeps_the_balance_and_shows_the_option_under_review()
    {
        var util = Util(Row(1, 1, 30, 2));
        User.Red = 5000;
        var item = util.m_Items[0];
        // The reply is handed straight to the callback, so no login is needed. Its code is "0" as
        // in the log line below, and the refusal lies in success being "False".
        item.CallBackFun(new HttpCallBackArgs { Value = "{}", dataCode = "0", dataBase = new WithDrawal { success = "False", msg = "今日提现人数过多" } });
        Assert.Contains(Toasts(), t => t == "今日提现人数过多");
        Assert.Equal(5000, CurrencyManager.Inst.Red);
        // A refusal does not use up a withdrawal: the count stays at 2 although the option can no
        // longer be tapped.
        Assert.Equal(("审核中....", false, "2次"), (item.MoneyText, item.Clickable, item.CountText));
        // The reply itself stays out of the log: only its endpoint and code.
        Assert.Contains(Host.Lines, l => l.Text.Contains("提现回调 ---- withDrawal code 0", StringComparison.Ordinal));
        Assert.DoesNotContain(Host.Lines, l => l.Text.Contains("success", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_server_state_replaces_balance_counts_and_review_ids()
    {
        Login();
        ExpectReplyLogs();
        var util = new TIXianUtil();
        util.InitTiXianConfig();
        // The configuration arrives from the server later, so the state is requested only once
        // options exist.
        Host.RunUntilReal(() => util.TixianManager.m_tIXianItemMgr.totalCount > 0);
        // Any value other than 0 will do: the wait below ends when the server's 0 replaces it, and
        // would end at once if the balance were 0 already.
        User.Red = 777;
        util.GetTXData();
        Host.RunUntilReal(() => CurrencyManager.Inst.Red == 0);
        Assert.Equal("0.3元", util.m_Items[0].MoneyText);
    }

    [Fact]
    public void Offline_options_come_from_the_table_and_the_balance_stays()
    {
        Global.DevolopType = DevelopType.NoNet;
        // Enough for a 0.3元 option at 3000, so a low balance is not what refuses the tap below.
        User.Red = 4000;
        var util = new TIXianUtil();
        util.InitTiXianConfig();
        util.GetTXData();
        // Checked without waiting: offline, the options are there as soon as InitTiXianConfig
        // returns.
        Assert.True(util.TixianManager.m_tIXianItemMgr.totalCount > 0);
        Assert.Equal(4000, CurrencyManager.Inst.Red);
        util.m_Items[0].CollectFunction();
        Assert.Contains(Toasts(), t => t == TiXianBtnItem.FailTip);
        Assert.Equal(4000, CurrencyManager.Inst.Red);
    }

    [Fact]
    public void The_page_draws_the_options_three_to_a_row_with_the_balance()
    {
        Global.DevolopType = DevelopType.NoNet;
        User.Red = 12345;
        // The page draws from the GameManager's shared instance, so that one is filled, and before
        // the page opens.
        GameManager.Inst.TiXianUtil.InitTiXianConfig();
        GameViewTool.Inst.ShowTiXianView();
        Host.RunUntilReal(() => UI.IsShow(TiXIanView.PATH));
        Settle(0.2);
        var view = Host.Runtime.FindAny<TiXIanView>()!;
        // 10000 Red make 1元, so 12345 is 1.2345元, shown with two decimals.
        Assert.Equal(("12345", "1.23元"), (view.RedTx!.Value, view.MoneyTx!.Value));
        var grid = view.parentItems!;
        var shown = grid.Children.Where(r => r.SceneObject.ActiveSelf).ToList();
        var count = GameManager.Inst.TiXianUtil.TixianManager.m_tIXianItemMgr.totalCount;
        // Integer division that rounds up: 7 options give (7 + 2) / 3 = 3 rows.
        Assert.Equal((count + 2) / 3, shown.Count);
        var first = shown[0].Children.First(c => c.SceneObject.ActiveSelf);
        Assert.Equal("0.3元", first.Find("money")!.SceneObject.GetComponent<Engine.UI.Text>()!.Value);
        Assert.Same(first, GameManager.Inst.TiXianUtil.TixianManager.m_tIXianItemMgr.GetTrans());
    }

    [Fact]
    public void Records_are_fetched_at_most_once_a_minute()
    {
        Login();
        var now = new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);
        // The lambda captures the variable now, so each later assignment to it moves the game's
        // calendar clock.
        CalendarTime.SetSource(() => now, TimeZoneInfo.Utc);
        const string path = PersonalRecordingView.PATH;
        PersonalRecordingView? view = null;
        void Open()
        {
            UI.ShowView(path);
            Host.RunUntilReal(() => UI.IsShow(path));
            // Leaves time for the fetch and its reply before the page is hidden again.
            Settle(1.2);
            view = Host.Runtime.FindAny<PersonalRecordingView>();
            UI.HideView(path);
            Host.RunUntilReal(() => !UI.IsShow(path));
        }
        Open();
        now = now.AddSeconds(30);
        Open();
        // The second opening came 30 s after the first, inside the minute, and so sent nothing.
        Assert.Single(Server.SeenOf("VXZ"));
        now = now.AddMinutes(61);
        Open();
        Assert.Equal(2, Server.SeenOf("VXZ").Length);
        Assert.True(view!.NoData!.ActiveSelf);
    }
}
