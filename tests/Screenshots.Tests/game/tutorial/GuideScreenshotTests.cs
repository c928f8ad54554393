/*
 * Walks the tutorial from its intro panel through the spotlight on the serve button to its closing
 * panel, with a picture of each. A capture of the shop taken before the guide starts is the
 * baseline against which the spotlight's dark and clear areas are measured.
 */
using Game.Tests.shop;

namespace Game.Tests.tutorial;

public sealed class GuideScreenshotTests : ShopTest
{
    [Fact]
    public void Intro_panel_then_the_spotlight_on_the_serve_button_with_its_tip()
    {
        Record.gMainTaskProgress = 0;
        BuildShop();
        Host.Step();
        // Must be taken before InitGuide, while nothing covers the shop yet.
        var plain = Screenshots.Capture(Host);
        GuideController.InitGuide();
        var guide = GuideController.Inst!;
        Host.RunFor(0.5);
        Screenshots.Capture(Host, "guide-intro.png");

        var serve = (RectTransform)View<GameView>(GameView.ViewPath).SceneObject.Transform.Find("SpawnCharacterBtn")!;
        // The guide's own steps are replaced by a single one that only points at the serve button,
        // so pressing GO leads straight to the spotlight and stays there.
        guide.guideView!.guideCenter.guideDic.Clear();
        guide.guideView!.guideCenter.AddGuide(GuideID.GUIDE_START, _ =>
        {
            guide.SetGuideBtnPos(serve);
            return Task.FromResult(true);
        });
        guide.GOBtn!.OnClick.Invoke();
        Host.RunFor(1.2);
        var spot = Screenshots.Capture(Host, "guide-spotlight-serve.png");

        // About 70 % darker away from the hole, the shop as it was inside it.
        var centre = UI.Canvas!.CanvasToScreenPoint(guide.fatherObj!.AnchoredPosition);
        var far = spot.GetPixel(360, 300).R;
        // 70 % darker leaves 0.3 of the plain value, compared to one decimal: a plain red of 0.9
        // gives 0.27, which passes as 0.3.
        Assert.Equal(plain.GetPixel(360, 300).R * 0.3f, far, 1);
        // The sample lies 150 pixels left of the hole's centre, still inside it, so it has to
        // match the plain shop.
        var (x, y) = ((int)centre.X - 150, (int)centre.Y);
        Assert.Equal(plain.GetPixel(x, y).R, spot.GetPixel(x, y).R, 1);
        Assert.Equal(1f, guide.guideView.tipMsg!.Color.A);

        // The closing panel, the button on its Go with the last tip.
        guide.guideView.GuideFun();
        // Brings up the closing panel directly, without playing the steps between.
        guide.GuideEndShow(false);
        guide.guideView.RefreshTipMsg(guide.guideView.guideCenter.GetTipMsg(18));
        guide.SetGuideBtnPos((RectTransform)guide.GOBtn.Transform);
        Host.RunFor(1.2);
        Screenshots.Capture(Host, "guide-closing.png");
        Assert.Equal(GuideController.EndText, guide.Transform.Find("GuideView/Guidebg/Text")!.SceneObject.GetComponent<Text>()!.Value);
    }
}
