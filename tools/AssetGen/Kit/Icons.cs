/*
 * Draws small reward and currency icons as layered vector shapes with fixed coordinates. Painters
 * that take only a canvas assume a 96 by 96 space, and OnGrid turns such a painter into a DrawFn
 * by centring and scaling that space to the sprite. HintDot is the exception: it takes the sprite
 * size and works in sprite pixels. Within an icon, later calls cover earlier ones, and each clip
 * or rotation is closed by a Restore before unclipped details are added, so the order of calls
 * matters.
 */
using AssetGen.Core;
using AssetGen.Draw;
using SkiaSharp;

namespace AssetGen.Kit;

/// <summary>
/// Currency and reward icons, authored on a 96 px grid (artwork inside an 84 px safe square, 4 px outline,
/// small drop shadow) and scaled to the sprite's size.
/// </summary>
public static class Icons
{
    public const float Grid = 96;
    public const float Line = 4;

    public static DrawFn OnGrid(Action<SKCanvas> draw) => (c, w, h) =>
    {
        c.Save();
        // The offset reduces to (w - min) / 2 and (h - min) / 2, which centres the square grid in
        // an oblong sprite: 128 by 192 gives an offset of (0, 32) and a scale of 1.333.
        // Translating before scaling keeps the offset in sprite pixels.
        c.Translate((w - Grid * Math.Min(w, h) / Grid) / 2, (h - Grid * Math.Min(w, h) / Grid) / 2);
        c.Scale(Math.Min(w, h) / Grid);
        draw(c);
        c.Restore();
    };

    public static void Coin(SKCanvas c)
    {
        var t = Palette.Gold;
        using var rim = Art.Circle(48, 46, 38);
        Art.Shadow(c, rim, 0, 4, 2, Line);
        using (var edge = Art.Fill(t.Shade)) Art.Body(c, rim, edge, t.Line, Line);
        // The face touches the rim's top at y = 8 but ends at 78 against the rim's 84, so a 6 px
        // crescent of the darker edge shows below and gives the coin its thickness.
        using var face = Art.Circle(48, 43, 35);
        using (var paint = Art.Vertical(8, 78, t.Light, t.Base)) c.DrawPath(face, paint);
        using var inner = Art.Circle(48, 43, 25);
        using (var ring = Art.Stroke(t.Shade, 4)) c.DrawPath(inner, ring);
        // Embossed square hole, the shape of an old copper coin, drawn as a raised diamond.
        using var mark = Art.RoundedPolygon([new(48, 27), new(64, 43), new(48, 59), new(32, 43)], 0.2f);
        using (var paint = Art.Vertical(27, 59, t.Shade, Palette.Hex(0xE08A0C))) c.DrawPath(mark, paint);
        using var markTop = Art.RoundedPolygon([new(48, 31), new(60, 43), new(48, 55), new(36, 43)], 0.2f);
        using (var paint = Art.Vertical(31, 55, Palette.Hex(0xFFF6C4), t.Base)) c.DrawPath(markTop, paint);
        Art.Spark(c, 30, 24, 7, 4);
    }

    public static void Diamond(SKCanvas c)
    {
        var t = Palette.Cyan;
        SKPoint[] outline = [new(26, 18), new(70, 18), new(88, 38), new(48, 84), new(8, 38)];
        using var gem = Art.RoundedPolygon(outline, 0.06f);
        Art.Shadow(c, gem, 0, 4, 2, Line);
        using (var paint = Art.Fill(t.Base)) Art.Body(c, gem, paint, t.Line, Line);
        c.Save();
        // The facets reuse the outline's sharp corners, while the gem's own corners are rounded,
        // so without this clip their tips would stick out. The lower left facet has no entry in
        // the list: the base fill shows through there. Moving an outline point means moving the
        // matching facet points and crease lines.
        c.ClipPath(gem, antialias: true);
        (SKColor Color, SKPoint[] Points)[] facets =
        [
            (t.Light, [new(26, 18), new(70, 18), new(60, 38), new(36, 38)]),
            (Palette.Hex(0x9DE6FF), [new(8, 38), new(26, 18), new(36, 38)]),
            (Palette.Hex(0x9DE6FF), [new(88, 38), new(70, 18), new(60, 38)]),
            (t.Shade, [new(60, 38), new(88, 38), new(48, 84)]),
            (Palette.Hex(0x45B4F5), [new(36, 38), new(60, 38), new(48, 84)]),
        ];
        foreach (var (color, points) in facets)
        {
            using var facet = Art.Polygon(points);
            using var paint = Art.Fill(color);
            c.DrawPath(facet, paint);
        }
        c.Restore();
        using (var facet = Art.Stroke(Palette.Hex(0xFFFFFF, 120), 2))
        {
            c.DrawLine(8, 38, 88, 38, facet);
            c.DrawLine(36, 38, 48, 84, facet);
            c.DrawLine(60, 38, 48, 84, facet);
        }
        Art.Twinkle(c, 30, 27, 8, Palette.White);
    }

    public static void RedPacket(SKCanvas c)
    {
        var t = Palette.Red;
        using var body = Art.RoundRect(18, 8, 78, 86, 9);
        Art.Shadow(c, body, 0, 4, 2, Line);
        using (var paint = Art.Vertical(8, 86, Palette.Hex(0xFF6A5C), t.Shade)) Art.Body(c, body, paint, t.Line, Line);
        // The flap: a curved top cover a shade darker, and the gold seal on its edge.
        c.Save();
        // The flap is drawn wider and higher than the packet, and the clip cuts it to the packet's
        // rounded corners. It must end before the seal, which is drawn whole.
        c.ClipPath(body, antialias: true);
        using var flap = new SKPath();
        flap.MoveTo(10, 0);
        flap.LineTo(86, 0);
        flap.LineTo(86, 34);
        // The control point at y = 56 is not reached: the curve's lowest point is 0.25 * 34 + 0.5
        // * 56 + 0.25 * 34 = 45, which is where the seal is centred.
        flap.QuadTo(48, 56, 10, 34);
        flap.Close();
        using (var p = Art.Fill(Palette.Hex(0xE8403A))) c.DrawPath(flap, p);
        using (var p = Art.Stroke(Palette.Hex(0xB82C2C), 2)) c.DrawPath(flap, p);
        c.Restore();
        using var seal = Art.Circle(48, 45, 13);
        using (var p = Art.Vertical(32, 58, Palette.Gold.Light, Palette.Gold.Shade)) Art.Body(c, seal, p, Palette.Gold.Line, 2.5f);
        Art.Text(c, "¥", 48, 46, 18, Palette.Hex(0xC0392B));
        Art.Spark(c, 28, 18, 5, 3, 180);
    }

    public static void Exp(SKCanvas c)
    {
        var t = Palette.Purple;
        using var star = Art.Star(48, 50, 42, 20, 5, 0.2f);
        Art.Shadow(c, star, 0, 4, 2, Line);
        using (var paint = Art.Vertical(8, 90, t.Light, t.Base)) Art.Body(c, star, paint, t.Line, Line);
        // The core keeps nearly the same ratio of inner to outer radius as the big star, 11.5 / 24
        // against 20 / 42, so its edges run parallel and leave an even border.
        using var core = Art.Star(48, 51, 24, 11.5f, 5, 0.2f);
        using (var paint = Art.Vertical(27, 75, Palette.Hex(0xF3E6FF), Palette.Hex(0xC89BFF))) c.DrawPath(core, paint);
        Art.Spark(c, 40, 30, 5, 3);
    }

    /// <summary>The TJHC meter: a round gauge with a three-colour scale and a needle near full.</summary>
    public static void Meter(SKCanvas c)
    {
        using var rim = Art.Circle(48, 50, 38);
        Art.Shadow(c, rim, 0, 4, 2, Line);
        using (var paint = Art.Vertical(12, 88, Palette.Orange.Light, Palette.Orange.Shade)) Art.Body(c, rim, paint, Palette.Orange.Line, Line);
        using var dial = Art.Circle(48, 50, 30);
        using (var paint = Art.Fill(Palette.Paper)) c.DrawPath(dial, paint);
        var arc = new SKRect(26, 28, 70, 72);
        (SKColor Color, float Start)[] bands = [(Palette.Green.Base, 150), (Palette.Yellow.Base, 230), (Palette.Red.Base, 310)];
        foreach (var (color, start) in bands)
        {
            using var p = Art.Stroke(color, 8);
            // Flat ends let neighbouring bands meet exactly; round ones would run 4 px, half the
            // stroke width, into the next colour.
            p.StrokeCap = SKStrokeCap.Butt;
            c.DrawArc(arc, start, 80, false, p);
        }
        // The needle points up and right at about 317 degrees, just inside the red band; its angle
        // is fixed by these end points, not computed from the scale.
        using (var needle = Art.Stroke(Palette.Ink, 5)) c.DrawLine(48, 50, 63, 36, needle);
        using (var hub = Art.Fill(Palette.Ink)) c.DrawCircle(48, 50, 6, hub);
        using (var hubTop = Art.Fill(Palette.Orange.Light)) c.DrawCircle(47, 49, 2.5f, hubTop);
        using var cap = Art.RoundRect(38, 6, 58, 16, 4);
        using (var paint = Art.Fill(Palette.Orange.Shade)) Art.Body(c, cap, paint, Palette.Orange.Line, 3);
        Art.Text(c, "%", 48, 70, 13, Palette.Cocoa, bold: true);
    }

    /// <summary>A fragment: the torn corner of a prize card.</summary>
    public static void Fragment(SKCanvas c)
    {
        var t = Palette.Blue;
        SKPoint[] piece = [new(20, 14), new(76, 10), new(82, 48), new(68, 54), new(74, 66), new(56, 72), new(58, 86), new(16, 82)];
        c.Save();
        // Two states are nested here: the outer Save holds the tilt and the inner one adds the
        // clip. The star is drawn under both, and the closing spark under neither.
        c.RotateDegrees(-8, 48, 48);
        using var path = Art.RoundedPolygon(piece, 0.08f);
        Art.Shadow(c, path, 0, 4, 2, Line);
        using (var paint = Art.Vertical(10, 86, t.Light, t.Base)) Art.Body(c, path, paint, t.Line, Line);
        c.Save();
        c.ClipPath(path, antialias: true);
        // The frame runs past the piece on the right and bottom, so the clip leaves mainly its top
        // left corner, as if the rest of the card had been torn away.
        using (var frame = Art.Stroke(Palette.Hex(0xFFFFFF, 170), 3)) c.DrawRoundRect(new SKRect(27, 21, 90, 95), 8, 8, frame);
        using var star = Art.Star(50, 50, 19, 9, 5, 0.2f);
        using (var paint = Art.Vertical(31, 69, Palette.Gold.Light, Palette.Gold.Base)) Art.Body(c, star, paint, Palette.Gold.Line, 2.5f);
        c.Restore();
        c.Restore();
        Art.Spark(c, 28, 24, 5, 3);
    }

    public static void PiggyBank(SKCanvas c)
    {
        var t = Palette.Pink;
        // Legs first, the body over them.
        using (var leg = Art.Fill(t.Shade))
        {
            // The legs start at y = 66, well inside the body, which then covers their tops and
            // leaves only about the last 8 px visible. Drawing them later would put their outlines
            // across the belly.
            foreach (var x in new[] { 28f, 58f })
            {
                using var p = Art.RoundRect(x, 66, x + 13, 84, 5);
                Art.Body(c, p, leg, t.Line, Line);
            }
        }
        using var body = Art.Oval(new SKRect(12, 28, 84, 78));
        Art.Shadow(c, body, 0, 4, 2, Line);
        using (var paint = Art.Vertical(28, 78, t.Light, t.Base)) Art.Body(c, body, paint, t.Line, Line);
        using var ear = Art.RoundedPolygon([new(28, 36), new(34, 18), new(46, 30)], 0.2f);
        using (var paint = Art.Fill(t.Base)) Art.Body(c, ear, paint, t.Line, 3);
        using var snout = Art.Oval(new SKRect(74, 44, 92, 62));
        using (var paint = Art.Fill(t.Shade)) Art.Body(c, snout, paint, t.Line, 3);
        using (var nostril = Art.Fill(t.Line))
        {
            c.DrawCircle(80, 53, 2, nostril);
            c.DrawCircle(86, 53, 2, nostril);
        }
        using (var eye = Art.Fill(Palette.Ink)) c.DrawCircle(66, 44, 3.5f, eye);
        using (var slot = Art.Stroke(t.Line, 4)) c.DrawLine(40, 34, 56, 34, slot);
        using var coin = Art.Circle(48, 16, 10);
        using (var paint = Art.Vertical(6, 26, Palette.Gold.Light, Palette.Gold.Base)) Art.Body(c, coin, paint, Palette.Gold.Line, 3);
        Art.Spark(c, 26, 46, 6, 3.5f, 200);
    }

    /// <summary>A video badge for buttons that play a rewarded video.</summary>
    public static void Video(SKCanvas c)
    {
        var t = Palette.Green;
        using var body = Art.RoundRect(10, 20, 76, 78, 14);
        Art.Shadow(c, body, 0, 4, 2, Line);
        using (var paint = Art.Vertical(20, 78, t.Light, t.Base)) Art.Body(c, body, paint, t.Line, Line);
        // The lens begins at x = 74, 2 px inside the body's right edge at 76, so the two shapes
        // join without a gap.
        using var lens = Art.RoundedPolygon([new(74, 40), new(90, 30), new(90, 68), new(74, 58)], 0.15f);
        using (var paint = Art.Fill(t.Shade)) Art.Body(c, lens, paint, t.Line, 3);
        using var play = Art.RoundedPolygon([new(34, 34), new(58, 49), new(34, 64)], 0.18f);
        using (var paint = Art.Fill(Palette.White)) c.DrawPath(play, paint);
        Art.Spark(c, 22, 30, 5, 3, 200);
    }

    public static void MilkTea(SKCanvas c) => Cup.Draw(c, new SKRect(14, 4, 82, 90), Palette.MilkTea);

    /// <summary>The hint dot on buttons with something new.</summary>
    public static void HintDot(SKCanvas c, int w, int h)
    {
        // The radius follows the width but the centre follows both sides, so the height must be
        // close to the width. The 5 px margin and the 1 px upward shift make room for the outline
        // and shadow.
        var r = w / 2f - 5;
        using var dot = Art.Circle(w / 2f, h / 2f - 1, r);
        Art.Shadow(c, dot, 0, 2, 1.5f, 3);
        using (var paint = Art.Vertical(h / 2f - r, h / 2f + r, Palette.Red.Light, Palette.Red.Shade)) Art.Body(c, dot, paint, Palette.White, 3);
        Art.Spark(c, w / 2f - r * 0.35f, h / 2f - r * 0.45f, r * 0.3f, r * 0.18f, 220);
    }
}
