using AssetGen.Draw;
using SkiaSharp;

namespace AssetGen.Kit;

/// <summary>Nine-slice backgrounds: popup panel, inner card, title ribbon, toast and a plain white fill.</summary>
public static class Panels
{
    public static void Popup(SKCanvas c, int w, int h)
    {
        const float line = 6, radius = 48;
        var outer = new SKRect(line + 4, line + 2, w - line - 4, h - line - 8);
        using var body = Art.RoundRect(outer, radius);
        Art.Shadow(c, body, 0, 6, 5, line);
        using (var paint = Art.Fill(Palette.CreamDeep)) Art.Body(c, body, paint, Palette.Cocoa, line);
        // The face sits 6 px above the rim so the panel reads as a thick, soft slab.
        var face = new SKRect(outer.Left, outer.Top, outer.Right, outer.Bottom - 8);
        using var facePath = Art.RoundRect(face, radius);
        using (var paint = Art.Fill(Palette.Cream)) c.DrawPath(facePath, paint);
        var inner = face;
        inner.Inflate(-14, -14);
        using var innerPath = Art.RoundRect(inner, radius - 14);
        using (var paint = Art.Stroke(Palette.Hex(0xF4D6A8), 3)) c.DrawPath(innerPath, paint);
    }

    public static void Card(SKCanvas c, int w, int h)
    {
        const float line = 3, radius = 22;
        var outer = new SKRect(line + 1, line + 1, w - line - 1, h - line - 1);
        using var body = Art.RoundRect(outer, radius);
        using (var paint = Art.Fill(Palette.Hex(0xF5DDB8))) Art.Body(c, body, paint, Palette.Hex(0xE3BE8C), line);
        var face = new SKRect(outer.Left, outer.Top, outer.Right, outer.Bottom - 5);
        using var facePath = Art.RoundRect(face, radius);
        using (var paint = Art.Fill(Palette.Paper)) c.DrawPath(facePath, paint);
    }

    public static void Ribbon(SKCanvas c, int w, int h)
    {
        const float line = 5;
        var tone = Palette.Red;
        var top = 12f;
        var bottom = h - 34f;
        var tailTop = top + 26;
        var tailBottom = h - 10f;
        // Tails behind the band, with a V notch at their outer ends, and a dark fold where each tucks under.
        foreach (var side in new[] { -1, 1 })
        {
            var edge = side < 0 ? line + 2f : w - line - 2f;
            var inner = side < 0 ? 110f : w - 110f;
            using var tail = Art.Polygon(
                new SKPoint(inner, tailTop), new SKPoint(edge, tailTop), new SKPoint(edge + side * -26, (tailTop + tailBottom) / 2),
                new SKPoint(edge, tailBottom), new SKPoint(inner, tailBottom));
            Art.Shadow(c, tail, 0, 4, 3, line);
            using (var paint = Art.Vertical(tailTop, tailBottom, tone.Base, tone.Shade)) Art.Body(c, tail, paint, tone.Line, line);
            var bandEdge = side < 0 ? 66f : w - 66f;
            using var fold = Art.Polygon(new SKPoint(bandEdge, bottom), new SKPoint(bandEdge - side * 34f, bottom),
                new SKPoint(bandEdge - side * 34f, tailBottom));
            using (var paint = Art.Fill(tone.Line)) c.DrawPath(fold, paint);
        }
        var band = new SKRect(66, top, w - 66, bottom);
        using var bandPath = Art.RoundRect(band, 14);
        Art.Shadow(c, bandPath, 0, 4, 3, line);
        using (var paint = Art.Vertical(band.Top, band.Bottom, [tone.Light, tone.Base, tone.Base, tone.Shade], [0f, 0.35f, 0.8f, 1f]))
            Art.Body(c, bandPath, paint, tone.Line, line);
        // Solid stitch lines: a dashed line would smear when the centre stretches.
        using (var stitch = Art.Stroke(Palette.Hex(0xFFFFFF, 90), 3))
        {
            c.DrawLine(band.Left + 12, band.Top + 10, band.Right - 12, band.Top + 10, stitch);
            c.DrawLine(band.Left + 12, band.Bottom - 10, band.Right - 12, band.Bottom - 10, stitch);
        }
    }

    public static void Toast(SKCanvas c, int w, int h)
    {
        // A fixed corner radius inside the nine-slice border, so the panel stretches in both directions.
        using var body = Art.RoundRect(2, 2, w - 2, h - 2, 30f);
        using var paint = Art.Fill(Palette.Hex(0x3B2418, 240));
        c.DrawPath(body, paint);
    }

    public static void White(SKCanvas c, int w, int h) => c.Clear(SKColors.White);
}
