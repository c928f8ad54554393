/*
 * Draws a treasure chest in two states through one shared routine. Closed and Open only choose the
 * flag; Draw paints from back to front, so the order of its blocks matters. The open lid, the dark
 * inside and the coins come before the box, whose front hides their lower edges, while the closed
 * lid comes after the box and overlaps its top. The lock is painted last in both states.
 */
using AssetGen.Draw;
using SkiaSharp;

namespace AssetGen.Rewards;

/// <summary>The activity chest, closed and open; both share one size and the same base so they swap in place.</summary>
public static class Chest
{
    public static void Closed(SKCanvas c, int w, int h) => Draw(c, w, h, open: false);

    public static void Open(SKCanvas c, int w, int h) => Draw(c, w, h, open: true);

    private static void Draw(SKCanvas c, int w, int h, bool open)
    {
        var wood = Palette.Wood;
        var band = Palette.Gold;
        const float line = 5;
        // Top is the line where lid and box meet, and the other heights are fixed offsets from it.
        // The open lid's rim reaches top - 72, so a canvas lower than 144 would cut it off.
        float left = 22, right = w - 22, bottom = h - 14, top = h * 0.5f;

        if (open)
        {
            // Light from inside, then the lid standing behind the box.
            using var glow = Art.Radial(new SKPoint(w / 2f, top), w * 0.5f, Palette.Hex(0xFFF6B0, 230), Palette.Hex(0xFFE27A, 0));
            c.DrawCircle(w / 2f, top, w * 0.5f, glow);
            // The open lid leans back: its inside shows as a trapezoid, wider at the top, with a gold rim.
            using var lid = Art.RoundedPolygon([new(left + 4, top), new(right - 4, top), new(right + 8, top - 66), new(left - 8, top - 66)], 0.08f);
            using (var paint = Art.Vertical(top - 66, top, wood.Base, wood.Shade)) Art.Body(c, lid, paint, wood.Line, line);
            using var lidRim = Art.RoundRect(left - 10, top - 72, right + 10, top - 56, 7);
            using (var paint = Art.Vertical(top - 72, top - 56, band.Light, band.Shade)) Art.Body(c, lidRim, paint, band.Line, 3);
            // The box starts at top + 8 and covers the lower 10 units of this dark strip, so what
            // stays visible reads as the opening.
            using var inside = Art.RoundRect(left + 4, top - 14, right - 4, top + 18, 8);
            using (var paint = Art.Fill(Palette.Hex(0x5A2E14))) Art.Body(c, inside, paint, wood.Line, line);
            // Coins spread with the width but keep fixed heights around the opening. The lower
            // ones reach below top + 8, where the box covers them, so they seem to lie inside.
            foreach (var (x, y) in new[] { (w * 0.36f, top - 6), (w * 0.55f, top - 12), (w * 0.66f, top - 2), (w * 0.46f, top + 2) })
            {
                using var coin = Art.Circle(x, y, 15);
                using var paint = Art.Vertical(y - 15, y + 15, band.Light, band.Base);
                Art.Body(c, coin, paint, band.Line, 3);
            }
            Art.Twinkle(c, w * 0.3f, top - 40, 12, Palette.White);
            Art.Twinkle(c, w * 0.72f, top - 50, 9, Palette.White);
        }

        using var box = Art.RoundRect(left, top + 8, right, bottom, 14);
        Art.Shadow(c, box, 0, 5, 4, line);
        using (var paint = Art.Vertical(top, bottom, wood.Light, wood.Base)) Art.Body(c, box, paint, wood.Line, line);
        using (var plank = Art.Stroke(wood.Shade, 3)) c.DrawLine(left + 10, (top + bottom) / 2 + 10, right - 10, (top + bottom) / 2 + 10, plank);
        // Both straps are 14 wide and sit 26 in from their side. The closed lid repeats these
        // positions so that the bands run on across the seam.
        foreach (var x in new[] { left + 26, right - 40 })
        {
            using var strap = Art.RoundRect(x, top + 8, x + 14, bottom, 3);
            using var paint = Art.Vertical(top, bottom, band.Light, band.Shade);
            Art.Body(c, strap, paint, band.Line, 3);
        }

        if (!open)
        {
            using var lid = new SKPath();
            // The lid overhangs the box by 4 on each side and overlaps it down to top + 14. The
            // curve's control points are at top - 58, but its peak is only (2 * 14 + 6 * 58) / 8 =
            // 47 above top.
            lid.MoveTo(left - 4, top + 14);
            lid.LineTo(left - 4, top - 14);
            lid.CubicTo(left, top - 58, right, top - 58, right + 4, top - 14);
            lid.LineTo(right + 4, top + 14);
            lid.Close();
            using (var paint = Art.Vertical(top - 58, top + 14, wood.Light, wood.Base)) Art.Body(c, lid, paint, wood.Line, line);
            c.Save();
            // The band and straps are plain rectangles larger than the lid, and the clip trims
            // them to its curve. It must be restored before the lock is drawn, since the plate
            // reaches below the lid.
            c.ClipPath(lid, antialias: true);
            using (var paint = Art.Vertical(top + 4, top + 14, band.Base, band.Shade)) c.DrawRect(left - 8, top + 4, right - left + 16, 12, paint);
            foreach (var x in new[] { left + 26, right - 40 })
            {
                using var paint = Art.Vertical(top - 58, top + 14, band.Light, band.Shade);
                c.DrawRect(x, top - 60, 14, 80, paint);
            }
            c.Restore();
            Art.Gloss(c, lid, new SKRect(left + 20, top - 44, right - 20, top - 20), 120);
        }

        var lx = w / 2f;
        // The plate starts 14 above this point: at top + 4 when closed, lying across the lid's
        // lower edge, and at top + 12 when open, wholly on the box.
        var ly = top + (open ? 26 : 18);
        using var lockPlate = Art.RoundRect(lx - 17, ly - 14, lx + 17, ly + 22, 8);
        using (var paint = Art.Vertical(ly - 14, ly + 22, band.Light, band.Shade)) Art.Body(c, lockPlate, paint, band.Line, 3);
        using (var hole = Art.Fill(band.Line))
        {
            c.DrawCircle(lx, ly + 2, 4.5f, hole);
            c.DrawRect(lx - 2, ly + 2, 4, 10, hole);
        }
    }
}
