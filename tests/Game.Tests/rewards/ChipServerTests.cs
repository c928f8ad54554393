using Game.Tests.Server;
using MilkTea.GameServer;

namespace Game.Tests.rewards;

/// <summary>The fragment refresher against the loopback server.</summary>
public sealed class ChipServerTests(ServerFixture fixture) : ServerTest(fixture)
{
    [Fact]
    public void Two_categories_at_zero_are_asked_for_in_two_passes_once_each_and_a_failed_reply_keeps_the_cards()
    {
        Login();
        ChipUpdateMgr.InitChipUpdateMgr("UI/MIDDLE_UI/ChipView");
        var store = ChipItemDataMgr.Inst;
        Host.RunUntilReal(() => store.InitChipMgr);
        Assert.Single(Server.SeenOf("NUI"));
        Assert.Equal(4, store.m_ChipDatas.Count);

        // The server fails from now on: the refresher drops the replies and the zeros stay.
        Server.Faults.OnlyCode = "NUI";
        Server.Faults.Set(FaultKind.Http500, 100);
        store.m_ChipDatas[0].restTime = 0;
        store.m_ChipDatas[2].restTime = 0;
        // Seen counts transport attempts (with retries); the refresher's own asks are its log lines.
        int Asks() => Host.Lines.Count(l => l.Text.Contains("请求服务器拉去配置", StringComparison.Ordinal));
        // One category a pass, a pass a second; where the passes fall depends on how long the login took.
        Host.RunFor(2.05);
        Assert.Equal(2, Asks());
        Settle(2.5);
        Assert.Equal(2, Asks());
        Assert.True(Server.SeenOf("NUI").Length >= 3);
        Assert.Equal(["3day", "15day"], ChipUpdateMgr.Inst!.updateOverDays.Keys);
        Assert.Equal(0, store.m_ChipDatas[0].restTime.ToInt());
    }
}
