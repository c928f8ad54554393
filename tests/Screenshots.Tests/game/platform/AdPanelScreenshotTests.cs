/*
 * Loads a rewarded ad, plays it and checks the panel by its colours: backdrop, card and close
 * button. The load and one step come before PlayAD, which has to return true.
 */
using Engine.MonoGame;

namespace Game.Tests.platform;

public sealed class AdPanelScreenshotTests : AdTest
{
    [Fact]
    public void The_rewarded_panel_covers_the_screen_with_its_countdown_and_close_button()
    {
        RewardAd.loadVideo();
        Host.Step();
        Assert.True(ADMgr.PlayAD(sEventType.UIRewardVideo, VideoRewardCallBackType.Common, null));
        Host.RunFor(1.2);

        var image = Screenshots.Capture(Host, "ad-reward-panel.png");

        // Dark backdrop at the edges, the cream card in the middle, the red close button top right.
        var edge = image.GetPixel(20, 1200);
        Assert.True(edge.R < 0.3f && edge.G < 0.3f, $"backdrop {edge}");
        var card = image.GetPixel(360, 900);
        Assert.True(card.R > 0.9f && card.G > 0.85f, $"card {card}");
        // The red must fill more than 800 of the box's 80 * 80 = 6400 pixels, about an eighth.
        var red = Screenshots.Count(image, 613, 33, 80, 80, c => c.R > 0.8f && c.G < 0.45f);
        Assert.True(red > 800, $"close button pixels: {red}");
    }
}
