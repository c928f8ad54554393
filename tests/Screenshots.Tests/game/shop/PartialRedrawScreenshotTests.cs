using Engine.MonoGame;

namespace Game.Tests.shop;

public sealed class PartialRedrawScreenshotTests : ShopTest
{
    // The logical target of screenshots, and a window-sized one (the default window) where the changed
    // areas are mapped through the scale.
    [Theory]
    [InlineData(720, 1280, 1f)]
    [InlineData(504, 896, 0.7f)]
    public void Redrawing_only_what_changed_gives_the_same_pixels_as_a_full_redraw_in_the_busy_shop(int width, int height, float scale)
    {
        Record.gSkillLevel["4"] = 10;
        Global.userData.sUserData.Exp = 100000000;
        UIManager.Inst.ShowView(GameView.ViewPath);
        BuildShop();
        MessageManager.Inst.DispatchMsg(EventMsgID.EVENT_GAME_REFREUSERDATA, []);

        var renderer = OffscreenRenderer.Shared;
        var target = renderer.CreateFrameTarget(width, height, scale);
        var partialFrames = 0;
        try
        {
            // Customers arrive and walk up, the front one is served, the idle prompt comes and goes: the
            // same frames drawn both ways, every third frame (the kept picture sees only those).
            for (var i = 0; i < 720; i++)
            {
                if (i == 200 && Button.spBtn == SpBtn.GoServer) Button.ButAct(false);
                if (i == 400) UIManager.Inst.HideView(GameViewTool.AutoOpenViewPath);
                Host.Step();
                if (i % 3 != 0) continue;
                var partial = renderer.Draw(target, Host.Runtime);
                var full = renderer.Capture(Host.Runtime, width, height, scale);
                if (!partial.Rgba.AsSpan().SequenceEqual(full.Rgba))
                {
                    renderer.SavePng(partial, Screenshots.PathOf($"partial-redraw-kept-{width}.png"));
                    renderer.SavePng(full, Screenshots.PathOf($"partial-redraw-full-{width}.png"));
                    Assert.Fail($"frame {i}: the kept picture differs from a full redraw at {FirstDifference(partial, full)}");
                }
                if (target.LastRedrawnPixels < (long)width * height / 2) partialFrames++;
            }
        }
        finally
        {
            renderer.Dispose(target);
        }
        Assert.True(Queue.characters.Count >= 2, "customers came while the frames were compared");
        Assert.True(partialFrames > 150, $"only {partialFrames} of 240 frames redrew less than half the screen");
    }

    private static string FirstDifference(ScreenImage a, ScreenImage b)
    {
        for (var i = 0; i < a.Rgba.Length; i++)
            if (a.Rgba[i] != b.Rgba[i]) return $"({i / 4 % a.Width}, {i / 4 / a.Width})";
        return "nowhere";
    }
}
