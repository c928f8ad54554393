/*
 * Draws a prize wheel and its pointer as separate pictures that are meant to be laid over each
 * other. Face paints outwards-in layers: the gold disc, the sectors and their dividers, the bulbs
 * on the rim and the hub on top. Pointer draws a round base with a tip towards the top edge, and
 * PointerPivot gives that base's centre for the same size, so the two must use the same geometry.
 */
using AssetGen.Draw;
using SkiaSharp;

namespace AssetGen.Rewards;

/// <summary>
/// The lucky wheel: 8 sectors, sector i centred i*45 degrees clockwise from the top, and a pointer whose
/// pivot is the centre of its round base, to be placed on the wheel's centre.
/// </summary>
public static class LuckyWheel
{
    /// <summary>
    /// The angles in Face, 45 and 22.5 degrees, are written for eight sectors, so a new count needs
    /// new angles. It must also stay even for the two fills to alternate all the way round.
    /// </summary>
    public const int Sectors = 8;

    public static void Face(SKCanvas c, int w, int h)
    {
        var cx = w / 2f;
        var cy = h / 2f;
        // The radii come from the width alone, so the canvas should be square. At w = 600 the
        // disc's radius is 292 and the sectors' is 258.
        var outer = w / 2f - 8;
        var rimInner = outer - 34;
        using var disc = Art.Circle(cx, cy, outer);
        Art.Shadow(c, disc, 0, 6, 5, 4);
        using (var rim = Art.Vertical(cy - outer, cy + outer, Palette.Gold.Light, Palette.Orange.Base)) Art.Body(c, disc, rim, Palette.Orange.Line, 5);
        using (var ring = Art.Stroke(Palette.Orange.Shade, 4)) c.DrawCircle(cx, cy, rimInner + 2, ring);

        SKColor[] fills = [Palette.Hex(0xFFF4DC), Palette.Hex(0xFFC65A)];
        var sector = new SKRect(cx - rimInner, cy - rimInner, cx + rimInner, cy + rimInner);
        for (var i = 0; i < Sectors; i++)
        {
            // Angles start at the right and grow clockwise, so -90 is the top, and half a sector
            // back centres the wedge there. Sector 0 runs from -112.5 to -67.5, and sector 2 from
            // -22.5 to 22.5, centred on the right.
            var start = -90 - 22.5f + i * 45f;
            using var wedge = new SKPath();
            wedge.MoveTo(cx, cy);
            wedge.ArcTo(sector, start, 45, false);
            wedge.Close();
            using var paint = Art.Radial(new SKPoint(cx, cy), rimInner, fills[i % 2], Shade(fills[i % 2]));
            c.DrawPath(wedge, paint);
        }
        // Drawn after all the wedges, as a later wedge would otherwise cover half of a line
        // already there.
        using (var divider = Art.Stroke(Palette.Hex(0xF29B2C), 4))
        {
            for (var i = 0; i < Sectors; i++)
            {
                var a = (-90 - 22.5 + i * 45) * Math.PI / 180;
                c.DrawLine(cx, cy, cx + (float)Math.Cos(a) * rimInner, cy + (float)Math.Sin(a) * rimInner, divider);
            }
        }
        // Bulbs around the rim, alternating lit and warm.
        for (var i = 0; i < 24; i++)
        {
            var a = i * Math.PI * 2 / 24;
            // The rim is 34 wide, so 17 in from the outer edge puts the bulbs along its middle.
            var bx = cx + (float)Math.Cos(a) * (outer - 17);
            var by = cy + (float)Math.Sin(a) * (outer - 17);
            var lit = i % 2 == 0;
            using var glow = Art.Radial(new SKPoint(bx, by), 12, lit ? Palette.White : Palette.Hex(0xFFF0B0), Palette.Hex(0xFFE27A, 0));
            c.DrawCircle(bx, by, 12, glow);
            using var bulb = Art.Fill(lit ? Palette.White : Palette.Hex(0xFFE066));
            c.DrawCircle(bx, by, 6.5f, bulb);
        }
        using var hub = Art.Circle(cx, cy, 30);
        using (var paint = Art.Vertical(cy - 30, cy + 30, Palette.Gold.Light, Palette.Gold.Shade)) Art.Body(c, hub, paint, Palette.Orange.Line, 4);
    }

    /// <summary>
    /// Darkens blue most and red least, so a sector's edge turns warmer as well as darker: (255,
    /// 198, 90) becomes (239, 178, 75).
    /// </summary>
    private static SKColor Shade(SKColor color) =>
        new((byte)(color.Red * 0.94), (byte)(color.Green * 0.9), (byte)(color.Blue * 0.84));

    /// <summary>The pointer's pivot: the centre of its round base, as fractions from the bottom-left.</summary>
    public static float[] PointerPivot(int w, int h) => [0.5f, (w / 2f - 14 + 18) / h];

    public static void Pointer(SKCanvas c, int w, int h)
    {
        var tone = Palette.Red;
        var cx = w / 2f;
        var r = w / 2f - 14;
        // Must agree with PointerPivot, which measures the same centre from the bottom. For 120 by
        // 200, r is 46 and cy is 136, which is 64 above the bottom, and the pivot is 64 / 200 =
        // 0.32.
        var cy = h - r - 18;
        using var shape = new SKPath();
        shape.AddCircle(cx, cy, r);
        // The triangle's two lower corners lie inside the circle, about 0.83 r from its centre, so
        // the union has one outline with no seam. Op returns null if it fails, and the circle
        // alone is then used.
        using var tip = Art.RoundedPolygon([new(cx, 10), new(cx + r * 0.62f, cy - r * 0.55f), new(cx - r * 0.62f, cy - r * 0.55f)], 0.12f);
        using var whole = shape.Op(tip, SKPathOp.Union) ?? shape;
        Art.Shadow(c, whole, 0, 6, 4, 6);
        using (var gold = Art.Vertical(0, h, Palette.Gold.Light, Palette.Gold.Shade)) Art.Body(c, whole, gold, Palette.Orange.Line, 6);
        using var face = Art.Circle(cx, cy, r - 12);
        using (var paint = Art.Vertical(cy - r, cy + r, tone.Light, tone.Shade)) Art.Body(c, face, paint, tone.Line, 3);
        Art.Gloss(c, face, new SKRect(cx - r * 0.6f, cy - r + 14, cx + r * 0.6f, cy - r * 0.1f), 120);
        Art.Spark(c, cx, 34, 4, 7, 200, 0);
    }
}
