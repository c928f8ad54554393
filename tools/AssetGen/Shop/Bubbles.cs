/*
 * Paints a round bubble in layers: a tinted inside, an optional gift, then the coloured rim and
 * the highlights. The two public methods differ only in the gift flag. Because the gift comes
 * before the rim and highlights, it appears to sit behind the bubble's skin.
 */
using AssetGen.Draw;
using SkiaSharp;

namespace AssetGen.Shop;

/// <summary>Floating soap bubbles: an empty one (the scene puts its reward inside) and one holding a gift.</summary>
public static class Bubbles
{
    public static void Empty(SKCanvas c, int w, int h) => Bubble(c, w, h, gift: false);

    public static void WithGift(SKCanvas c, int w, int h) => Bubble(c, w, h, gift: true);

    private static void Bubble(SKCanvas c, int w, int h, bool gift)
    {
        var cx = w / 2f;
        var cy = h / 2f;
        // The radius comes from the width alone, so a canvas much lower than it is wide would cut
        // the circle at top and bottom.
        var r = w / 2f - 8;
        using (var inside = Art.Radial(new SKPoint(cx - r * 0.2f, cy - r * 0.2f), r * 1.1f,
            Palette.Hex(0xFFFFFF, 30), Palette.Hex(0xBDEBFF, 120)))
            c.DrawCircle(cx, cy, r, inside);
        // The gift reaches 1.08 s above its centre but only 0.85 s below, so its middle lies 0.115
        // s too high. With s = r * 0.5 that is about 0.06 r, which the downward shift cancels.
        if (gift) Gift(c, cx, cy + r * 0.06f, r * 0.5f);

        using (var rim = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 6,
            Shader = SKShader.CreateSweepGradient(new SKPoint(cx, cy),
                [Palette.Hex(0xFF9EC7, 220), Palette.Hex(0x9AE6FF, 220), Palette.Hex(0xC8F59A, 220), Palette.Hex(0xFFE28A, 220), Palette.Hex(0xFF9EC7, 220)]),
        })
            c.DrawCircle(cx, cy, r - 3, rim);
        using (var outer = Art.Stroke(Palette.Hex(0x4AA8FF, 110), 2)) c.DrawCircle(cx, cy, r, outer);

        using (var shine = Art.Stroke(Palette.Hex(0xFFFFFF, 230), 9))
            c.DrawArc(new SKRect(cx - r + 18, cy - r + 18, cx + r - 18, cy + r - 18), 200, 55, false, shine);
        Art.Spark(c, cx - r * 0.2f, cy - r * 0.72f, 8, 5, 230, -10);
        using (var low = Art.Stroke(Palette.Hex(0xFFFFFF, 120), 5))
            c.DrawArc(new SKRect(cx - r + 16, cy - r + 16, cx + r - 16, cy + r - 16), 20, 40, false, low);
    }

    private static void Gift(SKCanvas c, float cx, float cy, float s)
    {
        var box = Palette.Pink;
        var ribbon = Palette.Gold;
        const float line = 4;
        using var body = Art.RoundRect(cx - s * 0.8f, cy - s * 0.35f, cx + s * 0.8f, cy + s * 0.85f, 8);
        using (var paint = Art.Vertical(cy - s * 0.35f, cy + s * 0.85f, box.Base, box.Shade)) Art.Body(c, body, paint, box.Line, line);
        using var lid = Art.RoundRect(cx - s * 0.95f, cy - s * 0.62f, cx + s * 0.95f, cy - s * 0.25f, 8);
        using (var paint = Art.Vertical(cy - s * 0.62f, cy - s * 0.25f, box.Light, box.Base)) Art.Body(c, lid, paint, box.Line, line);
        using (var band = Art.Fill(ribbon.Base))
        {
            // Two pieces meeting at -0.25 s, the lid's lower edge, form one ribbon from the lid's
            // top to the foot of the box.
            c.DrawRect(cx - s * 0.16f, cy - s * 0.25f, s * 0.32f, s * 1.1f, band);
            c.DrawRect(cx - s * 0.16f, cy - s * 0.62f, s * 0.32f, s * 0.37f, band);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            // The side factor mirrors one triangle about cx. Both loops start from the same point,
            // which the knot drawn afterwards covers.
            using var loop = Art.RoundedPolygon([new(cx, cy - s * 0.66f), new(cx + side * s * 0.62f, cy - s * 1.08f), new(cx + side * s * 0.56f, cy - s * 0.6f)], 0.25f);
            using var paint = Art.Vertical(cy - s * 1.1f, cy - s * 0.6f, ribbon.Light, ribbon.Base);
            Art.Body(c, loop, paint, ribbon.Line, 3);
        }
        using var knot = Art.Circle(cx, cy - s * 0.68f, s * 0.15f);
        using (var paint = Art.Fill(ribbon.Base)) Art.Body(c, knot, paint, ribbon.Line, 3);
    }
}
