/*
 * Captures the ad button of the main screen at the start of its glow pulse and again near the
 * peak. The Glinting component's own brightness and the mean brightness of the button's pixels
 * must both rise, so a value that changes without reaching the screen fails the test.
 */
using Engine.MonoGame;
using Game.Tests.shop;

namespace Game.Tests.framework.ui;

public sealed class GlintingScreenshotTests : ShopTest
{
    [Fact]
    public void The_main_screens_ad_button_glows_brighter_a_second_into_its_pulse()
    {
        UIManager.Inst.ShowView(GameView.ViewPath);
        Host.Step();
        var glint = UI.Canvas!.SceneObject.GetComponentsInChildren<Glinting>().Single(g => g.Name == "ADRewardBtn");
        var button = (RectTransform)glint.Transform;

        // The pulse starts dark; with the default settings it peaks (0.5) about a second later.
        var dim = Shot("glinting-ad-button-start.png");
        // Read before the host runs on, so that the level belongs to the first picture.
        var dimLevel = glint.Brightness;
        Host.RunFor(0.95);
        var bright = Shot("glinting-ad-button-peak.png");
        Assert.InRange(dimLevel, 0f, 0.05f);
        Assert.InRange(glint.Brightness, 0.45f, 0.52f);
        Assert.True(bright > dim + 0.1f, $"button brightness {dim} -> {bright}");

        float Shot(string name)
        {
            var image = Screenshots.Capture(Host, name);
            // Averages over the button's screen rectangle, less a margin of about two pixels a
            // side that keeps edge pixels out of the mean.
            var r = button.ScreenRect(UI.Canvas!.ScreenMap);
            var (sum, n) = (0f, 0);
            for (var y = (int)r.Y + 2; y < (int)r.YMax - 2; y++)
                for (var x = (int)r.X + 2; x < (int)r.XMax - 2; x++)
                {
                    var c = image.GetPixel(x, y);
                    sum += (c.R + c.G + c.B) / 3f;
                    n++;
                }
            return sum / n;
        }
    }
}
