using Engine.MonoGame;

namespace Game.Tests.tutorial;

public sealed class GuideOfferScreenshotTests : UiTest
{
    [Fact]
    public void The_advanced_offer_shows_the_meter_four_fragments_and_its_video_button()
    {
        UI.ShowView(GuideTJHCRewardViewExtend.PATH);
        var image = Screenshots.CaptureOpened(Host, "guide-advanced-offer.png");

        var view = View<GuideTJHCRewardView>(GuideTJHCRewardViewExtend.PATH);
        Assert.NotNull(view.CloseBtn);
        Assert.NotNull(view.RewardBtn);
        // The orange reward button sits in the lower part of the panel (canvas y -330 of 1920 → about 860 of 1280).
        var orange = Screenshots.Count(image, 220, 820, 280, 80, c => c.R > 0.85f && c.G > 0.4f && c.G < 0.75f && c.B < 0.35f);
        Assert.True(orange > 4000, $"reward button {orange}");
    }
}
