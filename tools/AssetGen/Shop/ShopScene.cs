/*
 * Paints a full-screen scene strictly from back to front: sky, distant houses and trees, paving,
 * stall, counter, plants. Each layer hides the unfinished lower edges of those before it, so the
 * order of calls in Background matters. The helpers share no state beyond the canvas and a few
 * constants, and those that change the clip or transform restore it before returning. Many
 * positions are literals for a 1080 by 1920 canvas; only some follow the width or height passed
 * in.
 */
using AssetGen.Core;
using AssetGen.Draw;
using AssetGen.Kit;
using SkiaSharp;

namespace AssetGen.Shop;

/// <summary>
/// The shop background, the whole 1080x1920 reference screen: sky, the milk-tea stall with its sign, awning,
/// back wall and counter (top edge at y 860, front down to y 1080), and the paved square where customers queue.
/// The top ~260 px and the bottom ~300 px stay calm because the main screen's bars sit there.
/// </summary>
public static class ShopScene
{
    /// <summary>
    /// The facade, opening and pillars end at y 900, behind the worktop that spans CounterTop to
    /// CounterTop + 44. Moving this value means moving those literals as well.
    /// </summary>
    public const float CounterTop = 860;
    /// <summary>
    /// Ground starts its first paving row, and Plants stands its upper pots, at a literal 1080 that
    /// has to match this value.
    /// </summary>
    public const float CounterBottom = 1080;
    private const float Line = 6;
    private static readonly SKColor Wall = Palette.Hex(0xFFE6CC);

    public static void Background(SKCanvas c, int w, int h)
    {
        Sky(c, w);
        Backdrop(c, w);
        Ground(c, w, h);
        Stall(c, w);
        Counter(c, w);
        Plants(c, w, h);
    }

    private static void Sky(SKCanvas c, int w)
    {
        // The sky stops at y 720 and the paving starts at 760. At width 1080 the band between is
        // covered by the outer houses (x up to 150 and from 960) and by the facade (110 to 970),
        // so moving any of them can uncover it.
        using (var paint = Art.Vertical(0, 700, Palette.Hex(0xA9DEFF), Palette.Hex(0xFFEBD6))) c.DrawRect(0, 0, w, 720, paint);
        Cloud(c, 150, 170, 1.0f);
        Cloud(c, 900, 110, 0.8f);
        Cloud(c, 620, 250, 0.6f);
    }

    /// <summary>
    /// The y given is the top of the flat base, with the puffs rising above it, and s scales the
    /// lengths about (x, y). The shade bar is drawn first and reaches 6 s lower than the white one,
    /// which leaves a bluish lower lip.
    /// </summary>
    private static void Cloud(SKCanvas c, float x, float y, float s)
    {
        using var paint = Art.Fill(Palette.Hex(0xFFFFFF, 235));
        using var shade = Art.Fill(Palette.Hex(0xDDEFFF, 235));
        c.DrawRoundRect(new SKRect(x - 110 * s, y + 4 * s, x + 110 * s, y + 44 * s), 22 * s, 22 * s, shade);
        c.DrawCircle(x - 50 * s, y + 10 * s, 40 * s, paint);
        c.DrawCircle(x + 10 * s, y - 12 * s, 54 * s, paint);
        c.DrawCircle(x + 64 * s, y + 12 * s, 36 * s, paint);
        c.DrawRoundRect(new SKRect(x - 106 * s, y, x + 106 * s, y + 38 * s), 19 * s, 19 * s, paint);
    }

    // Soft, low-contrast houses and trees behind the stall, so the stall stays the subject.
    private static void Backdrop(SKCanvas c, int w)
    {
        (float X, float W, float H, uint Color)[] houses =
        [
            (-20, 170, 330, 0xF7CDB8), (130, 120, 250, 0xF3D9C0), (860, 130, 280, 0xF3D2C4), (960, 150, 360, 0xEFC8B4),
        ];
        foreach (var (x, hw, hh, color) in houses)
        {
            // The third tuple value is the height above y 700, while the wall itself runs on to
            // 760, where the paving takes over. A height of 330 puts the top at 370.
            var top = 700 - hh;
            using var paint = Art.Fill(Palette.Hex(color));
            c.DrawRoundRect(new SKRect(x, top, x + hw, 760), 10, 10, paint);
            using var roof = Art.Fill(Palette.Hex(0xE39E84));
            c.DrawRoundRect(new SKRect(x - 8, top - 10, x + hw + 8, top + 18), 8, 8, roof);
            using var window = Art.Fill(Palette.Hex(0xFFF6E8));
            // Rows start 46 below the top and stop before y 640: for a top of 370 they fall at
            // 416, 496 and 576. A column is added only if it leaves more than 10 px of wall on the
            // right, so the 170 wide house gets three and the 120 wide one two.
            for (var wy = top + 46; wy < 640; wy += 80)
                for (var wx = x + 22; wx + 30 < x + hw - 10; wx += 52)
                    c.DrawRoundRect(new SKRect(wx, wy, wx + 30, wy + 40), 6, 6, window);
        }
        foreach (var (x, y, r) in new[] { (60f, 660f, 90f), (1010f, 650f, 100f), (190f, 700f, 70f), (880f, 700f, 74f) })
        {
            using var trunk = Art.Fill(Palette.Hex(0xB9825A));
            // Each trunk runs past y 760, so the paving painted later hides its foot.
            c.DrawRoundRect(new SKRect(x - 10, y, x + 10, y + 140), 8, 8, trunk);
            using var leaves = Art.Radial(new SKPoint(x - r * 0.3f, y - r * 0.4f), r * 1.4f, Palette.Hex(0xA8E28C), Palette.Hex(0x6CC27A));
            c.DrawCircle(x, y, r, leaves);
            c.DrawCircle(x - r * 0.7f, y + r * 0.35f, r * 0.65f, leaves);
            c.DrawCircle(x + r * 0.7f, y + r * 0.3f, r * 0.7f, leaves);
        }
    }

    // The square: warm paving in rows that widen towards the viewer.
    private static void Ground(SKCanvas c, int w, int h)
    {
        const float top = 760;
        using (var paint = Art.Vertical(top, h, Palette.Hex(0xF6E2C4), Palette.Hex(0xF0D2AC))) c.DrawRect(0, top, w, h - top, paint);
        using var joint = Art.Stroke(Palette.Hex(0xE3C296), 3);
        // Rows begin at the foot of the counter and each is 12 percent deeper than the last: 70,
        // 78.4, 87.8 and so on. At height 1920 that gives eight rows, the last running off the
        // bottom.
        var y = 1080f;
        var step = 70f;
        var row = 0;
        var vanish = new SKPoint(w / 2f, 420);
        while (y < h)
        {
            c.DrawLine(0, y, w, y, joint);
            var next = y + step;
            // Staggered vertical joints, aimed at a vanishing point above the stall.
            for (var i = -12; i <= 12; i++)
            {
                // Spacing grows with distance below the vanishing point and equals 150 px at y
                // 1500; at y 1150 it is 150 * 730 / 1080, about 101 px. Odd rows shift by half a
                // slab.
                var bx = w / 2f + (i + (row % 2) * 0.5f) * 150f * (next - vanish.Y) / (1500 - vanish.Y);
                // Slides the joint's lower end back along its line to the vanishing point, up to
                // the row's top edge. Next is always greater than vanish.Y here, so the division
                // cannot hit zero.
                var tx = vanish.X + (bx - vanish.X) * (y - vanish.Y) / (next - vanish.Y);
                c.DrawLine(tx, y, bx, next, joint);
            }
            y = next;
            step *= 1.12f;
            row++;
        }
        // A soft lighter path where the queue stands.
        using var path = Art.Radial(new SKPoint(w / 2f, 1380), 560, Palette.Hex(0xFFF4E0, 150), Palette.Hex(0xFFF4E0, 0));
        c.DrawOval(new SKRect(w / 2f - 560, 1100, w / 2f + 560, 1660), path);
    }

    private static void Stall(SKCanvas c, int w)
    {
        // Facade with wooden pillars.
        using var facade = Art.RoundRect(110, 380, w - 110, 900, 12);
        Art.Shadow(c, facade, 0, 8, 8);
        using (var paint = Art.Vertical(380, 900, Palette.Hex(0xFFF0DE), Wall)) Art.Body(c, facade, paint, Palette.Ink, Line);

        // The opening behind the counter: back wall, shelves, menu board and the tea dispensers.
        var opening = new SKRect(170, 560, w - 170, 900);
        using var openPath = Art.RoundRect(opening, 18);
        using (var paint = Art.Vertical(opening.Top, opening.Bottom, Palette.Hex(0xE9B687), Palette.Hex(0xF6CFA3)))
            Art.Body(c, openPath, paint, Palette.Ink, 4);
        c.Save();
        // Shelves, board, dispensers and cup are all confined to the opening's rounded shape until
        // the Restore below. The pillars, awning and sign come after it because they lie outside
        // that shape.
        c.ClipPath(openPath, antialias: true);
        using (var shade = Art.Vertical(opening.Top, opening.Top + 60, Palette.Hex(0x8C5533, 90), Palette.Hex(0x8C5533, 0)))
            c.DrawRect(opening.Left, opening.Top, opening.Width, 60, shade);
        Shelf(c, 200, 400, 660);
        Shelf(c, w - 400, w - 200, 660);
        MenuBoard(c, new SKRect(w / 2f - 150, 600, w / 2f + 150, 770));
        Dispenser(c, 230, 780, Palette.MilkTea);
        Dispenser(c, 320, 780, Palette.Hex(0xC98B52));
        Dispenser(c, w - 320, 780, Palette.Hex(0xFFB3C8));
        Cup.Draw(c, new SKRect(w - 250, 760, w - 190, 850), Palette.Hex(0xF6C6A0));
        c.Restore();

        foreach (var x in new[] { 110f, w - 150f })
        {
            using var pillar = Art.RoundRect(x, 520, x + 40, 900, 8);
            using var paint = Art.Vertical(520, 900, Palette.Wood.Light, Palette.Wood.Base);
            Art.Body(c, pillar, paint, Palette.Ink, 4);
        }

        // The awning goes on after the pillars and opening to cover their top edges: pillars start
        // at y 520 and the opening at 560, while the scallops reach about 566 at width 1080. The
        // sign follows, its lower edge resting on the awning's top at y 410.
        Awning(c, w);
        Sign(c, w);
    }

    /// <summary>
    /// The y given is the board's upper surface, on which the jars stand.
    /// </summary>
    private static void Shelf(SKCanvas c, float left, float right, float y)
    {
        using var board = Art.RoundRect(left, y, right, y + 14, 5);
        using (var paint = Art.Fill(Palette.Wood.Base)) Art.Body(c, board, paint, Palette.Ink, 3);
        SKColor[] jars = [Palette.Pink.Light, Palette.Mint.Light, Palette.Yellow.Light, Palette.Hex(0xE9C49A)];
        var x = left + 18;
        var i = 0;
        // A jar is placed only if its full 40 px width ends before the board does. For a shelf
        // from 200 to 400 the jars start at 218, 274 and 330; the next would end at 426, so there
        // are three.
        while (x + 40 < right)
        {
            using var jar = Art.RoundRect(x, y - 56, x + 40, y, 10);
            // The index wraps round the colour list, so a longer shelf repeats the colours instead
            // of running past the array.
            using (var paint = Art.Vertical(y - 56, y, Palette.White, jars[i % jars.Length])) Art.Body(c, jar, paint, Palette.Ink, 3);
            using var lid = Art.RoundRect(x + 4, y - 64, x + 36, y - 52, 4);
            using (var paint = Art.Fill(Palette.Wood.Shade)) Art.Body(c, lid, paint, Palette.Ink, 3);
            x += 56;
            i++;
        }
    }

    private static void MenuBoard(SKCanvas c, SKRect r)
    {
        using var frame = Art.RoundRect(r, 14);
        using (var paint = Art.Fill(Palette.Hex(0x3F6B55))) Art.Body(c, frame, paint, Palette.Wood.Base, 10);
        using (var outline = Art.Stroke(Palette.Ink, 3))
        {
            // A struct copy, so Inflate does not move r, which the text, cups and chalk line below
            // still measure from.
            var outer = r;
            outer.Inflate(10, 10);
            c.DrawRoundRect(outer, 20, 20, outline);
        }
        Art.Text(c, "今日推荐", r.MidX, r.Top + 36, 34, Palette.Hex(0xFFF5E1));
        var cupW = 52f;
        for (var i = 0; i < 3; i++)
        {
            // Centres at 60, 150 and 240 are balanced only on a 300 px wide board, which is what
            // Stall passes.
            var cx = r.Left + 60 + i * 90;
            SKColor[] teas = [Palette.MilkTea, Palette.Hex(0xFFB3C8), Palette.Hex(0xB8E6A0)];
            Cup.Draw(c, new SKRect(cx - cupW / 2, r.Top + 62, cx + cupW / 2, r.Top + 140), teas[i]);
        }
        using var chalk = Art.Stroke(Palette.Hex(0xFFFFFF, 140), 3);
        chalk.PathEffect = SKPathEffect.CreateDash([8, 6], 0);
        c.DrawLine(r.Left + 24, r.Bottom - 18, r.Right - 24, r.Bottom - 18, chalk);
    }

    /// <summary>
    /// Here x is the centre line and bottom the underside of the stand; the cap's top is 134 px
    /// above that. The stand overlaps the body by 2 px to close the joint, and the tap is drawn
    /// last so that it lies over both.
    /// </summary>
    private static void Dispenser(SKCanvas c, float x, float bottom, SKColor tea)
    {
        using var body = Art.RoundRect(x - 36, bottom - 120, x + 36, bottom - 20, 16);
        using (var paint = Art.Vertical(bottom - 120, bottom - 20, Palette.White, Palette.Hex(0xE6F2FA))) Art.Body(c, body, paint, Palette.Ink, 3);
        using (var liquid = Art.Fill(tea)) c.DrawRoundRect(new SKRect(x - 30, bottom - 86, x + 30, bottom - 26), 12, 12, liquid);
        using var cap = Art.RoundRect(x - 30, bottom - 134, x + 30, bottom - 116, 6);
        using (var paint = Art.Fill(Palette.Orange.Base)) Art.Body(c, cap, paint, Palette.Ink, 3);
        using var stand = Art.RoundRect(x - 40, bottom - 22, x + 40, bottom, 6);
        using (var paint = Art.Fill(Palette.Grey.Base)) Art.Body(c, stand, paint, Palette.Ink, 3);
        using (var tap = Art.Fill(Palette.Grey.Shade)) c.DrawRect(x - 4, bottom - 30, 8, 12, tap);
        Art.Spark(c, x - 18, bottom - 104, 6, 10, 200, 0);
    }

    // Scalloped, striped awning with a string of warm bulbs along its edge.
    private static void Awning(SKCanvas c, int w)
    {
        const float left = 70, top = 410, bottom = 530;
        var right = w - 70f;
        const int stripes = 13;
        var sw = (right - left) / stripes;
        using var shape = new SKPath();
        shape.MoveTo(left + 20, top);
        shape.LineTo(right - 20, top);
        shape.LineTo(right, bottom);
        // The outline has just reached the right-hand corner, so the scallops are added from right
        // to left. Each arc starts at its right end (0 degrees) and sweeps 180 through the bottom
        // to its left end, exactly where the next begins. At width 1080 a scallop is 940 / 13,
        // about 72 px wide and 36 deep.
        for (var i = stripes - 1; i >= 0; i--)
        {
            var x0 = left + i * sw;
            shape.ArcTo(new SKRect(x0, bottom - sw / 2, x0 + sw, bottom + sw / 2), 0, 180, false);
        }
        shape.Close();
        Art.Shadow(c, shape, 0, 12, 8);
        using (var paint = Art.Fill(Palette.Cream)) Art.Body(c, shape, paint, Palette.Ink, Line);
        c.Save();
        c.ClipPath(shape, antialias: true);
        // Taking each second stripe of an odd count puts pink at both ends, seven pink against six
        // cream.
        for (var i = 0; i < stripes; i += 2)
        {
            var bx0 = left + i * sw;
            var tx0 = left + 20 + i * (right - left - 40) / stripes;
            var tx1 = left + 20 + (i + 1) * (right - left - 40) / stripes;
            // The stripes narrow towards the top because the awning's upper edge is 40 px shorter
            // than the lower. They overshoot above and below, and the clip trims them to the
            // scallops.
            using var stripe = Art.Polygon(new(tx0, top - 10), new(tx1, top - 10), new(bx0 + sw, bottom + sw), new(bx0, bottom + sw));
            using var paint = Art.Vertical(top, bottom + sw / 2, Palette.Pink.Base, Palette.Pink.Shade);
            c.DrawPath(stripe, paint);
        }
        using (var band = Art.Vertical(top, top + 40, Palette.Hex(0xFFFFFF, 110), Palette.Hex(0xFFFFFF, 0))) c.DrawRect(left, top, right - left, 40, band);
        using (var under = Art.Vertical(bottom - 20, bottom + sw / 2, Palette.Hex(0x8C3A50, 0), Palette.Hex(0x8C3A50, 70)))
            c.DrawRect(left, bottom - 20, right - left, sw, under);
        c.Restore();
        // Stroked again because the stripes and shading were painted over the inner part of the
        // first outline.
        using (var outline = Art.Stroke(Palette.Ink, Line)) c.DrawPath(shape, outline);

        using var wire = Art.Stroke(Palette.Ink, 3);
        using var string_ = new SKPath();
        string_.MoveTo(left + 10, bottom + 30);
        for (var i = 0; i < 6; i++)
        {
            var x0 = left + 10 + i * (right - left - 20) / 6;
            var x1 = left + 10 + (i + 1) * (right - left - 20) / 6;
            // The control point lies 44 px below the ends, so each swag sags half of that, 22 px.
            string_.QuadTo((x0 + x1) / 2, bottom + 74, x1, bottom + 30);
        }
        c.DrawPath(string_, wire);
        using var measure = new SKPathMeasure(string_);
        // Stepping by length along the wire, not by x, keeps the bulbs evenly spaced on the
        // curves. SKPathMeasure reads one contour at a time, so the wire has to stay a single
        // unbroken path for bulbs to reach its far end.
        for (var d = 30f; d < measure.Length; d += 62)
        {
            if (!measure.GetPosition(d, out var p)) continue;
            using var glow = Art.Radial(new SKPoint(p.X, p.Y + 10), 26, Palette.Hex(0xFFF3B0, 200), Palette.Hex(0xFFE27A, 0));
            c.DrawCircle(p.X, p.Y + 10, 26, glow);
            using var bulb = Art.Oval(new SKRect(p.X - 8, p.Y + 2, p.X + 8, p.Y + 22));
            using var paint = Art.Fill(Palette.Hex(0xFFE066));
            Art.Body(c, bulb, paint, Palette.Ink, 2.5f);
        }
    }

    private static void Sign(SKCanvas c, int w)
    {
        var r = new SKRect(w / 2f - 320, 250, w / 2f + 320, 410);
        using var board = Art.RoundRect(r, 36);
        Art.Shadow(c, board, 0, 8, 6, Line);
        using (var paint = Art.Vertical(r.Top, r.Bottom, Palette.Wood.Light, Palette.Wood.Shade)) Art.Body(c, board, paint, Palette.Ink, Line);
        var inner = r;
        // The negative amount shrinks the copy by 16 px on each side, giving a 608 px panel. The
        // two cups take the outer 80 px at each end, leaving 448 px for the name.
        inner.Inflate(-16, -16);
        using var innerPath = Art.RoundRect(inner, 24);
        using (var paint = Art.Vertical(inner.Top, inner.Bottom, Palette.Paper, Palette.Cream)) Art.Body(c, innerPath, paint, Palette.Wood.Shade, 3);
        Art.Text(c, "幸福奶茶", r.MidX + 8, r.MidY + 2, 84, Palette.Hex(0xE5567E), Palette.White, 7, drop: 5);
        Cup.Draw(c, new SKRect(inner.Left + 14, inner.Top + 6, inner.Left + 80, inner.Bottom - 6), Palette.MilkTea);
        Cup.Draw(c, new SKRect(inner.Right - 80, inner.Top + 6, inner.Right - 14, inner.Bottom - 6), Palette.Hex(0xFFB3C8));
        Art.Gloss(c, board, new SKRect(r.Left + 40, r.Top + 4, r.Right - 40, r.Top + 20), 110);
    }

    private static void Counter(SKCanvas c, int w)
    {
        // Front panel first, then the worktop over its top edge.
        var front = new SKRect(150, CounterTop + 30, w - 150, CounterBottom);
        using var frontPath = Art.RoundRect(front, 14);
        Art.Shadow(c, frontPath, 0, 14, 10, Line, Palette.Hex(0x5A2E0A, 90));
        using (var paint = Art.Vertical(front.Top, front.Bottom, Palette.Cream, Palette.CreamDeep)) Art.Body(c, frontPath, paint, Palette.Ink, Line);
        c.Save();
        c.ClipPath(frontPath, antialias: true);
        const int panels = 6;
        var pw = front.Width / panels;
        for (var i = 0; i < panels; i++)
        {
            // At width 1080 a panel slot is 130 px, so skipping the middle two frees x 410 to 670
            // for the 240 px ribbon and the badge. These indexes are tied to the count of six;
            // another count needs other indexes.
            if (i is 2 or 3) continue;  // the badge's place
            var pr = new SKRect(front.Left + i * pw + 14, front.Top + 36, front.Left + (i + 1) * pw - 14, front.Bottom - 24);
            using var paint = Art.Vertical(pr.Top, pr.Bottom, Palette.Pink.Light, Palette.Hex(0xFFB0C6));
            c.DrawRoundRect(pr, 14, 14, paint);
            using var edge = Art.Stroke(Palette.Pink.Shade, 3);
            c.DrawRoundRect(pr, 14, 14, edge);
        }
        using (var kick = Art.Fill(Palette.Wood.Base)) c.DrawRect(front.Left, front.Bottom - 16, front.Width, 16, kick);
        c.Restore();

        // Round badge in the middle of the counter.
        var cx = w / 2f;
        // The 6 px nudge puts the centre at y 991, so the badge's top at 925 stays clear of the
        // worktop's lower edge at 904.
        var cy = (front.Top + front.Bottom) / 2f + 6;
        using (var ribbon = Art.Vertical(cy - 16, cy + 16, Palette.Yellow.Light, Palette.Yellow.Base))
        {
            c.DrawRoundRect(new SKRect(cx - 120, cy - 14, cx + 120, cy + 14), 14, 14, ribbon);
            using var edge = Art.Stroke(Palette.Yellow.Line, 3);
            c.DrawRoundRect(new SKRect(cx - 120, cy - 14, cx + 120, cy + 14), 14, 14, edge);
        }
        using var badge = Art.Circle(cx, cy, 66);
        using (var paint = Art.Vertical(cy - 66, cy + 66, Palette.Yellow.Light, Palette.Yellow.Base)) Art.Body(c, badge, paint, Palette.Ink, 5);
        Cup.Draw(c, new SKRect(cx - 38, cy - 54, cx + 38, cy + 54), Palette.MilkTea);

        // The worktop spans y 860 to 904 and the front begins at 890, so painting it last hides
        // the front's top edge as well as the facade's foot.
        var top = new SKRect(120, CounterTop, w - 120, CounterTop + 44);
        using var topPath = Art.RoundRect(top, 14);
        using (var paint = Art.Vertical(top.Top, top.Bottom, Palette.Wood.Light, Palette.Wood.Base)) Art.Body(c, topPath, paint, Palette.Ink, Line);
        using (var edge = Art.Fill(Palette.Wood.Shade)) c.DrawRoundRect(new SKRect(top.Left + 4, top.Bottom - 12, top.Right - 4, top.Bottom - 2), 6, 6, edge);
        Art.Gloss(c, topPath, new SKRect(top.Left + 30, top.Top + 3, top.Right - 30, top.Top + 16), 130);
    }

    private static void Plants(SKCanvas c, int w, int h)
    {
        Plant(c, 70, 1080, 1.0f);
        Plant(c, w - 70, 1080, 1.0f);
        // The lower pots follow the height, but the flowers beside them sit at fixed y 1860 and
        // 1890, so another canvas height would separate them.
        Plant(c, 80, h - 40, 1.25f);
        Plant(c, w - 80, h - 40, 1.25f);
        foreach (var (x, y, tone) in new[] { (170f, 1860f, Palette.Pink), (230f, 1890f, Palette.Yellow), (w - 170f, 1860f, Palette.Yellow), (w - 230f, 1890f, Palette.Pink) })
            Flower(c, x, y, tone);
    }

    /// <summary>
    /// The pot stands on bottom, x is its centre line, and s scales the shape but not the outline
    /// widths.
    /// </summary>
    private static void Plant(SKCanvas c, float x, float bottom, float s)
    {
        using var leafPaint = Art.Vertical(bottom - 230 * s, bottom - 60 * s, Palette.Green.Light, Palette.Green.Base);
        (float Dx, float Dy, float Angle)[] leaves = [(-34, -150, -35), (34, -150, 35), (0, -185, 0), (-52, -110, -60), (52, -110, 60)];
        foreach (var (dx, dy, angle) in leaves)
        {
            c.Save();
            // Moves the origin to the leaf's centre before turning, so each leaf rotates about its
            // own middle. Save and Restore keep the turns from adding up.
            c.Translate(x + dx * s, bottom + dy * s);
            c.RotateDegrees(angle);
            using var leaf = Art.Oval(new SKRect(-24 * s, -52 * s, 24 * s, 52 * s));
            Art.Body(c, leaf, leafPaint, Palette.Green.Line, 4);
            using var vein = Art.Stroke(Palette.Hex(0xFFFFFF, 110), 3);
            c.DrawLine(0, -40 * s, 0, 40 * s, vein);
            c.Restore();
        }
        using var pot = Art.Polygon(new(x - 52 * s, bottom - 92 * s), new(x + 52 * s, bottom - 92 * s), new(x + 40 * s, bottom), new(x - 40 * s, bottom));
        Art.Shadow(c, pot, 0, 6, 4, 4);
        using (var paint = Art.Vertical(bottom - 92 * s, bottom, Palette.Orange.Light, Palette.Orange.Shade)) Art.Body(c, pot, paint, Palette.Ink, 5);
        // Drawn after the leaves and pot: it hides the lower ends of the two outermost leaves and
        // overlaps the pot's top edge by 12 s.
        using var rim = Art.RoundRect(x - 58 * s, bottom - 104 * s, x + 58 * s, bottom - 80 * s, 8);
        using (var paint = Art.Fill(Palette.Orange.Base)) Art.Body(c, rim, paint, Palette.Ink, 5);
    }

    private static void Flower(SKCanvas c, float x, float y, Tone tone)
    {
        using var petal = Art.Fill(tone.Base);
        using var line = Art.Stroke(tone.Line, 6);
        // All outlines go down before any petal is filled. Neighbouring petals overlap, since
        // their centres are about 19 px apart and their radius is 13, so the fills erase the lines
        // between them and only the outer contour remains.
        for (var i = 0; i < 5; i++)
        {
            // Five steps of 72 degrees; subtracting a quarter turn points the first petal straight
            // up.
            var a = i * Math.PI * 2 / 5 - Math.PI / 2;
            var px = x + (float)Math.Cos(a) * 16;
            var py = y + (float)Math.Sin(a) * 16;
            c.DrawCircle(px, py, 13, line);
        }
        for (var i = 0; i < 5; i++)
        {
            var a = i * Math.PI * 2 / 5 - Math.PI / 2;
            c.DrawCircle(x + (float)Math.Cos(a) * 16, y + (float)Math.Sin(a) * 16, 13, petal);
        }
        using var heart = Art.Fill(Palette.Yellow.Light);
        // The petals come no nearer than 3 px to the centre, and this disc covers the hole they
        // leave.
        c.DrawCircle(x, y, 9, heart);
    }
}
