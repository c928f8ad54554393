/*
 * Pictures the main screen, the skill panel and a currency fly-in over the same busy shop. Each
 * test first calls BusyShop, which sets up the player, builds the shop and runs it until the queue
 * is full again after one serving. The tests then add their own view or animation and capture it.
 */
using System.Numerics;

namespace Game.Tests.shop;

public sealed class MainScreenScreenshotTests : ShopTest
{
    /// <summary>A seasoned player's shop: a full queue, a customer served, bubbles and the barrage running.</summary>
    private void BusyShop()
    {
        // The offer handler, skill levels and user values are set before SkillMgr.init and
        // BuildShop, so that both start from the seasoned player and not from a fresh one.
        BonusRewards.OfferHandler = _ => { };
        Record.gSkillLevel = new() { ["1"] = 2, ["2"] = 4, ["3"] = 5, ["4"] = 5, ["5"] = 0 };
        WXLoginInfoBD.NickName = "奶茶小当家";
        var user = Global.userData.sUserData;
        user.Exp = 100000000;
        user.Diamond = 1280;
        user.Red = 356800;
        user.PotRed = 12000;
        user.checkJbpTjhcShowUser = 1;
        user.checkPotShowUser = 1;
        SkillMgr.Inst.init();
        BuildShop();
        MessageManager.Inst.DispatchMsg(EventMsgID.EVENT_GAME_REFREUSERDATA, []);
        BarrageMachine.Inst!.Init(new GetTXData
        {
            all = [new QuanFuTiXianData { nickname = "奶茶控", amount = 150 }, new QuanFuTiXianData { nickname = "小雨", amount = 3000 }],
        });
        // A full queue is needed before serving starts. Serving takes the front customer out, so
        // the same wait is repeated after the service is stopped.
        Host.RunUntil(() => Queue.characters.Count == 5, 3600);
        SettleQueue();
        Button.ButAct(false);
        // The service is held half-way, so no collect offer comes up over the shot.
        Host.RunFor(5);
        Button.Stop();
        Host.RunUntil(() => Queue.characters.Count == 5, 600);
        SettleQueue();
        Host.RunFor(2);
        // The idle prompt may have opened during the waits. The extra step lets the shop run one
        // frame without it.
        UIManager.Inst.HideView(GameViewTool.AutoOpenViewPath);
        Host.Step();
    }

    [Fact]
    public void The_main_screen_over_a_busy_shop()
    {
        BusyShop();
        // The barrage's lines well on their way across.
        Host.RunFor(5);
        // Hidden once more, because the five seconds just run are long enough for the prompt to
        // return.
        UIManager.Inst.HideView(GameViewTool.AutoOpenViewPath);
        Host.Step();
        var image = Screenshots.Capture(Host, "main-screen-busy-shop.png");
        Assert.Equal("奶茶小当家", Main.username!.Value);
        Assert.True(image.GetPixel(5, 5).A > 0.9f);
    }

    [Fact]
    public void The_skill_panel()
    {
        BusyShop();
        UI.ShowView(LevelPanelViewExtend.PATH);
        Host.RunFor(1);
        var image = Screenshots.Capture(Host, "skill-panel.png");
        // Five rows are expected even though skill 5 stands at level 0 in BusyShop.
        Assert.Equal(5, View<LevelPanelView>(LevelPanelViewExtend.PATH).lvUtil.Items.Count);
    }

    [Fact]
    public void A_currency_fly_in_mid_flight()
    {
        // Three currencies are sent at once, so the shot shows different icons in the air
        // together.
        BusyShop();
        UIAniTools.Inst.PlayUIAnimation(
            [new AniPra { collectType = UICurrencyCollect.CollectType.Diamond, valueCount = 60 },
             new AniPra { collectType = UICurrencyCollect.CollectType.Red, valueCount = 20 },
             new AniPra { collectType = UICurrencyCollect.CollectType.Exp, valueCount = 10 }],
            Vector3.Zero, false);
        // Past the scatter and the pause, the first icons on their way up.
        Host.RunFor(2.1);
        var image = Screenshots.Capture(Host, "currency-fly.png");
        Assert.NotNull(UIAniTools.Inst.rect);
    }
}
