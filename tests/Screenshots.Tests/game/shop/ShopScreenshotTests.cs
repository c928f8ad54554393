using Engine.MonoGame;

namespace Game.Tests.shop;

public sealed class ShopScreenshotTests : ShopTest
{
    [Fact]
    public void Shop_with_a_full_queue_and_a_customer_at_the_counter()
    {
        Record.gSkillLevel["4"] = 10;
        // A seasoned player: the level opens five waiting points or more.
        Global.userData.sUserData.Exp = 100000000;
        BuildShop();
        MessageManager.Inst.DispatchMsg(EventMsgID.EVENT_GAME_REFREUSERDATA, []);
        Assert.True(Queue.MaxPosNum >= 5);
        Host.RunUntil(() => Queue.characters.Count == 5, 3600);
        SettleQueue();
        // The front customer is served while the timer fills the queue again.
        Assert.Equal(SpBtn.GoServer, Button.spBtn);
        Button.ButAct(false);
        Host.RunUntil(() => Queue.characters.Count == 5, 600);
        SettleQueue();
        Host.RunFor(0.35);

        Assert.Equal(5, Queue.characters.Count);
        Assert.NotNull(Controller.ServerNode!.character);
        // The idle prompt has come up meanwhile; the shot is of the shop floor.
        UIManager.Inst.HideView(GameViewTool.AutoOpenViewPath);
        var image = Screenshots.Capture(Host, "shop-full-queue.png");

        // The background fills the screen: no clear colour shows at the corners.
        Assert.True(image.GetPixel(5, 5).A > 0.9f);
        Assert.True(image.GetPixel(714, 1274).A > 0.9f);
    }
}
