/*
 * Builds the shop and spawns one customer by hand, checking that the queue's path leads it to node
 * 0, where it stands still.
 */
namespace Game.Tests.shop;

public sealed class ShopSmokeTests : ShopTest
{
    [Fact]
    public void Shop_builds_and_a_button_spawn_walks_to_point_zero()
    {
        BuildShop();
        Assert.Equal(6, Queue.pathNodes.Count);
        Assert.Equal(3, Queue.MaxPosNum);
        Assert.Equal(SpBtn.GoServer, Button.spBtn);
        var c = Queue.CreatCharcter(true);
        Assert.NotNull(c);
        SettleQueue();
        Assert.Same(c, Queue.pathNodes[0].character);
        Assert.Equal("stand", c!.CurrentAnimation);
    }
}
