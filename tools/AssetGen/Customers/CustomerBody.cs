/*
 * Paints a customer's torso as layers of shapes, where each later call covers the earlier ones.
 * Draw lays down the neck, hips and shirt, lets TopDetails decorate the shirt for the chosen
 * style, then adds the skirt or belt, the backpack straps and a shadow. DrawPack paints the bag
 * separately and has to be called before Draw on a shared canvas if the bag is to sit behind the
 * torso. Both work from the same centre line and height constants, so the pieces line up.
 */
using AssetGen.Draw;
using SkiaSharp;
using static AssetGen.Customers.CustomerParts;

namespace AssetGen.Customers;

/// <summary>The torso sprite (neck, top, waist and skirt) and the backpack behind it. Hip at (60, 88), neck at (60, 18).</summary>
public static class CustomerBody
{
    /// <summary>
    /// Mx is the vertical centre line, and left and right parts mirror around it. The others are
    /// heights, with y growing downwards: the neck at 18 is above the waist at 74 and the hem at
    /// 100.
    /// </summary>
    private const float Mx = 60, Hip = 88, Neck = 18, Waist = 74, Hem = 100;

    public static void Draw(SKCanvas c, CustomerLook look)
    {
        var top = look.TopTone;
        // Drawn first and down to y 32, so the shirt, which starts at y 22, covers its lower end
        // and hides the joint.
        using (var neck = Art.RoundRect(Mx - 9, Neck - 10, Mx + 9, Neck + 14, 6)) Flat(c, neck, Mix(look.Skin, Palette.Hex(0xC8884E), 0.18f), 4);

        var coatHem = look.Top == TopStyle.Coat ? 114f : Hem;
        // The full-length outline; it serves as the shirt shape for dresses and coats only, and a
        // coat reaches down to 114 instead of 100.
        using var torso = Art.RoundedPolygon([new(Mx - 30, Neck + 4), new(Mx + 30, Neck + 4), new(Mx + 37, coatHem), new(Mx - 37, coatHem)], 0.22f);

        // Trousers and shorts: the hips in the bottom colour, under the top.
        if (look.Bottom is BottomStyle.Trousers or BottomStyle.Shorts && look.Top is not (TopStyle.Dress or TopStyle.Coat))
        {
            // Spans y 68 to 102 while the short shirt ends at 80. The overlap leaves no gap at the
            // waist, and the part below 80 stays visible.
            using var hips = Art.RoundRect(Mx - 36, Waist - 6, Mx + 36, Hem + 2, 12);
            Fill(c, hips, ToneOf(look.BottomColor));
            // A darker centre line from y 88 to 102 that divides the legs.
            Line2(c, Mix(look.BottomColor, Palette.Ink, 0.4f), 3, Mx, Hem - 12, Mx, Hem + 2);
        }

        // Copies the outline rather than sharing it, because torso and shirt are each disposed at
        // the end of the method.
        using var shirt = look.Top is TopStyle.Dress or TopStyle.Coat
            ? new SKPath(torso)
            : Art.RoundedPolygon([new(Mx - 30, Neck + 4), new(Mx + 30, Neck + 4), new(Mx + 35, Waist + 6), new(Mx - 35, Waist + 6)], 0.24f);
        Fill(c, shirt, top);
        // Has to follow the shirt fill, which would paint over the details, and comes before the
        // skirt, sash and belt so that these cover what reaches the waist.
        TopDetails(c, look, shirt);

        // A coat hides the skirt completely. A dress with another bottom style gets neither skirt
        // nor belt and ends at its own hem.
        if (look.Bottom is BottomStyle.Skirt or BottomStyle.LongSkirt && look.Top != TopStyle.Coat)
        {
            var hem = look.Bottom == BottomStyle.Skirt ? 114f : 124f;
            // A dress takes its own tone here, so bodice and skirt read as one garment.
            var colour = look.Top == TopStyle.Dress ? top : ToneOf(look.BottomColor);
            using var skirt = Art.RoundedPolygon([new(Mx - 33, Waist), new(Mx + 33, Waist), new(Mx + 52, hem), new(Mx - 52, hem)], 0.12f);
            Fill(c, skirt, colour);
            ShadeBelow(c, skirt, hem - 14, colour.Shade, 110);
            using var pleat = Art.Stroke(colour.Shade, 3);
            // Five pleats fan out, 9 apart at the top and 15 at the bottom; the leftmost runs from
            // x 42 to x 30.
            for (var i = -2; i <= 2; i++) c.DrawLine(Mx + i * 9, Waist + 10, Mx + i * 15, hem - 3, pleat);
            if (look.Top == TopStyle.Dress)
            {
                // Spans y 70 to 80 and so covers the seam at 74 where the skirt begins.
                using var sash = Art.RoundRect(Mx - 34, Waist - 4, Mx + 34, Waist + 6, 4);
                Flat(c, sash, look.Accent, 3);
            }
        }
        else if (look.Top is not (TopStyle.Dress or TopStyle.Coat))
        {
            // Spans y 76 to 83, across the shirt's lower edge at 80, and hides the change from top
            // to bottom colour.
            using var belt = Art.RoundRect(Mx - 35, Waist + 2, Mx + 35, Waist + 9, 3);
            Flat(c, belt, Mix(look.BottomColor, Palette.Ink, 0.35f), 0);
        }

        if (look.Backpack is { } pack)
        {
            // Mirrors one strap to centres at x 40 and x 80. Drawn after the top and its details,
            // the straps lie over them.
            foreach (var side in new[] { -1f, 1f })
            {
                using var strap = Art.RoundRect(Mx + side * 20 - 6, Neck + 2, Mx + side * 20 + 6, Waist - 4, 5);
                Fill(c, strap, ToneOf(pack.Shade), 3);
            }
        }
        // The head's soft shadow on the chest.
        using (var shade = Art.Fill(Palette.Hex(0x5A2E0A, 40)))
        {
            shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            c.Save();
            // Keeps the blurred oval from spilling onto the neck or the transparent background.
            // Coming last, the shadow also falls on collars and straps inside the shirt outline.
            c.ClipPath(shirt, antialias: true);
            c.DrawOval(new SKRect(Mx - 30, Neck - 6, Mx + 30, Neck + 14), shade);
            c.Restore();
        }
    }

    /// <summary>The backpack peeking out on both sides of the torso.</summary>
    public static void DrawPack(SKCanvas c, Tone pack)
    {
        // Reaches 46 either side of the centre line against at most 37 for the shirt outline, so a
        // strip shows on both sides.
        using var bag = Art.RoundRect(Mx - 46, Neck + 8, Mx + 46, Hem - 4, 22);
        Fill(c, bag, pack);
        ShadeBelow(c, bag, Waist, pack.Shade, 130);
    }

    private static void TopDetails(SKCanvas c, CustomerLook look, SKPath shirt)
    {
        var top = look.TopTone;
        var accent = look.Accent;
        // A style without a case here keeps the plain filled shirt.
        switch (look.Top)
        {
            case TopStyle.Tee:
            case TopStyle.Jersey:
            {
                using var collar = new SKPath();
                // Angles run clockwise from the right with y downwards, so 0 to 180 is the lower
                // half of the oval and gives a round neckline. The hoodie, sweater and dress use
                // the same arc.
                collar.AddArc(new SKRect(Mx - 14, Neck - 6, Mx + 14, Neck + 14), 0, 180);
                using var line = Art.Stroke(top.Shade, 4);
                c.DrawPath(collar, line);
                if (look.Top == TopStyle.Jersey)
                {
                    c.Save();
                    // The side bands are plain rectangles wider than the shirt, and the clip trims
                    // them to its slanted sides. At the top the left one shows from about x 30 to
                    // 34, at the bottom from about 25.
                    c.ClipPath(shirt, antialias: true);
                    using var band = Art.Fill(accent);
                    c.DrawRect(new SKRect(Mx - 40, Neck + 4, Mx - 26, Waist + 10), band);
                    c.DrawRect(new SKRect(Mx + 26, Neck + 4, Mx + 40, Waist + 10), band);
                    c.Restore();
                    Art.Text(c, "7", Mx, Neck + 34, 30, Palette.White, top.Shade, 3);
                }
                else
                {
                    using var heart = Art.Star(Mx, Neck + 36, 13, 6);
                    Flat(c, heart, accent, 3);
                }
                break;
            }
            case TopStyle.Shirt:
            {
                using var collarL = Art.RoundedPolygon([new(Mx - 16, Neck + 2), new(Mx, Neck + 12), new(Mx - 8, Neck + 20)], 0.15f);
                using var collarR = Art.RoundedPolygon([new(Mx + 16, Neck + 2), new(Mx, Neck + 12), new(Mx + 8, Neck + 20)], 0.15f);
                using var tie = Art.RoundedPolygon([new(Mx - 5, Neck + 12), new(Mx + 5, Neck + 12), new(Mx + 7, Neck + 44), new(Mx, Neck + 52), new(Mx - 7, Neck + 44)], 0.15f);
                // The tie goes first so that the two collar wings overlap its top end.
                Fill(c, tie, ToneOf(accent), 3);
                Flat(c, collarL, Palette.White, 3);
                Flat(c, collarR, Palette.White, 3);
                break;
            }
            case TopStyle.Blazer:
            case TopStyle.Coat:
            case TopStyle.Cardigan:
            case TopStyle.Vest:
            {
                // An open front showing the shirt under it.
                var depth = look.Top == TopStyle.Cardigan ? 30f : 40f;
                // The opening ends at y 58, or at 48 for a cardigan; the lapels and the first
                // button follow from the same depth.
                using var v = Art.RoundedPolygon([new(Mx - 15, Neck + 4), new(Mx + 15, Neck + 4), new(Mx, Neck + depth)], 0.1f);
                Flat(c, v, accent, 3);
                if (look.Top != TopStyle.Cardigan)
                {
                    using var lapelL = Art.Polygon(new SKPoint(Mx - 16, Neck + 4), new SKPoint(Mx - 2, Neck + depth), new SKPoint(Mx - 20, Neck + 18));
                    using var lapelR = Art.Polygon(new SKPoint(Mx + 16, Neck + 4), new SKPoint(Mx + 2, Neck + depth), new SKPoint(Mx + 20, Neck + 18));
                    Flat(c, lapelL, top.Shade, 3);
                    Flat(c, lapelR, top.Shade, 3);
                }
                using var button = Art.Fill(look.Top == TopStyle.Cardigan ? Palette.White : top.Shade);
                // Buttons sit 12 apart, starting 6 below the opening. Blazer and vest get two, at
                // y 64 and 76, a cardigan gets two at 54 and 66, and a coat four, from 64 to 100.
                for (var y = Neck + depth + 6; y < (look.Top == TopStyle.Coat ? 110 : Waist + 4); y += 12)
                    c.DrawCircle(Mx, y, 3.5f, button);
                if (look.Top == TopStyle.Coat)
                {
                    // Drawn after the buttons, so it overlaps the one at y 76.
                    using var belt = Art.RoundRect(Mx - 36, Waist, Mx + 36, Waist + 9, 3);
                    Flat(c, belt, top.Shade, 3);
                    using var buckle = Art.RoundRect(Mx - 7, Waist - 2, Mx + 7, Waist + 11, 2);
                    using var gold = Art.Stroke(Palette.Gold.Shade, 3);
                    // Only the outline is stroked, so the belt stays visible inside the buckle.
                    c.DrawPath(buckle, gold);
                }
                break;
            }
            case TopStyle.Sailor:
            {
                using var collar = Art.RoundedPolygon([new(Mx - 30, Neck + 4), new(Mx + 30, Neck + 4), new(Mx + 24, Neck + 22), new(Mx, Neck + 38), new(Mx - 24, Neck + 22)], 0.15f);
                Flat(c, collar, accent, 3);
                using var v = Art.Polygon(new SKPoint(Mx - 12, Neck + 4), new SKPoint(Mx + 12, Neck + 4), new SKPoint(Mx, Neck + 26));
                // Covers the middle of the collar with the light top tone, leaving the collar as a
                // frame around the neck opening.
                Flat(c, v, top.Light, 0);
                Line2(c, Palette.White, 2.5f, Mx - 26, Neck + 10, Mx - 4, Neck + 30);
                Line2(c, Palette.White, 2.5f, Mx + 26, Neck + 10, Mx + 4, Neck + 30);
                using var bowL = Art.RoundedPolygon([new(Mx, Neck + 30), new(Mx - 16, Neck + 22), new(Mx - 16, Neck + 38)], 0.2f);
                using var bowR = Art.RoundedPolygon([new(Mx, Neck + 30), new(Mx + 16, Neck + 22), new(Mx + 16, Neck + 38)], 0.2f);
                Fill(c, bowL, Palette.Red, 3);
                Fill(c, bowR, Palette.Red, 3);
                // Both bow halves meet in a point at y 48, and the knot is drawn last to cover it.
                using var knot = Art.Circle(Mx, Neck + 30, 5);
                Flat(c, knot, Palette.Red.Shade, 3);
                break;
            }
            case TopStyle.Hoodie:
            {
                using var hood = new SKPath();
                hood.AddArc(new SKRect(Mx - 26, Neck - 8, Mx + 26, Neck + 20), 0, 180);
                using var hoodLine = Art.Stroke(top.Shade, 7);
                // The thick line makes the arc read as folded cloth, and the two cords start over
                // it, so they must be drawn afterwards.
                c.DrawPath(hood, hoodLine);
                Line2(c, Palette.White, 3, Mx - 8, Neck + 18, Mx - 9, Neck + 34);
                Line2(c, Palette.White, 3, Mx + 8, Neck + 18, Mx + 9, Neck + 34);
                using var pocket = Art.RoundedPolygon([new(Mx - 20, Waist - 18), new(Mx + 20, Waist - 18), new(Mx + 26, Waist + 4), new(Mx - 26, Waist + 4)], 0.2f);
                Flat(c, pocket, top.Shade, 3);
                break;
            }
            case TopStyle.Sweater:
            {
                c.Save();
                // The stripe and the hem band run from x 20 to 100, wider than the shirt, and rely
                // on this clip for their slanted ends. The neckband comes after Restore and is not
                // clipped.
                c.ClipPath(shirt, antialias: true);
                using var band = Art.Fill(accent);
                c.DrawRect(new SKRect(Mx - 40, Neck + 26, Mx + 40, Neck + 36), band);
                using var hem = Art.Fill(top.Shade);
                c.DrawRect(new SKRect(Mx - 40, Waist - 2, Mx + 40, Waist + 8), hem);
                c.Restore();
                using var neckband = Art.Stroke(top.Shade, 6);
                c.DrawArc(new SKRect(Mx - 14, Neck - 6, Mx + 14, Neck + 14), 0, 180, false, neckband);
                break;
            }
            case TopStyle.Dress:
            {
                using var collar = new SKPath();
                collar.AddArc(new SKRect(Mx - 16, Neck - 6, Mx + 16, Neck + 16), 0, 180);
                using var line = Art.Stroke(Palette.White, 5);
                c.DrawPath(collar, line);
                using var dot = Art.Fill(Palette.Hex(0xFFFFFF, 170));
                // Fixed offsets from the neck keep the picture the same on every run. No clip is
                // set here, so a new dot has to lie inside the dress outline, which is 30 to each
                // side at the top.
                foreach (var (x, y) in new[] { (-18f, 34f), (14f, 28f), (-4f, 48f), (20f, 50f), (-22f, 56f) })
                    c.DrawCircle(Mx + x, Neck + y, 3.5f, dot);
                break;
            }
        }
    }
}
