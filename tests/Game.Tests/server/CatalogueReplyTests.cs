/*
 * Checks how server replies change the player's balances, once over the loopback server and once
 * by direct calls. The first test makes a round trip after Login, which clears the list of seen
 * requests, so Single can pick out the sign-in body. The second hands reply objects straight to
 * the handlers and counts the redraw messages they send.
 */
namespace Game.Tests.Server;

/// <summary>The catalogue's sign-in request and the reply handlers that scripted code may use.</summary>
public sealed class CatalogueReplyTests(ServerFixture fixture) : ServerTest(fixture)
{
    private const string RewardViewPath = "UI/TOP_UI/RewardView";

    [Fact]
    public void The_sign_in_sends_the_user_part_alone_and_shows_its_red_packet()
    {
        Login();
        RewardViewUtil.SetViewPath(RewardViewPath);
        RequestWeb.RequsetNormalDoSign();
        Host.RunUntilReal(() => UI.IsShow(RewardViewPath));
        var body = Server.SeenOf("gn5").Single().Body!;
        Assert.Equal(["verifyinfo"], body.Select(p => p.Key));
        Assert.Equal(["UserID", "TokenID", "game_ver", "GameTime"], body["verifyinfo"]!.AsObject().Select(p => p.Key));
        // The loopback server pays 100 for a sign-in.
        Assert.Equal(RewardType.SignRed, RewardUtil.RewardADData.RewardType);
        Assert.Equal(100, CurrencyManager.Inst.Red);
    }

    [Fact]
    public void The_reply_handlers_add_their_amounts_and_redraw_the_counters()
    {
        Global.userData.sUserData.Red = 50;
        Global.userData.sUserData.Diamond = 3;
        var redraws = 0;
        MessageManager.Inst.AddListener(EventMsgID.EVENT_GAME_REFREUSERDATA, _ => redraws++);

        // Only Red reaches the balance, 50 + 2000 = 2050; the 9 in TxPotRed is not added to it.
        RequestWeb.Get2000(new HttpCallBackArgs { dataBase = new RequestGameGuide2000Back { Red = 2000, TxPotRed = 9 } });
        Assert.Equal(2050, CurrencyManager.Inst.Red);
        Assert.Equal(1, redraws);

        // Red arrives as text and still adds up: 2050 + 30 = 2080, and 3 + 4 = 7 diamonds.
        RequestWeb.Cb(new HttpCallBackArgs { dataBase = new RewardVideoCheckBack { Red = "30", Diamond = 4, Exp = 99 } });
        Assert.Equal((2080f, 7f), (CurrencyManager.Inst.Red, CurrencyManager.Inst.Dia));
        Assert.Equal(0, CurrencyManager.Inst.Exp);
        // One redraw for each balance, then message 100 itself.
        Assert.Equal(4, redraws);
    }
}
