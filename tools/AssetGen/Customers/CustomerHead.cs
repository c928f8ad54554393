/*
 * Paints a customer's head and, separately, the long hair behind the body, from vector shapes on a
 * Skia canvas. Nothing is kept between calls: the methods share just the face constants and the
 * canvas, and each paints over what came before, so the order of calls in Draw decides which part
 * covers which. Hair is split into BehindFace, painted before the face, and Fringe, painted after
 * it. Both depend on HairStyle, as does the ear test in Draw, so a new style has to be considered
 * in each of these places.
 */
using AssetGen.Draw;
using SkiaSharp;
using static AssetGen.Customers.CustomerParts;

namespace AssetGen.Customers;

/// <summary>The head sprite: hair behind, ears, face, features, fringe, glasses, hat, headphones. Neck at (90, 184).</summary>
public static class CustomerHead
{
    /// <summary>
    /// The face oval spans x 34 to 146 and y 76 to 180, so the chin ends 4 px above the neck at y
    /// 184. Other shapes are offsets from these values, but a changed radius leaves fixed offsets,
    /// such as the eye spacing, where they are.
    /// </summary>
    private const float Cx = 90, Cy = 128, Rx = 56, Ry = 52; // the face
    /// <summary>
    /// The eyes sit at x 68 and 112, 8 px below the face centre. EyeY is not derived from Cy, so
    /// the two must be moved together; blush, freckles, mouth, moustache and glasses follow EyeY.
    /// </summary>
    private const float EyeY = 136, EyeDx = 22;

    /// <summary>
    /// Face comes before Fringe so that hair can fall over the forehead, and Glasses after Fringe
    /// so that no hair crosses the frame. The headphone band goes last because it runs over the
    /// hat.
    /// </summary>
    public static void Draw(SKCanvas c, CustomerLook look)
    {
        var hair = ToneOf(look.HairColor);
        BehindFace(c, look, hair);
        // The excluded styles have hair down the sides of the face, and ears painted now would lie
        // on top of it. For the others the left ear spans x 25 to 47; the face, which begins at x
        // 34 and is painted next, covers its inner part.
        if (look.Hair is not (HairStyle.Bob or HairStyle.Long or HairStyle.Wavy or HairStyle.Curly))
        {
            using var ear = Art.Circle(Cx - Rx + 2, Cy + 6, 11);
            Flat(c, ear, look.Skin, 4);
            using var ear2 = Art.Circle(Cx + Rx - 2, Cy + 6, 11);
            Flat(c, ear2, look.Skin, 4);
        }
        using (var face = Art.Oval(new SKRect(Cx - Rx, Cy - Ry, Cx + Rx, Cy + Ry)))
        {
            using var paint = Art.Vertical(Cy - Ry, Cy + Ry, Mix(look.Skin, Palette.White, 0.35f), look.Skin);
            Art.Body(c, face, paint, Palette.Ink, Line);
        }
        Face(c, look);
        Fringe(c, look, hair);
        if (look.Glasses) Glasses(c);
        Hat(c, look);
        if (look.Headphones) Headphones(c, look);
    }

    /// <summary>Long hair falling behind the shoulders, on its own sprite so it can sit behind the body.</summary>
    public static void DrawHairBack(SKCanvas c, CustomerLook look)
    {
        var tone = ToneOf(look.HairColor);
        using var p = new SKPath();
        // Neck at (90, 150) here: the face centre is 56 px above it.
        const float cy = 150 - 56;
        // With cy at 94 the control points of the dome lie at y 10, but the curve itself peaks at
        // y 31 (a quarter of 94 plus three quarters of 10), 11 px above the top of the face.
        p.MoveTo(Cx - 62, cy);
        p.CubicTo(Cx - 66, cy - 84, Cx + 66, cy - 84, Cx + 62, cy);
        // There is no check that the hair is long: a style other than Wavy gets the straight
        // shape, so the caller has to decide who needs this sprite.
        if (look.Hair == HairStyle.Wavy)
        {
            p.CubicTo(Cx + 80, cy + 40, Cx + 60, cy + 70, Cx + 74, cy + 110);
            p.QuadTo(Cx + 50, cy + 130, Cx + 30, cy + 112);
            p.QuadTo(Cx, cy + 128, Cx - 30, cy + 112);
            p.QuadTo(Cx - 50, cy + 130, Cx - 74, cy + 110);
            p.CubicTo(Cx - 60, cy + 70, Cx - 80, cy + 40, Cx - 62, cy);
        }
        else
        {
            p.LineTo(Cx + 66, cy + 104);
            p.QuadTo(Cx + 66, cy + 118, Cx + 50, cy + 118);
            p.LineTo(Cx - 50, cy + 118);
            p.QuadTo(Cx - 66, cy + 118, Cx - 66, cy + 104);
        }
        p.Close();
        Fill(c, p, tone);
        ShadeBelow(c, p, cy + 40, tone.Shade, 140);
    }

    private static void BehindFace(SKCanvas c, CustomerLook look, Tone hair)
    {
        switch (look.Hair)
        {
            case HairStyle.Bob:
            case HairStyle.Long:
            case HairStyle.Wavy:
            {
                // Side hair framing the face down to the jaw.
                using var p = Art.RoundRect(Cx - Rx - 10, Cy - Ry - 10, Cx + Rx + 10, Cy + Ry - (look.Hair == HairStyle.Bob ? 4 : -8), 40);
                // The shape is 10 px wider than the face on each side. Its lower edge is y 176 for
                // Bob, 4 px above the chin, and y 188 for Long and Wavy, because subtracting -8
                // adds 8.
                Fill(c, p, hair);
                ShadeBelow(c, p, Cy, hair.Shade, 120);
                break;
            }
            case HairStyle.TwinTails:
                foreach (var side in new[] { -1f, 1f })
                {
                    using var tail = new SKPath();
                    // side is -1 or 1 and multiplies the x offsets, so one set of numbers gives
                    // both tails. On the right x is 150: the tail starts at (150, 88), hangs to
                    // its tip at (160, 192) and returns to (142, 108).
                    var x = Cx + side * (Rx + 4);
                    tail.MoveTo(x, Cy - 40);
                    tail.CubicTo(x + side * 34, Cy - 30, x + side * 30, Cy + 40, x + side * 10, Cy + 64);
                    tail.CubicTo(x + side * 20, Cy + 30, x + side * 4, Cy - 10, x - side * 8, Cy - 20);
                    tail.Close();
                    Fill(c, tail, hair);
                    using var tie = Art.Circle(x + side * 2, Cy - 34, 9);
                    Fill(c, tie, ToneOf(look.Accent), 4);
                }
                break;
            case HairStyle.Buns:
                foreach (var side in new[] { -1f, 1f })
                {
                    // The bun is centred at y 70 and reaches up to y 48. Fringe later covers its
                    // lower part, as the crown of the hair peaks at about y 65.
                    using var bun = Art.Circle(Cx + side * 40, Cy - Ry - 6, 22);
                    Fill(c, bun, hair);
                    using var tie = Art.RoundRect(Cx + side * 40 - 14, Cy - Ry + 8, Cx + side * 40 + 14, Cy - Ry + 18, 5);
                    Fill(c, tie, ToneOf(look.Accent), 3);
                }
                break;
            case HairStyle.Ponytail:
            {
                using var tail = new SKPath();
                tail.MoveTo(Cx + 30, Cy - Ry - 2);
                tail.CubicTo(Cx + 90, Cy - Ry - 10, Cx + 86, Cy + 20, Cx + 70, Cy + 46);
                tail.CubicTo(Cx + 70, Cy + 10, Cx + 60, Cy - 20, Cx + 40, Cy - 30);
                tail.Close();
                Fill(c, tail, hair);
                using var tie = Art.Circle(Cx + 46, Cy - Ry + 2, 9);
                Fill(c, tie, ToneOf(look.Accent), 4);
                break;
            }
            case HairStyle.GrandmaBun:
            {
                using var bun = Art.Circle(Cx, Cy - Ry - 10, 24);
                Fill(c, bun, hair);
                using var pin = Art.RoundRect(Cx - 26, Cy - Ry - 14, Cx + 26, Cy - Ry - 8, 3);
                Flat(c, pin, look.Accent, 3);
                break;
            }
            case HairStyle.Curly:
            {
                // With y pointing down, 150 to 390 degrees runs from the lower left over the top
                // to the lower right, 390 being 30 past a full turn. The 120 degrees around the
                // chin stay free of circles.
                using var cloud = Cloud(Cx, Cy - 6, Rx + 12, Ry + 12, 15, 13, 150, 390);
                Fill(c, cloud, hair);
                break;
            }
        }
    }

    private static void Face(SKCanvas c, CustomerLook look)
    {
        // Blush first so the eyes sit over it.
        using (var blush = Art.Fill(Palette.Hex(0xFF8FB1, 120)))
        {
            c.DrawOval(new SKRect(Cx - 48, EyeY + 12, Cx - 24, EyeY + 24), blush);
            c.DrawOval(new SKRect(Cx + 24, EyeY + 12, Cx + 48, EyeY + 24), blush);
        }
        if (look.Freckles)
        {
            using var dot = Art.Fill(Palette.Hex(0xC8884E, 200));
            // Three dots per cheek, 30, 35 and 40 px from the middle. i % 2 is 1 for the second
            // dot alone, which drops from y 150 to 154 and breaks up the row.
            foreach (var side in new[] { -1f, 1f })
                for (var i = 0; i < 3; i++)
                    c.DrawCircle(Cx + side * (30 + i * 5), EyeY + 14 + (i % 2) * 4, 2, dot);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            var x = Cx + side * EyeDx;
            if (look.Eyes == Eyes.Happy)
            {
                using var arc = Art.Stroke(Palette.Ink, 5);
                // Skia measures arc angles clockwise from the right, so 200 plus a sweep of 140
                // passes over the top at 270 and gives an arch, like a closed, smiling eye. The
                // continue then skips eyeball, glint and lid.
                c.DrawArc(new SKRect(x - 9, EyeY - 6, x + 9, EyeY + 10), 200, 140, false, arc);
                continue;
            }
            using (var eye = Art.Fill(Palette.Ink)) c.DrawOval(new SKRect(x - 7, EyeY - 10, x + 7, EyeY + 10), eye);
            // The glint is 2 px left of centre in both eyes, not mirrored by side, so the light
            // seems to come from one direction.
            using (var glint = Art.Fill(Palette.White)) c.DrawCircle(x - 2, EyeY - 4, 3.5f, glint);
            if (look.Eyes == Eyes.Lashes)
            {
                // A soft upper lid with one lash at the outer corner, pointing out and down so it never reads as a frown.
                using var lid = Art.Stroke(Palette.Ink, 4);
                c.DrawArc(new SKRect(x - 9, EyeY - 11, x + 9, EyeY + 9), 200, 140, false, lid);
                Line2(c, Palette.Ink, 3.5f, x + side * 8, EyeY - 4, x + side * 13, EyeY - 1);
            }
        }
        switch (look.Mouth)
        {
            case Mouth.Open:
            {
                using var m = new SKPath();
                m.MoveTo(Cx - 10, EyeY + 18);
                m.QuadTo(Cx, EyeY + 21, Cx + 10, EyeY + 18);
                m.QuadTo(Cx + 9, EyeY + 32, Cx, EyeY + 32);
                m.QuadTo(Cx - 9, EyeY + 32, Cx - 10, EyeY + 18);
                m.Close();
                Flat(c, m, Palette.Hex(0xB5483A), 3);
                using var tongue = Art.Fill(Palette.Hex(0xFF8F8F));
                c.DrawOval(new SKRect(Cx - 5, EyeY + 25, Cx + 5, EyeY + 31), tongue);
                break;
            }
            case Mouth.Grin:
            {
                using var s = Art.Stroke(Palette.Ink, 4);
                // 25 plus a sweep of 130 passes through 90, the bottom of the oval, so the arc
                // curves as a smile. Its box is 32 px wide against 20 for the default mouth, and
                // both reach down to y 162.
                c.DrawArc(new SKRect(Cx - 16, EyeY + 4, Cx + 16, EyeY + 26), 25, 130, false, s);
                break;
            }
            default:
            {
                using var s = Art.Stroke(Palette.Ink, 4);
                c.DrawArc(new SKRect(Cx - 10, EyeY + 10, Cx + 10, EyeY + 26), 30, 120, false, s);
                break;
            }
        }
        if (look.Moustache)
        {
            using var m = new SKPath();
            m.MoveTo(Cx, EyeY + 14);
            m.CubicTo(Cx - 8, EyeY + 8, Cx - 24, EyeY + 10, Cx - 26, EyeY + 20);
            m.CubicTo(Cx - 16, EyeY + 18, Cx - 8, EyeY + 22, Cx, EyeY + 18);
            m.CubicTo(Cx + 8, EyeY + 22, Cx + 16, EyeY + 18, Cx + 26, EyeY + 20);
            m.CubicTo(Cx + 24, EyeY + 10, Cx + 8, EyeY + 8, Cx, EyeY + 14);
            m.Close();
            Flat(c, m, look.HairColor, 3);
        }
    }

    /// <summary>Hair over the top of the head down to the fringe.</summary>
    private static void Fringe(SKCanvas c, CustomerLook look, Tone hair)
    {
        if (look.Hair == HairStyle.Curly)
        {
            using var curls = Cloud(Cx, Cy - 20, Rx + 2, Ry - 8, 12, 13, 190, 350);
            Fill(c, curls, hair);
            using var curl = Art.Stroke(hair.Light, 3);
            foreach (var (x, y) in new[] { (-34f, -60f), (-8f, -70f), (20f, -64f), (40f, -48f), (-46f, -36f), (4f, -46f) })
                c.DrawArc(new SKRect(Cx + x - 7, Cy + y - 7, Cx + x + 7, Cy + y + 7), 160, 200, false, curl);
            Art.Spark(c, Cx - 26, Cy - Ry + 2, 10, 5, 120);
            return;
        }
        if (look.Hair == HairStyle.Balding)
        {
            // Balding paints two mirrored tufts at the temples and no crown, so the top of the
            // face oval shows as bare scalp. It returns before the shared outline below.
            foreach (var side in new[] { -1f, 1f })
            {
                using var tuft = new SKPath();
                var x = Cx + side * (Rx - 2);
                tuft.MoveTo(x - side * 4, Cy - 24);
                tuft.QuadTo(x + side * 14, Cy - 18, x + side * 6, Cy + 10);
                tuft.QuadTo(x - side * 6, Cy, x - side * 8, Cy - 14);
                tuft.Close();
                Fill(c, tuft, hair, 4);
            }
            Art.Spark(c, Cx - 20, Cy - Ry + 14, 14, 6, 140);
            return;
        }

        using var p = new SKPath();
        // This is y 68, 8 px above the face. The top in Hat is a different value, 76, so offsets
        // cannot be copied between the two methods.
        var top = Cy - Ry - 8;
        var sideLow = look.Hair switch
        {
            HairStyle.Bob or HairStyle.Long or HairStyle.Wavy => Cy + 10,
            HairStyle.Short or HairStyle.Spiky or HairStyle.SidePart => Cy - 6,
            _ => Cy - 10,
        };
        // The hair is one closed outline: it starts at the left temple and goes over the crown to
        // the right, and the second switch brings it back along the forehead. Each case there has
        // to run right to left and end on the left, or Close would cut across the face.
        p.MoveTo(Cx - Rx - 6, sideLow);
        if (look.Hair == HairStyle.Spiky)
        {
            p.LineTo(Cx - Rx - 8, Cy - 30);
            SKPoint[] spikes = [new(Cx - 60, top + 6), new(Cx - 40, top + 10), new(Cx - 34, top - 12), new(Cx - 14, top + 2), new(Cx - 2, top - 16),
                new(Cx + 14, top + 2), new(Cx + 30, top - 12), new(Cx + 40, top + 10), new(Cx + 60, top + 6)];
            foreach (var s in spikes) p.LineTo(s);
            p.LineTo(Cx + Rx + 8, Cy - 30);
        }
        else
        {
            // The control points lie at y 48, but the curve does not reach them: with sideLow at
            // 118 it peaks at y 65.5 (a quarter of 118 plus three quarters of 48).
            p.CubicTo(Cx - Rx - 14, top - 20, Cx + Rx + 14, top - 20, Cx + Rx + 6, sideLow);
        }
        // The fringe edge, right to left.
        var fy = Cy - 24;
        switch (look.Hair)
        {
            case HairStyle.SidePart:
                p.LineTo(Cx + Rx, Cy - 16);
                p.CubicTo(Cx + 30, Cy - 40, Cx - 10, Cy - 30, Cx - 30, fy - 16);
                p.QuadTo(Cx - 44, Cy - 20, Cx - Rx + 2, Cy - 10);
                break;
            case HairStyle.Bob:
            case HairStyle.Long:
            case HairStyle.Wavy:
                p.LineTo(Cx + Rx - 8, Cy + 8);
                p.QuadTo(Cx + Rx - 12, fy, Cx + 34, fy - 2);
                // Four scallops of 17 px carry the edge from x 124 to 56, 34 px either side of the
                // middle. The numbers belong together: 34 - 4 * 17 = -34, which lets the closing
                // curve mirror the opening one.
                for (var i = 0; i < 4; i++)
                {
                    var x0 = Cx + 34 - i * 17;
                    p.QuadTo(x0 - 8, fy + 8, x0 - 17, fy - 2);
                }
                p.QuadTo(Cx - Rx + 12, fy, Cx - Rx + 8, Cy + 8);
                break;
            case HairStyle.GrandmaBun:
                p.LineTo(Cx + Rx - 4, Cy - 14);
                p.QuadTo(Cx + 30, fy - 18, Cx, fy - 12);
                p.QuadTo(Cx - 30, fy - 18, Cx - Rx + 4, Cy - 14);
                break;
            default:
                p.LineTo(Cx + Rx - 4, Cy - 12);
                // Five scallops of 22.4 px add up to 112, the width of the face, and take the edge
                // from x 142 to 30 before the line turns in to (38, 116). The control points
                // alternate between y 116 and 112, so the locks differ in length.
                for (var i = 0; i < 5; i++)
                {
                    var x0 = Cx + Rx - 4 - i * 22.4f;
                    p.QuadTo(x0 - 11, fy + (i % 2 == 0 ? 12 : 8), x0 - 22.4f, fy - 4);
                }
                p.LineTo(Cx - Rx + 4, Cy - 12);
                break;
        }
        p.Close();
        Fill(c, p, hair);
        if (look.Hair == HairStyle.GrandmaBun)
        {
            // Soft waves over the crown.
            using var wave = Art.Stroke(hair.Shade, 3);
            // The two arcs mirror each other: 200 to 320 degrees on the left reflects to 220 to
            // 340 on the right, hence different start angles with the same sweep.
            c.DrawArc(new SKRect(Cx - 40, top + 8, Cx - 4, top + 34), 200, 120, false, wave);
            c.DrawArc(new SKRect(Cx + 4, top + 8, Cx + 40, top + 34), 220, 120, false, wave);
        }
        Art.Spark(c, Cx - 28, top + 16, 14, 5, 130);
    }

    private static void Glasses(SKCanvas c)
    {
        // The eyes are already painted, so the lens fill has to let them show through. The rings
        // leave a gap from x 83 to 97, which the bridge arc spans.
        using var lens = Art.Fill(Palette.Hex(0xFFFFFF, 70));
        using var frame = Art.Stroke(Palette.Cocoa, 4);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = Cx + side * EyeDx;
            c.DrawCircle(x, EyeY, 15, lens);
            c.DrawCircle(x, EyeY, 15, frame);
            c.DrawLine(x + side * 15, EyeY - 2, x + side * (Rx - 4), EyeY - 6, frame);
        }
        c.DrawArc(new SKRect(Cx - 8, EyeY - 8, Cx + 8, EyeY + 4), 200, 140, false, frame);
    }

    private static void Hat(SKCanvas c, CustomerLook look)
    {
        var t = look.HatTone;
        var top = Cy - Ry;
        switch (look.Hat)
        {
            case HatStyle.Cap:
            {
                using var crown = new SKPath();
                crown.MoveTo(Cx - Rx - 2, top + 26);
                crown.CubicTo(Cx - Rx, top - 36, Cx + Rx, top - 36, Cx + Rx + 2, top + 26);
                crown.Close();
                Fill(c, crown, t);
                // The brim covers y 94 to 110 and is painted after the crown to hide the crown's
                // straight lower edge at y 102.
                using var brim = Art.RoundRect(Cx - Rx - 10, top + 18, Cx + Rx + 10, top + 34, 8);
                Flat(c, brim, t.Shade);
                using var button = Art.Circle(Cx, top - 16, 6);
                Flat(c, button, t.Base, 3);
                using var badge = Art.Circle(Cx, top + 2, 11);
                Flat(c, badge, Palette.White, 3);
                using (var star = Art.Star(Cx, top + 2, 8, 3.6f)) Flat(c, star, look.Accent, 0);
                Art.Spark(c, Cx - 26, top - 8, 12, 5, 150);
                break;
            }
            case HatStyle.FlatCap:
            {
                using var crown = new SKPath();
                crown.MoveTo(Cx - Rx - 4, top + 24);
                crown.CubicTo(Cx - Rx + 4, top - 20, Cx + Rx + 8, top - 22, Cx + Rx + 6, top + 20);
                crown.Close();
                Fill(c, crown, t);
                using var brim = new SKPath();
                brim.MoveTo(Cx - Rx + 6, top + 20);
                brim.QuadTo(Cx, top + 6, Cx + Rx - 4, top + 18);
                brim.QuadTo(Cx, top + 38, Cx - Rx + 6, top + 20);
                brim.Close();
                Flat(c, brim, t.Shade, 4);
                Line2(c, t.Shade, 3, Cx - 30, top - 4, Cx + 36, top - 8);
                break;
            }
            case HatStyle.Beret:
            {
                using var beret = Art.Oval(new SKRect(Cx - Rx - 6, top - 30, Cx + Rx - 6, top + 22));
                // The tilt applies to both beret and stem, so the stem stays attached. Restore has
                // to come before the highlight and before Draw goes on to the headphones, or they
                // would be tilted too.
                c.Save();
                c.RotateDegrees(-10, Cx, top);
                Fill(c, beret, t);
                using var stem = Art.RoundRect(Cx - 10, top - 40, Cx - 2, top - 26, 3);
                Flat(c, stem, t.Shade, 3);
                c.Restore();
                Art.Spark(c, Cx - 34, top - 12, 14, 5, 140);
                break;
            }
            case HatStyle.Bucket:
            {
                // The brim flares from 100 px wide at y 78 to 144 px at y 106. The crown is
                // painted over it down to y 88, so the shading from y 90 reads as the crown's
                // shadow.
                using var brimR = Art.RoundedPolygon([new(Cx - Rx + 6, top + 2), new(Cx + Rx - 6, top + 2), new(Cx + Rx + 16, top + 30), new(Cx - Rx - 16, top + 30)], 0.12f);
                Fill(c, brimR, t);
                ShadeBelow(c, brimR, top + 14, t.Shade, 140);
                using var crown = Art.RoundRect(Cx - Rx + 8, top - 34, Cx + Rx - 8, top + 12, 26);
                Fill(c, crown, t);
                Line2(c, t.Shade, 4, Cx - Rx + 10, top + 4, Cx + Rx - 10, top + 4);
                break;
            }
            case HatStyle.SunHat:
            {
                using var brim = Art.Oval(new SKRect(Cx - Rx - 32, top - 6, Cx + Rx + 32, top + 26));
                // HatTone colours just the band of this hat; the straw is fixed. The with
                // expression copies Palette.Wood and replaces Light and Base, so its Shade still
                // comes from Wood. The crown's Base is slightly darker than the brim's, which
                // keeps the two apart.
                Fill(c, brim, Palette.Wood with { Light = Palette.Hex(0xFFF1C9), Base = Palette.Hex(0xF2CF8A) });
                using var crown = Art.RoundRect(Cx - 38, top - 34, Cx + 38, top + 12, 30);
                Fill(c, crown, Palette.Wood with { Light = Palette.Hex(0xFFF1C9), Base = Palette.Hex(0xEBC27A) });
                using var band = Art.RoundRect(Cx - 39, top - 4, Cx + 39, top + 8, 4);
                Flat(c, band, t.Base, 3);
                using var flower = Art.Circle(Cx + 28, top + 2, 9);
                Flat(c, flower, Palette.White, 3);
                using (var dot = Art.Fill(Palette.Yellow.Base)) c.DrawCircle(Cx + 28, top + 2, 4, dot);
                break;
            }
            case HatStyle.CatBeanie:
            {
                foreach (var side in new[] { -1f, 1f })
                {
                    // The ears go in before the dome, which then hides their lower ends and joins
                    // them to the hat.
                    using var ear = Art.RoundedPolygon([new(Cx + side * 26, top - 24), new(Cx + side * 52, top - 48), new(Cx + side * 56, top - 6)], 0.2f);
                    Fill(c, ear, t);
                    using var inner = Art.RoundedPolygon([new(Cx + side * 34, top - 22), new(Cx + side * 50, top - 38), new(Cx + side * 51, top - 12)], 0.2f);
                    Flat(c, inner, Palette.Pink.Light, 0);
                }
                using var dome = new SKPath();
                dome.MoveTo(Cx - Rx - 4, top + 26);
                dome.CubicTo(Cx - Rx, top - 40, Cx + Rx, top - 40, Cx + Rx + 4, top + 26);
                dome.Close();
                Fill(c, dome, t);
                using var cuff = Art.RoundRect(Cx - Rx - 6, top + 12, Cx + Rx + 6, top + 32, 10);
                Fill(c, cuff, ToneOf(t.Shade));
                using var rib = Art.Stroke(Mix(t.Shade, Palette.Ink, 0.3f), 2.5f);
                // x starts at 38 and steps by 12, giving nine ribs up to x 134; the next value,
                // 146, fails the strict comparison.
                for (var x = Cx - Rx + 4; x < Cx + Rx; x += 12) c.DrawLine(x, top + 16, x, top + 28, rib);
                Art.Spark(c, Cx - 28, top - 10, 12, 5, 140);
                break;
            }
            case HatStyle.Headband:
            {
                using var band = new SKPath();
                // Both edges bow by the same amount, the upper from y 104 to 94 in the middle and
                // the lower from 118 to 108, so the band stays 14 px high.
                band.MoveTo(Cx - Rx - 4, top + 28);
                band.QuadTo(Cx, top + 8, Cx + Rx + 4, top + 28);
                band.LineTo(Cx + Rx + 2, top + 42);
                band.QuadTo(Cx, top + 22, Cx - Rx - 2, top + 42);
                band.Close();
                Fill(c, band, t, 4);
                using var stripe = Art.Stroke(Palette.White, 3);
                using var mid = new SKPath();
                mid.MoveTo(Cx - Rx + 4, top + 33);
                mid.QuadTo(Cx, top + 15, Cx + Rx - 4, top + 33);
                c.DrawPath(mid, stripe);
                break;
            }
        }
    }

    private static void Headphones(SKCanvas c, CustomerLook look)
    {
        using var band = Art.Stroke(Palette.Ink, 14);
        // Both strokes share this oval and pass over the top from 195 to 345 degrees. Purple 7 px
        // wide on ink 14 px wide leaves a 3.5 px rim on each side, so the ink has to go first.
        var r = new SKRect(Cx - Rx - 6, Cy - Ry - 14, Cx + Rx + 6, Cy + Ry);
        c.DrawArc(r, 195, 150, false, band);
        using var inner = Art.Stroke(Palette.Purple.Base, 7);
        c.DrawArc(r, 195, 150, false, inner);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = Cx + side * (Rx + 2);
            using var cup = Art.RoundRect(x - 11, Cy - 14, x + 11, Cy + 24, 10);
            Fill(c, cup, Palette.Purple);
        }
    }

    /// <summary>A cloud of circles along an ellipse between two angles (degrees, clockwise from +x), filled inside.</summary>
    private static SKPath Cloud(float cx, float cy, float rx, float ry, int count, float r, float from, float to)
    {
        var path = new SKPath();
        // The oval is inset by r and the circle centres by 0.6 r, so the circles overlap the oval
        // and bulge 0.4 r past the given radius: rx 68 with r 13 reaches 73.2.
        path.AddOval(new SKRect(cx - rx + r, cy - ry + r, cx + rx - r, cy + ry - r));
        for (var i = 0; i < count; i++)
        {
            // Both end angles are included, hence count - 1: 15 circles from 150 to 390 stand
            // about 17.1 degrees apart. count must be at least 2, as 1 gives zero divided by zero
            // and a NaN angle.
            var a = (from + (to - from) * i / (count - 1)) * MathF.PI / 180;
            path.AddCircle(cx + MathF.Cos(a) * (rx - r * 0.6f), cy + MathF.Sin(a) * (ry - r * 0.6f), r);
        }
        // Merges the overlapping circles, so an outline follows the outer edge and not each
        // circle. Simplify returns null when it fails, and then the unmerged path is returned.
        // Otherwise the first path is disposed here; the caller has to dispose whichever path it
        // gets.
        var simple = path.Simplify();
        if (simple is null) return path;
        path.Dispose();
        return simple;
    }
}
