/*
 * Plays the real start through to the shop and checks the tutorial overlay laid there. Both tests
 * store an identity and an accepted privacy notice before booting, so no view needs a tap on the
 * way, then wait for GuideController to appear.
 */
using Game.Tests.startup;

namespace Game.Tests.tutorial;

public sealed class GuideLaunchTests : StartupTest
{
    [Fact]
    public void The_real_launch_sets_up_the_shop_and_the_novice_task_and_refreshes_before_the_overlay()
    {
        StoreIdentity();
        Preferences.Shared.SetInt(DataKeys.GETPriv, 1);
        // Each refresh records whether the controller was ready and the overlay present at that
        // moment; only the last entry is checked.
        var atRefresh = new List<(bool controller, bool guide)>();
        MessageManager.Inst.AddListener(EventMsgID.EVENT_GAME_REFREUSERDATA,
            _ => atRefresh.Add((GameController.Inst?.InitOver == true, GuideController.Inst != null)));
        Boot();
        RunToShop();
        Host.RunUntil(() => GuideController.Inst != null, 10, "overlay laid");
        // The shop's refresh came with the controller set up and before the overlay.
        Assert.Equal((true, false), atRefresh[^1]);
        Assert.Same(UI.Canvas!.Transform, GuideController.Inst!.Transform.Parent);
        Assert.Equal(1f, GuideController.Inst.GuideTipViewCanvasGroup!.Alpha);
    }

    [Fact]
    public void A_first_player_whose_steps_never_place_the_button_reaches_the_end_through_the_closing_panel()
    {
        StoreIdentity();
        Preferences.Shared.SetInt(DataKeys.GETPriv, 1);
        Boot();
        RunToShop();
        Host.RunUntil(() => GuideController.Inst != null, 10, "overlay laid");
        var guide = GuideController.Inst!;
        // With no handlers left no step can answer, so only the passing of time can move the
        // tutorial on.
        guide.guideView!.guideCenter.guideDic.Clear();
        Click((RectTransform)guide.GOBtn!.Transform);
        Assert.Equal(0f, guide.GuideTipViewCanvasGroup!.Alpha);

        // No handler for step 0: a minute later the closing panel, the button on its Go.
        Host.RunFor(61);
        Assert.Equal((1f, 19), (guide.GuideTipViewCanvasGroup.Alpha, guide.guideView!.m_GuideIndex));
        Assert.True(guide.guideView.guideBtn!.Interactable);
        Click(guide.guideBtn!);
        // Step 19 has no handler either, yet after another minute the tutorial is recorded as
        // finished and the overlay is gone.
        Host.RunFor(61);
        Assert.Equal(1, Global.userData.cUserData.gMainTaskProgress);
        Assert.Null(GuideController.Inst);
    }

    private void Click(RectTransform rt)
    {
        var rect = rt.ScreenRect(UI.Canvas!.ScreenMap);
        Host.Click(new System.Numerics.Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
    }
}
