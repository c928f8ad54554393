/*
 * Builds the shop with its bonus actors running and saves a picture of them together. The barrage
 * gets two made-up withdrawals, and the passer-by is awaited and then followed part of the way
 * across.
 */
using Engine.MonoGame;

namespace Game.Tests.shop;

public sealed class BonusScreenshotTests : ShopTest
{
    [Fact]
    public void Shop_with_the_cat_bubbles_the_passer_by_and_the_barrage()
    {
        // An empty handler, so a bonus offer raised during the long run opens nothing over the
        // shop.
        BonusRewards.OfferHandler = _ => { };
        BuildShop();
        var machine = BarrageMachine.Inst!;
        machine.Init(new GetTXData
        {
            all = [new QuanFuTiXianData { nickname = "奶茶控", amount = 150 }, new QuanFuTiXianData { nickname = "小雨", amount = 3000 }],
        });
        var walker = PaoPaoAren.Inst!.m_Naica!;
        Host.RunUntil(() => walker.SceneObject.ActiveSelf, 60 * 20);
        // The passer-by halfway across; the cat has let out a few bubbles meanwhile.
        Host.RunFrames(700);
        // Fails if the passer-by has already left, since the picture would then lack him.
        Assert.True(walker.SceneObject.ActiveSelf);
        UIManager.Inst.HideView(GameViewTool.AutoOpenViewPath);
        Host.Step();

        var image = Screenshots.Capture(Host, "shop-bonus-actors.png");
        Assert.True(image.GetPixel(5, 5).A > 0.9f);
    }
}
