/*
 * Paints a milk-tea cup into any rectangle, using coordinates given as fractions of that box so
 * one drawing serves several sizes. Overlap is resolved by paint order alone: the straw goes
 * first, then the body with its clipped contents, the sleeve, and last the lid, which hides the
 * straw's lower end and the cup's rim. The heart is a separate helper placed by centre and radius.
 */
using AssetGen.Draw;
using SkiaSharp;

namespace AssetGen.Kit;

/// <summary>The milk-tea cup: dome lid, straw, a tea colour with tapioca pearls and a sleeve. Used by icons and the shop.</summary>
public static class Cup
{
    public static void Draw(SKCanvas c, SKRect box, SKColor tea)
    {
        var w = box.Width;
        var h = box.Height;
        float X(float f) => box.Left + w * f;
        float Y(float f) => box.Top + h * f;
        // The outline scales with the width but stops thinning at 3 px: a 68 px box gives 3.74, a
        // 40 px box gives 3.
        var line = Math.Max(3f, w * 0.055f);

        // Straw behind the lid.
        using var straw = Art.RoundRect(new SKRect(X(0.52f), Y(0.0f), X(0.64f), Y(0.4f)), w * 0.05f);
        c.Save();
        // The pivot lies on the straw's centre line at lid height, so the top leans right while
        // the part entering the lid stays put. The stripe is drawn before Restore to share the
        // tilt.
        c.RotateDegrees(14, X(0.58f), Y(0.3f));
        using (var paint = Art.Fill(Palette.Pink.Base)) Art.Body(c, straw, paint, Palette.Pink.Line, line * 0.8f);
        using (var stripe = Art.Stroke(Palette.Hex(0xFFFFFF, 170), w * 0.025f)) c.DrawLine(X(0.56f), Y(0.03f), X(0.56f), Y(0.36f), stripe);
        c.Restore();

        // The cup body narrows towards the bottom.
        using var cup = new SKPath();
        cup.MoveTo(X(0.1f), Y(0.36f));
        cup.LineTo(X(0.9f), Y(0.36f));
        cup.LineTo(X(0.78f), Y(0.95f));
        cup.QuadTo(X(0.5f), Y(0.99f), X(0.22f), Y(0.95f));
        cup.Close();
        using (var glass = Art.Fill(Palette.Hex(0xFFF8EC))) Art.Body(c, cup, glass, Palette.Ink, line);
        c.Save();
        // Tea, pearls and shine are plain shapes that ignore the tapered walls, so this clip trims
        // them. The tea starts at 0.42, leaving a strip of empty glass under the lid.
        c.ClipPath(cup, antialias: true);
        using (var paint = Art.Vertical(Y(0.42f), Y(0.98f), tea, Palette.Hex(0xC08A5A)))
            c.DrawRect(new SKRect(box.Left, Y(0.42f), box.Right, box.Bottom), paint);
        using (var pearl = Art.Fill(Palette.Tapioca))
        {
            float[][] pearls = [[0.32f, 0.88f], [0.46f, 0.9f], [0.6f, 0.88f], [0.39f, 0.8f], [0.53f, 0.8f], [0.67f, 0.8f], [0.26f, 0.81f]];
            foreach (var p in pearls) c.DrawCircle(X(p[0]), Y(p[1]), w * 0.06f, pearl);
        }
        using (var shine = Art.Fill(Palette.Hex(0xFFFFFF, 90))) c.DrawRect(new SKRect(X(0.2f), Y(0.36f), X(0.28f), Y(0.95f)), shine);
        c.Restore();

        // Sleeve band with a heart.
        using var sleeve = new SKPath();
        // These corners follow the cup's slant just inside its walls, which lie at about 0.14 and
        // 0.17 at these heights; reshaping the cup means moving them too.
        sleeve.MoveTo(X(0.15f), Y(0.56f));
        sleeve.LineTo(X(0.85f), Y(0.56f));
        sleeve.LineTo(X(0.82f), Y(0.72f));
        sleeve.LineTo(X(0.18f), Y(0.72f));
        sleeve.Close();
        using (var paint = Art.Fill(Palette.Yellow.Base)) Art.Body(c, sleeve, paint, Palette.Ink, line * 0.6f);
        Heart(c, X(0.5f), Y(0.64f), w * 0.1f, Palette.Red.Base);

        // Dome lid.
        using var lid = new SKPath();
        lid.MoveTo(X(0.04f), Y(0.38f));
        lid.LineTo(X(0.96f), Y(0.38f));
        lid.LineTo(X(0.94f), Y(0.3f));
        lid.CubicTo(X(0.86f), Y(0.12f), X(0.14f), Y(0.12f), X(0.06f), Y(0.3f));
        lid.Close();
        using (var paint = Art.Vertical(Y(0.14f), Y(0.38f), Palette.White, Palette.Hex(0xE8F4FF))) Art.Body(c, lid, paint, Palette.Ink, line);
        Art.Spark(c, X(0.3f), Y(0.24f), w * 0.09f, w * 0.04f, 220, -15);
    }

    public static void Heart(SKCanvas c, float cx, float cy, float r, SKColor color)
    {
        using var p = new SKPath();
        // Two mirrored curves run from the bottom tip to the notch and back. The tip lies r below
        // cy, but the lobes rise only about 0.74r above it.
        p.MoveTo(cx, cy + r);
        p.CubicTo(cx - r * 1.6f, cy - r * 0.1f, cx - r * 0.7f, cy - r * 1.3f, cx, cy - r * 0.45f);
        p.CubicTo(cx + r * 0.7f, cy - r * 1.3f, cx + r * 1.6f, cy - r * 0.1f, cx, cy + r);
        p.Close();
        using var paint = Art.Fill(color);
        c.DrawPath(p, paint);
    }
}
