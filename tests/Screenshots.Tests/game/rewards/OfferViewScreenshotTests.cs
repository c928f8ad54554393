/*
 * Opens two video offers offscreen and checks that each draws its red packet and green video
 * button. Colours are counted over bands of the screen rather than read at one point, so small
 * shifts of the art do not fail a test.
 */
using Engine.MonoGame;

namespace Game.Tests.rewards;

public sealed class OfferViewScreenshotTests : UiTest
{
    /// <summary>
    /// Turns a pair of rows into the start and height that Screenshots.Count takes: rows 400 to 640
    /// become a band 240 high, starting at x 80 and 560 wide.
    /// </summary>
    private static int Count(ScreenImage image, int y0, int y1, Func<Engine.Color, bool> match) =>
        Screenshots.Count(image, 80, y0, 560, y1 - y0, match);

    /// <summary>
    /// Red and blue must stay below 0.6, so white and cream, which are also high in green, do not
    /// match.
    /// </summary>
    private static bool Green(Engine.Color c) => c.G > 0.6f && c.R < 0.6f && c.B < 0.6f;

    [Fact]
    public void The_collect_offer_shows_its_video_button_and_the_red_packet_on_the_popup()
    {
        Global.userData.cUserData.gMainTaskProgress = 1;
        UI.ShowView(AD_TipViewExtend.PATH, (Action)(() => { }));
        var image = Screenshots.CaptureOpened(Host, "collect-offer.png");
        var face = image.GetPixel(130, 600);
        Assert.True(face.R > 0.9f && face.G > 0.85f, $"popup face {face}");
        Assert.True(Count(image, 400, 640, c => c.R > 0.85f && c.G < 0.4f && c.B < 0.4f) > 1000, "red packet");
        Assert.True(Count(image, 700, 820, Green) > 5000, "video button");
    }

    [Fact]
    public void The_common_offer_shows_the_big_red_packet_and_its_video_button()
    {
        UI.ShowView(CommonADViewExtend.PATH, new CommonActionADData { commonAdType = CommonAdType.GAMEVIEWAD });
        var image = Screenshots.CaptureOpened(Host, "common-offer.png");
        Assert.True(Count(image, 400, 640, c => c.R > 0.85f && c.G < 0.4f && c.B < 0.4f) > 1000, "red packet");
        Assert.True(Count(image, 700, 820, Green) > 5000, "video button");
    }
}
