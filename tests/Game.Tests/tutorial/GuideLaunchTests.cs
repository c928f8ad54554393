using Game.Tests.startup;

namespace Game.Tests.tutorial;

public sealed class GuideLaunchTests : StartupTest
{
    [Fact]
    public void The_real_launch_sets_up_the_shop_and_the_novice_task_and_refreshes_before_the_overlay()
    {
        StoreIdentity();
        Preferences.Shared.SetInt(DataKeys.GETPriv, 1);
        var atRefresh = new List<(bool controller, bool guide)>();
        MessageManager.Inst.AddListener(EventMsgID.EVENT_GAME_REFREUSERDATA,
            _ => atRefresh.Add((GameController.Inst?.InitOver == true, GuideController.Inst != null)));
        Boot();
        Assert.True(RunToShop());
        Assert.True(Host.RunUntil(() => GuideController.Inst != null, 10), "overlay laid");
        // The shop's refresh came with the controller set up and before the overlay.
        Assert.Equal((true, false), atRefresh[^1]);
        Assert.Same(UI.Canvas!.Transform, GuideController.Inst!.Transform.Parent);
        Assert.Equal(1f, GuideController.Inst.GuideTipViewCanvasGroup!.Alpha);
    }
}
