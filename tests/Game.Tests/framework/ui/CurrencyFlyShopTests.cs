/*
 * Plays a bubble reward from the press to the closing of the reward view, and expects a user data
 * refresh after the view closes and no logged errors.
 */
using Game.Tests.shop;
using Halvek.Message;

namespace Game.Tests.framework.ui;

public sealed class CurrencyFlyShopTests : ShopTest
{
    private const string RewardViewPath = "UI/TOP_UI/RewardView";

    [Fact]
    public void A_bubble_reward_flies_from_the_bubble_and_ends_with_the_refresh_without_errors()
    {
        // The view path must be set before the bubble is pressed, as the press opens the reward
        // view.
        RewardViewUtil.SetViewPath(RewardViewPath);
        BuildShop();
        var refreshes = 0;
        MessageManager.Inst.AddListener(EventMsgID.EVENT_GAME_REFREUSERDATA, _ => refreshes++);
        var pool = Controller.Transform.Find(BubbleMgr.PoolPath)!;
        var bubble = SceneObject.Instantiate(Resources.Load<Template>(BubbleMgr.BubblePrefab)!, pool).AddComponent<BubbleItem>();
        bubble.Creat((int)BubbleType.Exp);
        Host.RunFor(0.5);
        bubble.selfBtn!.Press();
        Assert.True(UI.IsShow(RewardViewPath));
        // Taken after the press, so only a refresh raised from here on can satisfy the check.
        var before = refreshes;

        UI.HideView(RewardViewPath);
        // Three seconds of host time let the flight finish.
        Host.RunFor(3);
        Assert.True(refreshes > before);
        Assert.Empty(Host.Errors);
    }
}
