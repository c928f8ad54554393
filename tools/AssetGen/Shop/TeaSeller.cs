/*
 * Paints one figure in a fixed design space of 260 by 400 units, which a single scale maps onto
 * the size the caller asks for. Draw works from back to front, with no depth other than the order
 * of its statements: shadow, flag, legs, backpack and body, head, then the cup and the hands over
 * it. Most shapes are built as a path and passed to Art.Body with a fill and an outline colour.
 * Moving a block therefore changes what hides what.
 */
using AssetGen.Draw;
using AssetGen.Kit;
using SkiaSharp;

namespace AssetGen.Shop;

/// <summary>The milk-tea passer-by: a cheerful seller with a flag on the back, carrying a big cup, walking left.</summary>
public static class TeaSeller
{
    private const float Line = 5;

    public static void Draw(SKCanvas c, int w, int h)
    {
        c.Save();
        // Each axis scales on its own, so a target of another ratio stretches the figure. At 130
        // by 200 both factors are 0.5 and an outline of 5 comes out 2.5 wide.
        c.Scale(w / 260f, h / 400f);
        var skin = Palette.Hex(0xFFE3C8);
        var hair = Palette.Hex(0x7A4526);

        using (var ground = Art.Fill(Palette.Hex(0x5A2E0A, 50)))
        {
            ground.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
            c.DrawOval(new SKRect(60, 372, 210, 396), ground);
        }

        // Shop flag on a pole from the backpack.
        using (var pole = Art.Stroke(Palette.Ink, 9)) c.DrawLine(214, 30, 200, 250, pole);
        // The same line again, thinner: 4 over 9 leaves 2.5 units of ink on each side as the
        // outline. The lower end at y 250 is hidden by the backpack drawn later.
        using (var pole = Art.Stroke(Palette.Wood.Light, 4)) c.DrawLine(214, 30, 200, 250, pole);
        // The fourth point, (234, 136), lies above its two neighbours and cuts the notch in the
        // flag's lower edge.
        using var flag = Art.RoundedPolygon([new(216, 28), new(256, 32), new(252, 148), new(234, 136), new(210, 150)], 0.06f);
        using (var paint = Art.Vertical(28, 150, Palette.Pink.Light, Palette.Pink.Base)) Art.Body(c, flag, paint, Palette.Ink, 4);
        Art.Text(c, "奶", 233, 62, 28, Palette.White, Palette.Pink.Line, 3);
        Art.Text(c, "茶", 232, 102, 28, Palette.White, Palette.Pink.Line, 3);

        // Legs, mid-stride.
        using (var trouser = Art.Fill(Palette.Blue.Shade))
        {
            using var back = Art.RoundRect(138, 290, 166, 362, 12);
            Art.Body(c, back, trouser, Palette.Ink, Line);
            c.Save();
            // Turns the front leg about a point near its top. A positive angle is clockwise on
            // screen, so the foot's middle moves from (112, 362) to about (95, 360), over the
            // front shoe.
            c.RotateDegrees(16, 112, 300);
            using var front = Art.RoundRect(98, 290, 126, 362, 12);
            Art.Body(c, front, trouser, Palette.Ink, Line);
            c.Restore();
        }
        using (var shoe = Art.Fill(Palette.Hex(0x8C5533)))
        {
            using var back = Art.RoundRect(128, 352, 172, 374, 10);
            Art.Body(c, back, shoe, Palette.Ink, Line);
            // Drawn after the rotation is restored, so the shoe stays level; it sits 8 units
            // higher than the back one.
            using var front = Art.RoundRect(66, 344, 110, 366, 10);
            Art.Body(c, front, shoe, Palette.Ink, Line);
        }

        // Backpack, body and apron.
        using var pack = Art.RoundRect(168, 196, 214, 290, 14);
        using (var paint = Art.Fill(Palette.Orange.Base)) Art.Body(c, pack, paint, Palette.Ink, Line);
        using var body = Art.RoundRect(90, 190, 184, 306, 30);
        using (var paint = Art.Vertical(190, 306, Palette.Pink.Light, Palette.Pink.Base)) Art.Body(c, body, paint, Palette.Ink, Line);
        using var apron = Art.RoundRect(98, 222, 170, 304, 16);
        using (var paint = Art.Fill(Palette.Cream)) Art.Body(c, apron, paint, Palette.Ink, 3);
        Cup.Heart(c, 134, 262, 10, Palette.Pink.Base);

        // Head: face, hair, cap with the visor to the left.
        using var face = Art.Oval(new SKRect(52, 40, 202, 196));
        using (var paint = Art.Fill(skin)) Art.Body(c, face, paint, Palette.Ink, Line);
        using var hairBack = new SKPath();
        // Angles run clockwise from the right: the arc starts just left of the top and ends at 40
        // degrees, low on the right. The cap later covers its upper part.
        hairBack.AddArc(new SKRect(52, 36, 202, 196), 250, 150);
        hairBack.LineTo(202, 150);
        hairBack.QuadTo(180, 120, 170, 96);
        hairBack.Close();
        using (var paint = Art.Fill(hair)) Art.Body(c, hairBack, paint, Palette.Ink, 4);
        using var cap = new SKPath();
        cap.MoveTo(56, 96);
        // The curve does not reach its control points: it peaks at 0.25 * 96 + 0.75 * 14 = 34.5,
        // just inside the gradient that starts at 30.
        cap.CubicTo(60, 14, 196, 14, 200, 96);
        cap.Close();
        using (var paint = Art.Vertical(30, 96, Palette.Red.Light, Palette.Red.Base)) Art.Body(c, cap, paint, Palette.Ink, Line);
        using var visor = new SKPath();
        visor.MoveTo(112, 88);
        visor.CubicTo(70, 80, 30, 84, 16, 98);
        visor.QuadTo(16, 106, 28, 106);
        visor.CubicTo(60, 100, 90, 100, 116, 104);
        visor.Close();
        using (var paint = Art.Fill(Palette.Red.Shade)) Art.Body(c, visor, paint, Palette.Ink, Line);
        using var badge = Art.Circle(130, 62, 14);
        using (var paint = Art.Fill(Palette.White)) Art.Body(c, badge, paint, Palette.Red.Line, 3);
        Cup.Heart(c, 130, 63, 7, Palette.Red.Base);

        using (var eye = Art.Fill(Palette.Ink))
        {
            // The eyes centre on x 84 and 130, left of the face's middle at 127, which turns the
            // look to the left.
            c.DrawOval(new SKRect(76, 122, 92, 144), eye);
            c.DrawOval(new SKRect(122, 122, 138, 144), eye);
        }
        using (var glint = Art.Fill(Palette.White))
        {
            c.DrawCircle(82, 128, 3.5f, glint);
            c.DrawCircle(128, 128, 3.5f, glint);
        }
        using (var blush = Art.Fill(Palette.Hex(0xFF8FB1, 130)))
        {
            c.DrawOval(new SKRect(60, 150, 86, 164), blush);
            c.DrawOval(new SKRect(132, 150, 158, 164), blush);
        }
        using (var smile = Art.Stroke(Palette.Ink, 4)) c.DrawArc(new SKRect(94, 146, 118, 166), 20, 140, false, smile);

        // The big cup held out front, hands over it.
        Cup.Draw(c, new SKRect(8, 186, 98, 318), Palette.MilkTea);
        using (var hand = Art.Fill(skin))
        {
            // The hands come after the cup so that they overlap its edges. "left" is on the right
            // of the picture, at x 96.
            using var left = Art.Circle(96, 262, 14);
            Art.Body(c, left, hand, Palette.Ink, 4);
            using var right = Art.Circle(16, 262, 13);
            Art.Body(c, right, hand, Palette.Ink, 4);
        }
        c.Restore();
    }
}
