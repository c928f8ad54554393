using Engine.MonoGame;

namespace Game.Tests.rewards;

public sealed class RewardViewScreenshotTests : UiTest
{
    [Fact]
    public void The_reward_view_shows_three_amounts_on_the_popup()
    {
        Global.DevolopType = DevelopType.NoNet;
        UI.ShowView("UI/TOP_UI/RewardView", new RewardViewUtil.RewardData { exp = 10, Red = 5, Diamond = 3 });
        Host.RunFor(0.6);

        var image = Screenshots.Capture(Host, "reward-view.png");

        // Cream popup face in the middle, the dimmed shop behind, and the orange claim button low on the panel.
        var centre = image.GetPixel(360, 700);
        Assert.True(centre.R > 0.9f && centre.G > 0.85f, $"popup face {centre}");
        Assert.True(image.GetPixel(20, 1200).R < 0.5f);
        int Count(int y0, int y1, Func<Color, bool> match) => Screenshots.Count(image, 80, y0, 560, y1 - y0, match);
        Assert.True(Count(800, 960, c => c.R > 0.9f && c.G is > 0.4f and < 0.75f && c.B < 0.3f) > 5000, "claim button");
        // Three amounts in one row: the purple star, the gold coin and the red packet.
        Assert.True(Count(500, 700, c => c.B > 0.85f && c.R is > 0.55f and < 0.95f && c.G < 0.7f) > 300, "experience star");
        Assert.True(Count(500, 700, c => c.R > 0.85f && c.G is > 0.6f and < 0.92f && c.B < 0.5f) > 300, "coin");
        Assert.True(Count(500, 700, c => c.R > 0.85f && c.G < 0.4f && c.B < 0.4f) > 300, "red packet");
    }
}
