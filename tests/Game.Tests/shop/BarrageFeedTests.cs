/*
 * Checks when BarrageMgr fetches the feed and what a failure leaves behind, by counting the "BNW"
 * requests the server saw. BarrageMgr.Inst keeps the last reply in getTXData, and the calendar is
 * pinned so that the 30-second gap can be crossed without waiting.
 */
using Game.Tests.Server;
using MilkTea.GameServer;

namespace Game.Tests.shop;

/// <summary>The barrage feed against the loopback server.</summary>
public sealed class BarrageFeedTests(ServerFixture fixture) : ServerTest(fixture)
{
    [Fact]
    public void Fetches_within_30_seconds_send_one_request_and_the_reply_is_kept()
    {
        Login();
        var start = DateTimeOffset.FromUnixTimeSeconds(1_800_000_000);
        CalendarTime.SetFixed(start);
        BarrageMgr.Inst.TryCreat();
        Host.RunUntilReal(() => BarrageMgr.Inst.getTXData != null);
        // The development server's feed: six withdrawals, the first 1.50 yuan by "奶茶控".
        var all = BarrageMgr.Inst.getTXData!.all!;
        Assert.Equal(6, all.Count);
        Assert.Equal(("奶茶控", 150), (all[0].nickname.ToSelfString(), all[0].amount.ToInt()));
        CalendarTime.SetFixed(start.AddSeconds(29));
        BarrageMgr.Inst.TryCreat();
        Settle(0.5);
        Assert.Single(Server.SeenOf("BNW"));

        // The limit is inclusive: at 29 seconds nothing is sent, at exactly 30 the next request
        // goes out.
        CalendarTime.SetFixed(start.AddSeconds(30));
        BarrageMgr.Inst.TryCreat();
        Host.RunUntilReal(() => Server.SeenOf("BNW").Length == 2);
    }

    [Fact]
    public void A_failed_fetch_is_not_retried_keeps_the_old_feed_and_leaves_other_requests_their_retries()
    {
        Login();
        var old = new GetTXData { all = [] };
        BarrageMgr.Inst.getTXData = old;
        // Confines the fault to the feed's own request.
        Server.Faults.OnlyCode = "BNW";
        Server.Faults.Set(FaultKind.Http500);
        BarrageMgr.Inst.TryCreat();
        Settle(8);
        Assert.Single(Server.SeenOf("BNW"));
        // Compared by reference: the failure must not even swap in another empty feed.
        Assert.Same(old, BarrageMgr.Inst.getTXData);
        // The fetch goes without repeats, but that must not stay behind in the shared budget.
        Assert.Equal(1, HttpManager.Retry);
    }
}
