/*
 * Paints sign-in tiles onto a canvas the caller supplies. Normal, Today and Signed choose only the
 * colours and the glow flag, and Tile does the shared drawing from the back forwards. Signed then
 * paints its stamp over the finished card, so its Tile call has to come first.
 */
using AssetGen.Core;
using AssetGen.Draw;
using SkiaSharp;

namespace AssetGen.Rewards;

/// <summary>
/// Seven-day sign-in tiles: a header strip for the day label ("第n天", drawn by the view) over a body for the
/// reward icon. Normal, today (glowing) and signed (dimmed with a check stamp).
/// </summary>
public static class SignIn
{
    /// <summary>
    /// Measured from the card's top edge, not the image's: the card starts at y 12, so the strip
    /// covers y 12 to 64.
    /// </summary>
    public const float Header = 52;

    public static void Normal(SKCanvas c, int w, int h) =>
        Tile(c, w, h, Palette.Orange, Palette.Paper, glow: false);

    public static void Today(SKCanvas c, int w, int h) =>
        Tile(c, w, h, Palette.Red, Palette.Hex(0xFFF3C4), glow: true);

    public static void Signed(SKCanvas c, int w, int h)
    {
        Tile(c, w, h, Palette.Grey, Palette.Hex(0xF1ECE4), glow: false);
        var cx = w / 2f;
        var cy = Header + (h - Header) / 2f + 2;
        using var stamp = Art.Circle(cx, cy, 40);
        using (var paint = Art.Vertical(cy - 40, cy + 40, Palette.Green.Light, Palette.Green.Base)) Art.Body(c, stamp, paint, Palette.White, 5);
        using var tick = new SKPath();
        tick.MoveTo(cx - 19, cy + 1);
        tick.LineTo(cx - 5, cy + 15);
        tick.LineTo(cx + 20, cy - 14);
        // One path stroked twice, 14 wide and then 8, which leaves a 3 px dark edge on each side
        // of the white tick.
        using (var shade = Art.Stroke(Palette.Green.Line, 14)) c.DrawPath(tick, shade);
        using (var white = Art.Stroke(Palette.White, 8)) c.DrawPath(tick, white);
    }

    private static void Tile(SKCanvas c, int w, int h, Tone header, SKColor body, bool glow)
    {
        const float line = 5, radius = 22;
        var rect = new SKRect(12, 12, w - 12, h - 16);
        using var card = Art.RoundRect(rect, radius);
        if (glow)
        {
            // SKRect is a struct, so growing this copy leaves rect alone. The radius grows by the
            // same 5 px to keep the corners concentric.
            var halo = rect;
            halo.Inflate(5, 5);
            using var haloPath = Art.RoundRect(halo, radius + 5);
            Art.Shadow(c, haloPath, 0, 0, 5, 3, Palette.Hex(0xFFC52E, 230));
        }
        Art.Shadow(c, card, 0, 5, 3, line);
        using (var paint = Art.Fill(body)) Art.Body(c, card, paint, glow ? Palette.Orange.Line : Palette.Cocoa, line);
        // The strip, its edge and the bottom lip are plain rectangles, and the clip cuts them to
        // the card's rounded corners. It is lifted before the twinkles, which sit close to the
        // card's sides.
        c.Save();
        c.ClipPath(card, antialias: true);
        using (var paint = Art.Vertical(rect.Top, rect.Top + Header, header.Light, header.Base)) c.DrawRect(rect.Left, rect.Top, rect.Width, Header, paint);
        using (var edge = Art.Fill(header.Shade)) c.DrawRect(rect.Left, rect.Top + Header - 5, rect.Width, 5, edge);
        using (var lip = Art.Fill(Palette.Hex(0x000000, 18))) c.DrawRect(rect.Left, rect.Bottom - 8, rect.Width, 8, lip);
        c.Restore();
        Art.Gloss(c, card, new SKRect(rect.Left + 14, rect.Top + 5, rect.Right - 14, rect.Top + 24), 130);
        if (glow)
        {
            Art.Twinkle(c, rect.Right - 8, rect.Top + Header + 12, 13, Palette.White);
            Art.Twinkle(c, rect.Left + 14, rect.Bottom - 26, 9, Palette.Hex(0xFFE066));
        }
    }
}
