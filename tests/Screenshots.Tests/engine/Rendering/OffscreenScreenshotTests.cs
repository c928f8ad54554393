/*
 * Checks the offscreen renderer with draw lists built by hand, so expected pixels follow from the
 * coordinates in each test. Three tests render a list through the shared renderer and probe single
 * colours with AssertNear and text ink with CountDark. The last one makes a new renderer before
 * and after the glyph warm-up and compares the two images byte for byte. Probe points and counting
 * boxes are chosen to miss the other shapes, so moving a shape means checking them again.
 */
using System.Numerics;
using Engine.MonoGame;

namespace Engine.Tests.Rendering;

public sealed class OffscreenScreenshotTests
{
    [Fact]
    public void Chinese_text_and_an_image_reach_the_pixels()
    {
        using var host = new HeadlessHost();
        // A 2x2 image: red, green / blue, white.
        var tex = Texture.FromPixels(2, 2, [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255], "checker");
        var list = new DrawList();
        list.AddQuad(null, default, new Vector2(0, 0), new Vector2(320, 160), new Color(1f, 0.95f, 0.85f));
        // Each texel is stretched to 20 by 20 pixels, with the seams at x 30 and y 30. The probes
        // at 15 and 45 stay well away from the seams, where neighbouring colours could blend.
        list.AddQuad(tex, new RectF(0, 0, 2, 2), new Vector2(10, 10), new Vector2(40, 40), Color.White);
        list.AddText("奶茶店欢迎你", 40, new Vector2(70, 20), new Color(0.35f, 0.2f, 0.1f));
        list.AddQuad(null, default, new Vector2(10, 100), new Vector2(300, 40), new Color(0f, 0f, 0f, 0.5f));

        var image = OffscreenRenderer.Shared.Render(list, 320, 160, Color.Black);
        Screenshots.Save(image, "foundation.png");

        AssertNear(new Color(1, 0, 0), image.GetPixel(15, 15));
        AssertNear(new Color(0, 1, 0), image.GetPixel(45, 15));
        AssertNear(new Color(0, 0, 1), image.GetPixel(15, 45));
        AssertNear(new Color(0.5f, 0.475f, 0.425f), image.GetPixel(160, 120)); // half-black over the cream
        AssertNear(new Color(1f, 0.95f, 0.85f), image.GetPixel(300, 80));

        // The text line leaves dark ink inside its box and nowhere below it.
        var ink = CountDark(image, 70, 20, 250, 45);
        // The box holds 250 * 45 = 11250 pixels. The lower bound fails when glyphs are missing,
        // the upper one when they come out as solid blocks.
        Assert.InRange(ink, 300, 6000);
        // This strip spans y 70 to 95 and has to end before the half-black bar at y 100, whose red
        // of 0.5 would count as dark.
        Assert.Equal(0, CountDark(image, 70, 70, 250, 25));
    }

    [Fact]
    public void A_list_drawn_at_half_scale_lands_at_half_the_coordinates()
    {
        using var host = new HeadlessHost();
        var list = new DrawList();
        list.AddQuad(null, default, new Vector2(0, 0), new Vector2(320, 320), Color.White);
        list.AddQuad(null, default, new Vector2(20, 20), new Vector2(80, 40), new Color(1f, 0f, 0f));
        // A clip cuts a wide green bar down to x 200..300.
        list.PushClip(new RectF(200, 0, 100, 100));
        list.AddQuad(null, default, new Vector2(150, 20), new Vector2(170, 40), new Color(0f, 1f, 0f));
        // The clip must end here: the mesh and the text below lie at y 200 and lower, outside the
        // clip's 0 to 100, and would be cut away.
        list.PopClip();
        var mesh = list.AddMesh(null);
        mesh.Vertices.AddRange([
            new MeshVertex(new Vector2(0, 200), default, new Color(0f, 0f, 1f)), new MeshVertex(new Vector2(100, 200), default, new Color(0f, 0f, 1f)),
            new MeshVertex(new Vector2(100, 300), default, new Color(0f, 0f, 1f)), new MeshVertex(new Vector2(0, 300), default, new Color(0f, 0f, 1f)),
        ]);
        // Two triangles share the diagonal from corner 0 to corner 2 and together fill the square.
        mesh.Indices.AddRange([0, 1, 2, 0, 2, 3]);
        list.AddText("奶茶", 40, new Vector2(200, 200), Color.Black);

        // The list covers 320 by 320 units and the target is 160 by 160 pixels, so a scale of 0.5
        // fits it exactly.
        var image = OffscreenRenderer.Shared.Render(list, 160, 160, Color.Black, 0.5f);
        Screenshots.Save(image, "half-scale.png");

        // Red at (10..50, 10..30), green at (100..150, 10..30), blue at (0..50, 100..150), ink near (100, 100).
        AssertNear(new Color(1, 0, 0), image.GetPixel(12, 12));
        AssertNear(new Color(1, 0, 0), image.GetPixel(48, 28));
        AssertNear(Color.White, image.GetPixel(52, 20));
        // Pixel 97 is list x 194, inside the green bar (150 to 320) but left of the clip, so white
        // here shows that the clip was scaled with the shapes. Pixel 153, list x 306, does the
        // same for the right edge.
        AssertNear(Color.White, image.GetPixel(97, 20));
        AssertNear(new Color(0, 1, 0), image.GetPixel(102, 20));
        AssertNear(new Color(0, 1, 0), image.GetPixel(148, 20));
        AssertNear(Color.White, image.GetPixel(153, 20));
        AssertNear(new Color(0, 0, 1), image.GetPixel(2, 102));
        AssertNear(new Color(0, 0, 1), image.GetPixel(48, 148));
        AssertNear(Color.White, image.GetPixel(52, 148));
        Assert.InRange(CountDark(image, 100, 100, 45, 25), 60, 1000);
        // List y 260 and below, under the 40 unit text line that starts at y 200.
        Assert.Equal(0, CountDark(image, 100, 130, 60, 30));
    }

    [Fact]
    public void Text_past_the_first_font_atlas_page_is_drawn_in_order_with_the_quads()
    {
        using var host = new HeadlessHost();
        // 48 distinct glyphs of about 180 px square hold more than one atlas page: the later lines' glyphs
        // are on a page of their own, away from the white texel that untextured quads use.
        var glyphs = "奶茶店欢迎你的顾客金币经验红包任务转盘存钱罐提现热更新教程每日幸运抽奖广告服务器登录设置音乐声打开领取".Distinct().Take(48).ToArray();
        // Distinct drops repeated characters, so this guards the source string: the loop below
        // slices six lines of eight and needs all 48.
        Assert.Equal(48, glyphs.Length);
        var list = new DrawList();
        list.AddQuad(null, default, new Vector2(0, 0), new Vector2(1600, 1300), Color.White);
        for (var line = 0; line < 6; line++)
            list.AddText(new string(glyphs, line * 8, 8), 200, new Vector2(0, line * 210), Color.Black);
        // Over the last line's left half, after it: a red quad.
        list.AddQuad(null, default, new Vector2(0, 1050), new Vector2(400, 210), new Color(1f, 0f, 0f));

        var image = OffscreenRenderer.Shared.Render(list, 1600, 1300, Color.Black);

        // Only the right half is counted, four glyphs a line, because the red quad hides the left
        // half of the last line.
        for (var line = 0; line < 6; line++)
            Assert.InRange(CountDark(image, 800, line * 210, 800, 210), 5000, 120_000);
        // Red does not count as dark, so any dark pixel here is a glyph drawn over the quad that
        // was added after it. That would happen if text from a later atlas page were drawn out of
        // list order.
        Assert.Equal(0, CountDark(image, 0, 1050, 400, 210));
        AssertNear(new Color(1, 0, 0), image.GetPixel(200, 1150));
        Assert.Equal(0, CountDark(image, 0, 1262, 1600, 38));
    }

    [Fact]
    public async Task A_renderer_made_after_the_launchs_font_warm_up_draws_text_as_one_made_without_it()
    {
        // No host here: its frame loop would be where the await comes back, and nothing runs it.
        var list = new DrawList();
        list.AddQuad(null, default, Vector2.Zero, new Vector2(200, 60), Color.White);
        list.AddText("奶茶Ab1新", 32, new Vector2(4, 4), Color.Black);

        // This has to run before the warm-up, or there would be no image made without it to
        // compare with.
        var without = DrawWithNewRenderer(list);
        // The renderer made next takes the font source that the warm-up made and used.
        await DrawListRenderer.WarmGlyphRasterizer();
        var with = DrawWithNewRenderer(list);

        Assert.Equal(without.Rgba, with.Rgba);
        Assert.InRange(CountDark(with, 0, 0, 200, 60), 200, 4000);
    }

    /// <summary>
    /// Builds a fresh renderer and a 200 by 60 target on the shared device, instead of using the
    /// shared renderer. The pixels are read back inside the callback, before the using declarations
    /// dispose the target and the renderer.
    /// </summary>
    private static ScreenImage DrawWithNewRenderer(DrawList list) => OffscreenRenderer.Shared.Execute((device, _) =>
    {
        using var renderer = new DrawListRenderer(device);
        using var target = new FrameTarget(device, 200, 60);
        target.Draw(renderer, list, Color.Black);
        return ScreenImage.Read(target.Target);
    });

    /// <summary>
    /// Looks at the red channel alone, so black and brown ink count as dark and white, cream and
    /// pure red do not. Pure green or blue would count as dark too.
    /// </summary>
    private static int CountDark(ScreenImage image, int x0, int y0, int w, int h) => Screenshots.Count(image, x0, y0, w, h, c => c.R < 0.6f);

    /// <summary>
    /// Compares red, green and blue but not alpha. The default tolerance of 0.03 is about 7 steps
    /// of 255, which leaves room for rounding in blending.
    /// </summary>
    private static void AssertNear(Color expected, Color actual, float tolerance = 0.03f)
    {
        Assert.True(MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance
            && MathF.Abs(expected.B - actual.B) <= tolerance, $"expected {expected.ToHex()} got {actual.ToHex()}");
    }
}
