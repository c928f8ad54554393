/*
 * Follows one piggy-bank collection through a real request and reply. The view closes as part of
 * the call, but the balance changes only when the server has answered, and the event report
 * follows as a separate request. The test therefore asserts the old amounts first and then waits
 * in real time for each later effect.
 */
using System.Numerics;
using Game.Tests.Server;

namespace Game.Tests.rewards;

/// <summary>The piggy-bank move against the loopback server.</summary>
public sealed class PiggyTransferTests(ServerFixture fixture) : ServerTest(fixture)
{
    [Fact]
    public void Collecting_moves_the_amount_once_the_server_confirms_and_closes_the_view_at_once()
    {
        Login();
        var user = Global.userData.sUserData;
        user.Red = 1000;
        user.PotRed = 300;
        user.TxPotRed = 120;
        const string path = "UI/MIDDLE_UI/PiggyBankView";
        UI.ShowView(path);
        Host.RunUntilReal(() => UI.IsShow(path));
        var util = new PiggyBankUtil();
        var draws = 0;
        util.ShowPiggyBank(() => draws++);
        util.GetPoxRed(path, Vector3.Zero);
        // Before the reply the view still shows the old amounts; the view goes at once.
        Assert.Equal((420, 120, 1), (util.TodayRed, util.Lastdared, draws));
        Assert.Equal(1000, CurrencyManager.Inst.Red);
        Host.RunUntilReal(() => CurrencyManager.Inst.Red == 1120);
        Assert.Equal(0, CurrencyManager.Inst.TxPoxRed);
        // The move must be asked for exactly once, as a second REQ could collect again.
        Assert.Single(Server.SeenOf("REQ"));
        Host.RunUntilReal(() => Server.SeenOf("QAV").Any(s => s.Body!["Type"]!.ToString() == nameof(sEventType.GetTxPotRed)));
        Assert.False(UI.IsShow(path));
    }
}
