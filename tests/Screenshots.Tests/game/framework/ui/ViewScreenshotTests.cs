using Engine.MonoGame;

namespace Game.Tests.framework.ui;

public sealed class ViewScreenshotTests : UiTest
{
    [Fact]
    public void A_reward_view_with_a_toast_over_it()
    {
        UI.ShowView("UI/BASE_UI/TestShopView");
        UI.ShowView("UI/MIDDLE_UI/TestRewardView");
        UI.ShowTip("红包已到账，继续招待顾客赚取更多奖励吧！");
        Host.RunFor(0.3);

        var image = Screenshots.Capture(Host, "reward-view-toast.png");

        // The toast's dark panel sits over the popup, a little above the screen centre, with white text on it.
        var dark = Screenshots.Count(image, 120, 590, 480, 70, c => c.R < 0.35f && c.G < 0.35f);
        var light = Screenshots.Count(image, 120, 590, 480, 70, c => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f);
        Assert.True(dark > 5000, $"toast panel pixels: {dark}");
        // The view behind is dimmed by its own backdrop.
        Assert.True(image.GetPixel(20, 1000).R < 0.6f);
        Assert.True(light > 300, $"toast text pixels: {light}");
    }
}
