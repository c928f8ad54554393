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
}
