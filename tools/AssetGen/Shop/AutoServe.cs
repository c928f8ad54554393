/*
 * Draws the faces of a round button. Each method hands Buttons.Round a tone and a callback, then
 * at once calls the delegate it gets back with the canvas and size. The callback receives a centre
 * and a radius and places its parts as fractions of that radius, while outline widths stay in
 * fixed pixels.
 */
using AssetGen.Draw;
using AssetGen.Kit;
using SkiaSharp;

namespace AssetGen.Shop;

/// <summary>
/// The auto-serve button's three looks, looked up by name: "ZDJD" (no period: offer auto-serve), "ZT" (running:
/// tap to pause) and "BF" (paused: tap to go on).
/// </summary>
public static class AutoServe
{
    public static void Offer(SKCanvas c, int w, int h) => Buttons.Round(Palette.Orange, (cv, cx, cy, r) =>
    {
        Art.Text(cv, "自动", cx, cy - r * 0.24f, r * 0.46f, Palette.White, Palette.Orange.Line, 4);
        Art.Text(cv, "接待", cx, cy + r * 0.3f, r * 0.46f, Palette.White, Palette.Orange.Line, 4);
        cv.Save();
        // Translate precedes Scale so that the offset stays in button units. With r = 100 the
        // icon's origin lands 42 right of and 102 above the centre, and one Grid length becomes 55
        // px.
        cv.Translate(cx + r * 0.42f, cy - r * 1.02f);
        cv.Scale(r * 0.55f / Icons.Grid);
        Icons.Video(cv);
        cv.Restore();
    })(c, w, h);

    public static void Running(SKCanvas c, int w, int h) => Buttons.Round(Palette.Green, (cv, cx, cy, r) =>
    {
        using var bar = Art.Fill(Palette.White);
        using var edge = Art.Stroke(Palette.Green.Line, 8);
        foreach (var dx in new[] { -r * 0.22f, r * 0.22f })
        {
            // With r = 100 the bars run from -33 to -11 and from 11 to 33, and end at +20 to leave
            // room for the label at +55.
            var rect = new SKRect(cx + dx - r * 0.11f, cy - r * 0.42f, cx + dx + r * 0.11f, cy + r * 0.2f);
            cv.DrawRoundRect(rect, 6, 6, edge);
            cv.DrawRoundRect(rect, 6, 6, bar);
        }
        Art.Text(cv, "暂停", cx, cy + r * 0.55f, r * 0.3f, Palette.White, Palette.Green.Line, 3);
    })(c, w, h);

    public static void Paused(SKCanvas c, int w, int h) => Buttons.Round(Palette.Blue, (cv, cx, cy, r) =>
    {
        // The triangle reaches further right than left so that its centroid, not its box, falls
        // within 0.03 r of cx.
        using var play = Art.RoundedPolygon([new(cx - r * 0.22f, cy - r * 0.46f), new(cx + r * 0.36f, cy - r * 0.12f), new(cx - r * 0.22f, cy + r * 0.22f)], 0.15f);
        using (var edge = Art.Stroke(Palette.Blue.Line, 8)) cv.DrawPath(play, edge);
        using (var fill = Art.Fill(Palette.White)) cv.DrawPath(play, fill);
        Art.Text(cv, "继续", cx, cy + r * 0.55f, r * 0.3f, Palette.White, Palette.Blue.Line, 3);
    })(c, w, h);
}
