/*
 * Paints an arm, a leg or the held item, each in its own local coordinates around a fixed joint or
 * grip point. Lengths come from CustomerRig, which keeps the drawn hand, foot and cane tip in line
 * with the rig. DrawArm, DrawLeg and DrawItem do not call each other; each reads the look and
 * layers its shapes back to front, so a later shape hides the ends of an earlier one.
 */
using AssetGen.Draw;
using AssetGen.Kit;
using SkiaSharp;
using static AssetGen.Customers.CustomerParts;

namespace AssetGen.Customers;

/// <summary>Arm (shoulder at (20, 12), hand at (20, 60)), leg (hip joint at (20, 12), ground at 70) and the held item (hand at (45, 30)).</summary>
public static class CustomerLimbs
{
    /// <summary>
    /// Hand repeats the 12 of Shoulder, and Ground uses the same 12 for the hip, so a joint that
    /// moves has to be changed in each place.
    /// </summary>
    private const float Ax = 20, Shoulder = 12, Hand = 12 + CustomerRig.ArmLength;
    private const float Ground = 12 + CustomerRig.HipHeight;

    public static void DrawArm(SKCanvas c, CustomerLook look)
    {
        var shortSleeve = look.Top is TopStyle.Tee or TopStyle.Jersey or TopStyle.Dress;
        // A vest leaves the arm to the garment under it, so the sleeve takes Accent in place of
        // TopTone.
        var sleeveColour = look.Top == TopStyle.Vest ? ToneOf(look.Accent) : look.TopTone;
        // With the hand at y 60 a long sleeve ends at y 48 and a short one at y 32. The bare
        // forearm starts at y 18, beneath the short sleeve painted after it, so no gap shows at
        // the cuff.
        var cuff = shortSleeve ? Shoulder + 20 : Hand - 12;
        if (shortSleeve)
        {
            using var forearm = Art.RoundRect(Ax - 8, Shoulder + 6, Ax + 8, Hand, 8);
            Flat(c, forearm, look.Skin, 4);
        }
        using var sleeve = Art.RoundRect(Ax - 12, Shoulder - 8, Ax + 12, cuff, 12);
        Fill(c, sleeve, sleeveColour);
        ShadeBelow(c, sleeve, cuff - 10, sleeveColour.Shade, 90);
        using var hand = Art.Circle(Ax, Hand, 10);
        Flat(c, hand, look.Skin, 4);
    }

    public static void DrawLeg(SKCanvas c, CustomerLook look)
    {
        var covered = look.Bottom == BottomStyle.Trousers;
        var bottom = ToneOf(look.BottomColor);
        if (covered)
        {
            using var trouser = Art.RoundRect(Ax - 12, 0, Ax + 12, Ground - 8, 9);
            Fill(c, trouser, bottom);
            ShadeBelow(c, trouser, Ground - 26, bottom.Shade, 110);
        }
        else
        {
            using var leg = Art.RoundRect(Ax - 8, 0, Ax + 8, Ground - 8, 8);
            // A long skirt gives the whole leg the sock colour, like stockings. No skirt is
            // painted here, long or short; BottomColor shows for trousers and shorts alone.
            var skin = look.Bottom == BottomStyle.LongSkirt ? look.Socks : look.Skin;
            Flat(c, leg, skin, 4);
            using var sock = Art.RoundRect(Ax - 9, Ground - 24, Ax + 9, Ground - 6, 5);
            Flat(c, sock, look.Socks, 3);
            if (look.Bottom == BottomStyle.Shorts)
            {
                using var shorts = Art.RoundRect(Ax - 13, 0, Ax + 13, 26, 9);
                Fill(c, shorts, bottom);
            }
        }
        // The shoe starts 16 px above the ground and the leg or trouser ends 8 px above it, so the
        // overlap hides the lower end. The shoe's base defines ground level.
        using var shoe = Art.RoundRect(Ax - 15, Ground - 16, Ax + 15, Ground, 8);
        Fill(c, shoe, ToneOf(look.Shoes));
        using var sole = Art.RoundRect(Ax - 14, Ground - 5, Ax + 14, Ground, 3);
        Flat(c, sole, Mix(look.Shoes, Palette.White, 0.6f), 0);
        Art.Spark(c, Ax - 6, Ground - 11, 5, 2.5f, 150, -10);
    }

    public static void DrawItem(SKCanvas c, CustomerLook look)
    {
        // The grip point: each item is laid out around it, so moving it moves the item as a whole.
        // An item with no case paints nothing.
        const float hx = 45, hy = 30;
        var t = look.ItemTone;
        switch (look.Item)
        {
            case HeldItem.Phone:
            {
                c.Save();
                c.RotateDegrees(-14, hx, hy);
                using var body = Art.RoundRect(hx - 12, hy - 10, hx + 12, hy + 30, 5);
                Flat(c, body, t.Base, 4);
                using var screen = Art.RoundRect(hx - 8, hy + 2, hx + 8, hy + 25, 3);
                using (var glow = Art.Vertical(hy + 2, hy + 25, Palette.Cyan.Light, Palette.Cyan.Base)) c.DrawPath(screen, glow);
                Art.Spark(c, hx - 3, hy + 8, 4, 2, 200);
                c.Restore();
                break;
            }
            case HeldItem.Handbag:
            {
                using var handle = Art.Stroke(Palette.Ink, 9);
                // 180 plus 180 draws the upper half of the oval, whose ends fall at its middle
                // height, y 39. The bag starts at y 38 and is painted later, so it covers them.
                c.DrawArc(new SKRect(hx - 16, hy - 12, hx + 16, hy + 30), 180, 180, false, handle);
                using var handleIn = Art.Stroke(t.Shade, 4);
                c.DrawArc(new SKRect(hx - 16, hy - 12, hx + 16, hy + 30), 180, 180, false, handleIn);
                using var bag = Art.RoundedPolygon([new(hx - 20, hy + 8), new(hx + 20, hy + 8), new(hx + 28, hy + 50), new(hx - 28, hy + 50)], 0.2f);
                Fill(c, bag, t);
                using var flap = Art.RoundedPolygon([new(hx - 21, hy + 8), new(hx + 21, hy + 8), new(hx + 22, hy + 22), new(hx, hy + 30), new(hx - 22, hy + 22)], 0.18f);
                Flat(c, flap, t.Shade, 3);
                using var clasp = Art.Circle(hx, hy + 28, 5);
                Flat(c, clasp, Palette.Gold.Base, 3);
                break;
            }
            case HeldItem.Briefcase:
            {
                using var handle = Art.RoundRect(hx - 12, hy - 6, hx + 12, hy + 14, 6);
                using var hs = Art.Stroke(Palette.Ink, 6);
                c.DrawPath(handle, hs);
                using var bag = Art.RoundRect(hx - 32, hy + 8, hx + 32, hy + 52, 8);
                Fill(c, bag, t);
                Line2(c, t.Shade, 3, hx - 30, hy + 24, hx + 30, hy + 24);
                using var clasp = Art.RoundRect(hx - 6, hy + 18, hx + 6, hy + 30, 2);
                Flat(c, clasp, Palette.Gold.Base, 3);
                break;
            }
            case HeldItem.Cane:
            {
                using var stick = Art.Stroke(Palette.Ink, 12);
                using var wood = Art.Stroke(Palette.Wood.Base, 6);
                using var path = new SKPath();
                path.MoveTo(hx - 16, hy + 4);
                path.QuadTo(hx - 14, hy - 12, hx, hy - 8);
                path.QuadTo(hx + 6, hy - 6, hx + 4, hy + 10);
                // A hanging hand is hip height plus shoulder height minus arm length above the
                // ground, with the shoulder counted from the hip. The further 2 stops the end of
                // the path 2 px short of the ground, and the cane follows if those rig lengths
                // change.
                path.LineTo(hx + 6, hy + CustomerRig.HipHeight + CustomerRig.ShoulderHeight - CustomerRig.ArmLength - 2);
                c.DrawPath(path, stick);
                c.DrawPath(path, wood);
                break;
            }
            case HeldItem.Tote:
            {
                using var strap = Art.Stroke(Palette.Ink, 8);
                using var strapIn = Art.Stroke(t.Shade, 3);
                // Ink goes down first and the narrower colour on top, leaving a 2.5 px rim. The
                // straps end at y 44, where the bag, painted next from y 42, covers them.
                foreach (var p in new[] { strap, strapIn })
                {
                    c.DrawLine(hx - 14, hy + 14, hx - 4, hy - 4, p);
                    c.DrawLine(hx + 14, hy + 14, hx + 4, hy - 4, p);
                }
                using var bag = Art.RoundRect(hx - 26, hy + 12, hx + 26, hy + 66, 6);
                Fill(c, bag, t);
                Cup.Heart(c, hx, hy + 40, 10, Palette.Red.Base);
                break;
            }
        }
    }
}
