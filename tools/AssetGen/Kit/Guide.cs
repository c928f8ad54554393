using AssetGen.Draw;
using SkiaSharp;

namespace AssetGen.Kit;

/// <summary>Tutorial pointers: a pointing hand (pivot at the fingertip) and a bouncing arrow (pivot at its tip).</summary>
public static class Guide
{
    public static readonly SKColor Skin = Palette.Hex(0xFFE3C8);
    public static readonly SKColor SkinShade = Palette.Hex(0xF5C49E);

    /// <summary>Where the fingertip ends up, in sprite pixels from the top-left, for the pivot.</summary>
    public static readonly SKPoint FingerTip = new(60, 26);

    public static void Finger(SKCanvas c, int w, int h)
    {
        const float line = 5;
        c.Save();
        // Drawn upright with the fingertip at (70, 20), then leaned so the hand points up and to the left.
        c.Translate(FingerTip.X, FingerTip.Y + 4);
        c.RotateDegrees(-18);
        c.Translate(-70, -20);
        using var finger = Art.RoundRect(56, 14, 88, 110, 16);
        using var fist = Art.RoundRect(48, 82, 136, 162, 30);
        using var thumb = Art.RoundRect(28, 96, 74, 128, 16);
        using var hand = new SKPath();
        hand.AddPath(finger);
        using var merged = hand.Op(fist, SKPathOp.Union) ?? hand;
        using var withThumb = merged.Op(thumb, SKPathOp.Union) ?? merged;
        Art.Shadow(c, withThumb, 4, 6, 4, line);
        using (var paint = Art.Vertical(10, 165, Palette.White, Skin)) Art.Body(c, withThumb, paint, Palette.Ink, line);
        using (var crease = Art.Stroke(SkinShade, 4))
        {
            c.DrawLine(94, 92, 94, 116, crease);
            c.DrawLine(116, 94, 116, 116, crease);
            c.DrawArc(new SKRect(46, 104, 78, 132), 300, 80, false, crease);
        }
        using var nail = Art.RoundRect(63, 20, 81, 38, 8);
        using (var paint = Art.Fill(Palette.Hex(0xFFF3EA))) Art.Body(c, nail, paint, SkinShade, 2);
        using var cuff = Art.RoundRect(56, 156, 132, 184, 10);
        using (var paint = Art.Vertical(156, 184, Palette.Yellow.Light, Palette.Yellow.Shade)) Art.Body(c, cuff, paint, Palette.Yellow.Line, line);
        c.Restore();
        // Tap rings around the fingertip.
        using var ring = Art.Stroke(Palette.Hex(0xFFFFFF, 200), 4);
        c.DrawArc(new SKRect(FingerTip.X - 22, FingerTip.Y - 20, FingerTip.X + 22, FingerTip.Y + 24), 195, 70, false, ring);
        c.DrawArc(new SKRect(FingerTip.X - 36, FingerTip.Y - 24, FingerTip.X + 36, FingerTip.Y + 40), 200, 55, false, ring);
    }

    public static void Arrow(SKCanvas c, int w, int h)
    {
        var tone = Palette.Orange;
        const float line = 6;
        var cx = w / 2f;
        using var arrow = Art.RoundedPolygon(
        [
            new(cx, h - 10), new(w - 12, h * 0.5f), new(cx + w * 0.18f, h * 0.5f),
            new(cx + w * 0.18f, 12), new(cx - w * 0.18f, 12), new(cx - w * 0.18f, h * 0.5f), new(12, h * 0.5f),
        ], 0.1f);
        Art.Shadow(c, arrow, 0, 5, 4, line);
        // Dark rim outside a white ring, so the arrow stands out on any screen.
        using (var rim = Art.Stroke(tone.Line, (line + 3) * 2)) c.DrawPath(arrow, rim);
        using (var paint = Art.Vertical(0, h, tone.Light, tone.Base)) Art.Body(c, arrow, paint, Palette.White, line);
        Art.Gloss(c, arrow, new SKRect(cx - w * 0.14f, 18, cx - 2, h * 0.5f), 150);
    }

    /// <summary>Tip bubble: a paper card with a warm outline, nine-sliced so it fits any tip placement.</summary>
    public static void Bubble(SKCanvas c, int w, int h)
    {
        const float line = 5;
        using var body = Art.RoundRect(10, 8, w - 10, h - 14, 30);
        Art.Shadow(c, body, 0, 5, 4, line);
        using (var paint = Art.Vertical(8, h - 14, Palette.Paper, Palette.Cream)) Art.Body(c, body, paint, Palette.Orange.Line, line);
    }

    /// <summary>The shop-keeper who hosts the tutorial: a smiling chibi bust in cap and apron, holding up a cup.</summary>
    public static void Keeper(SKCanvas c, int w, int h)
    {
        const float line = 6;
        var ink = Palette.Ink;
        // Body in a striped apron.
        using var body = Art.RoundRect(62, 196, 238, 296, 56);
        Art.Shadow(c, body, 0, 5, 4, line);
        using (var paint = Art.Vertical(196, 296, Palette.Pink.Light, Palette.Pink.Base)) Art.Body(c, body, paint, Palette.Pink.Line, line);
        using var apron = Art.RoundRect(100, 214, 200, 296, 26);
        using (var paint = Art.Vertical(214, 296, Palette.Paper, Palette.Cream)) Art.Body(c, apron, paint, Palette.Cocoa, 4);
        using (var heart = Art.Fill(Palette.Red.Base)) c.DrawCircle(150, 246, 9, heart);
        // Head, hair and ears.
        using var head = Art.Circle(150, 128, 82);
        Art.Shadow(c, head, 0, 5, 4, line);
        using (var paint = Art.Vertical(46, 210, Palette.White, Skin)) Art.Body(c, head, paint, ink, line);
        using var hair = new SKPath();
        hair.MoveTo(70, 118);
        hair.CubicTo(72, 56, 228, 56, 230, 118);
        hair.CubicTo(206, 96, 176, 92, 150, 104);
        hair.CubicTo(124, 92, 94, 96, 70, 118);
        hair.Close();
        using (var paint = Art.Vertical(56, 118, Palette.Hex(0x8C5533), Palette.Tapioca)) Art.Body(c, hair, paint, ink, 4);
        // Cap with the shop's cup badge.
        using var cap = Art.RoundRect(84, 40, 216, 82, 20);
        using (var paint = Art.Vertical(40, 82, Palette.Orange.Light, Palette.Orange.Base)) Art.Body(c, cap, paint, Palette.Orange.Line, 5);
        using var brim = Art.RoundRect(70, 74, 230, 92, 9);
        using (var paint = Art.Fill(Palette.Orange.Shade)) Art.Body(c, brim, paint, Palette.Orange.Line, 4);
        using (var badge = Art.Fill(Palette.White)) c.DrawCircle(150, 60, 12, badge);
        using (var dot = Art.Fill(Palette.Tapioca)) c.DrawCircle(150, 63, 5, dot);
        // Face: eyes, blush, smile.
        using (var eye = Art.Fill(Palette.Tapioca))
        {
            c.DrawOval(new SKRect(112, 124, 128, 146), eye);
            c.DrawOval(new SKRect(172, 124, 188, 146), eye);
        }
        using (var glint = Art.Fill(Palette.White))
        {
            c.DrawCircle(118, 130, 4, glint);
            c.DrawCircle(178, 130, 4, glint);
        }
        using (var blush = Art.Fill(Palette.Hex(0xFF8FB1, 120)))
        {
            c.DrawOval(new SKRect(92, 152, 116, 166), blush);
            c.DrawOval(new SKRect(184, 152, 208, 166), blush);
        }
        using (var smile = Art.Stroke(ink, 5)) c.DrawArc(new SKRect(130, 146, 170, 176), 20, 140, false, smile);
        // A cup held up beside the face.
        Cup.Draw(c, new SKRect(214, 150, 286, 250), Palette.MilkTea);
        using var hand = Art.Circle(232, 226, 16);
        using (var paint = Art.Fill(Skin)) Art.Body(c, hand, paint, ink, 4);
    }
}

