/*
 * Draws the cat in a fixed 240 by 300 space that is scaled to the requested size, so the
 * coordinates and stroke widths below are design units, not pixels. Parts are painted from back to
 * front, and each later part hides the joins of earlier ones: head over ears, paw over arm,
 * holding paw over coin. Reordering the blocks changes what overlaps what.
 */
using AssetGen.Draw;
using SkiaSharp;

namespace AssetGen.Shop;

/// <summary>The lucky cat on the counter: white, raised paw, red collar with a bell, holding a gold coin.</summary>
public static class LuckyCat
{
    private const float Line = 5;

    public static void Draw(SKCanvas c, int w, int h)
    {
        c.Save();
        // Width and height scale separately, so a target that is not 4:5 stretches the cat. At 480
        // by 600 both factors are 2.
        c.Scale(w / 240f, h / 300f);
        var fur = Palette.Hex(0xFFFDF8);
        var furShade = Palette.Hex(0xF1E4D6);
        var patch = Palette.Orange.Base;

        using (var ground = Art.Fill(Palette.Hex(0x5A2E0A, 50)))
        {
            ground.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
            c.DrawOval(new SKRect(40, 272, 200, 296), ground);
        }

        using var body = Art.Oval(new SKRect(46, 150, 194, 288));
        using (var paint = Art.Vertical(150, 288, fur, furShade)) Art.Body(c, body, paint, Palette.Ink, Line);

        // Ears, then the head over their bases.
        foreach (var (outer, inner) in new[]
        {
            (new SKPoint[] { new(38, 88), new(58, 18), new(104, 58) }, new SKPoint[] { new(52, 78), new(62, 36), new(90, 60) }),
            (new SKPoint[] { new(202, 88), new(182, 18), new(136, 58) }, new SKPoint[] { new(188, 78), new(178, 36), new(150, 60) }),
        })
        {
            using var ear = Art.RoundedPolygon(outer, 0.18f);
            using (var paint = Art.Fill(fur)) Art.Body(c, ear, paint, Palette.Ink, Line);
            using var earInner = Art.RoundedPolygon(inner, 0.2f);
            using (var paint = Art.Fill(Palette.Pink.Light)) c.DrawPath(earInner, paint);
        }
        using var head = Art.Oval(new SKRect(26, 44, 214, 190));
        using (var paint = Art.Vertical(44, 190, fur, furShade)) Art.Body(c, head, paint, Palette.Ink, Line);
        c.Save();
        // The patch ovals deliberately run past the head, and the clip trims them to its outline.
        // It also keeps them off the ears.
        c.ClipPath(head, antialias: true);
        using (var paint = Art.Fill(patch)) c.DrawOval(new SKRect(20, 30, 100, 100), paint);
        using (var paint = Art.Fill(Palette.Ink)) c.DrawOval(new SKRect(168, 40, 230, 92), paint);
        c.Restore();

        // Happy closed eyes, nose, mouth, whiskers, blush.
        using (var eye = Art.Stroke(Palette.Ink, 5))
        {
            // Starting at 200 degrees and sweeping 140 passes over the top of the oval, giving an
            // upward arch. The two boxes mirror each other about x = 120, the cat's centre line.
            c.DrawArc(new SKRect(62, 104, 96, 128), 200, 140, false, eye);
            c.DrawArc(new SKRect(144, 104, 178, 128), 200, 140, false, eye);
        }
        using (var blush = Art.Fill(Palette.Hex(0xFF8FB1, 120)))
        {
            c.DrawOval(new SKRect(48, 130, 80, 148), blush);
            c.DrawOval(new SKRect(160, 130, 192, 148), blush);
        }
        using var nose = Art.RoundedPolygon([new(112, 132), new(128, 132), new(120, 142)], 0.3f);
        using (var paint = Art.Fill(Palette.Pink.Base)) c.DrawPath(nose, paint);
        using (var mouth = Art.Stroke(Palette.Ink, 3.5f))
        {
            // Two lower half circles meet at (120, 145), just under the nose tip, to make the
            // mouth.
            c.DrawArc(new SKRect(106, 138, 120, 152), 0, 180, false, mouth);
            c.DrawArc(new SKRect(120, 138, 134, 152), 0, 180, false, mouth);
            foreach (var side in new[] { -1f, 1f })
            {
                // Whiskers on the left run out to x 42, but on the right they stop at x 176, short
                // of the raised arm.
                var reach = side < 0 ? 78 : 56;
                c.DrawLine(120 + side * 40, 140, 120 + side * reach, 134, mouth);
                c.DrawLine(120 + side * 40, 148, 120 + side * reach, 152, mouth);
            }
        }

        // Collar and bell.
        using var collar = new SKPath();
        collar.MoveTo(62, 178);
        collar.QuadTo(120, 204, 178, 178);
        // The curve is stroked 20 wide and then 12, leaving a 4 unit dark border on each side. Its
        // lowest point is y 191, since a quadratic curve reaches only halfway to its control
        // point, so the bell spanning y 189 to 219 hangs from there.
        using (var band = Art.Stroke(Palette.Ink, 20)) c.DrawPath(collar, band);
        using (var band = Art.Stroke(Palette.Red.Base, 12)) c.DrawPath(collar, band);
        using var bell = Art.Circle(120, 204, 15);
        using (var paint = Art.Vertical(189, 219, Palette.Gold.Light, Palette.Gold.Shade)) Art.Body(c, bell, paint, Palette.Gold.Line, 3.5f);
        using (var slit = Art.Stroke(Palette.Gold.Line, 3)) c.DrawLine(120, 208, 120, 218, slit);

        // Raised paw beside the face, palm to the viewer.
        c.Save();
        // The turn is about a point near the arm's lower end, so the shoulder hardly moves while
        // the top swings right to about x 210.
        c.RotateDegrees(8, 196, 190);
        using var arm = Art.RoundRect(176, 96, 218, 206, 21);
        using (var paint = Art.Vertical(96, 206, fur, furShade)) Art.Body(c, arm, paint, Palette.Ink, Line);
        c.Restore();
        // Placed after Restore, in unrotated coordinates. The circle spans x 173 to 227 and covers
        // the arm's tilted top, so a change to the angle or pivot means moving the paw and its
        // pads too.
        using var paw = Art.Circle(200, 92, 27);
        using (var paint = Art.Fill(fur)) Art.Body(c, paw, paint, Palette.Ink, Line);
        using (var pad = Art.Fill(Palette.Pink.Light))
        {
            c.DrawOval(new SKRect(189, 92, 211, 110), pad);
            c.DrawCircle(187, 80, 5, pad);
            c.DrawCircle(200, 75, 5, pad);
            c.DrawCircle(213, 80, 5, pad);
        }

        // Gold coin held against the belly.
        using var coin = Art.Oval(new SKRect(76, 220, 164, 276));
        using (var paint = Art.Vertical(220, 276, Palette.Gold.Light, Palette.Gold.Base)) Art.Body(c, coin, paint, Palette.Gold.Line, 4);
        using (var rim = Art.Stroke(Palette.Gold.Shade, 3)) c.DrawOval(new SKRect(84, 227, 156, 269), rim);
        Art.Text(c, "福", 120, 248, 34, Palette.Red.Shade);
        // Overlaps the coin's left edge by 20 units and is drawn after it, so the paw seems to
        // grip the coin.
        using var holdPaw = Art.Oval(new SKRect(58, 232, 96, 262));
        using (var paint = Art.Fill(fur)) Art.Body(c, holdPaw, paint, Palette.Ink, 4);
        Art.Spark(c, 70, 74, 10, 5, 200);
        c.Restore();
    }
}
