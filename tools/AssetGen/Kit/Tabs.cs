/*
 * Draws both tab states through one routine, which differ only in colours and in how far down the
 * top edge starts.
 */
using AssetGen.Core;
using AssetGen.Draw;
using SkiaSharp;

namespace AssetGen.Kit;

/// <summary>Tabs with rounded top corners that sit on the top edge of a panel.</summary>
public static class Tabs
{
    public static void Selected(SKCanvas c, int w, int h) => Tab(c, w, h, Palette.Orange, lift: 0);

    public static void Unselected(SKCanvas c, int w, int h) =>
        Tab(c, w, h, new Tone(Palette.Hex(0xFCEBD0), Palette.Hex(0xF2D3A6), Palette.Hex(0xDDB27C), Palette.Cocoa), lift: 12);

    private static void Tab(SKCanvas c, int w, int h, Tone tone, float lift)
    {
        const float line = 5, radius = 30;
        // A larger lift lowers the top edge: 6 for the selected tab, 18 for the other. The bottom
        // runs one radius past the sprite, so the clip removes the lower rounded corners and
        // outline, leaving straight sides that meet the panel.
        var rect = new SKRect(line + 1, line + 1 + lift, w - line - 1, h + radius);
        using var path = Art.RoundRect(rect, radius);
        c.Save();
        c.ClipRect(new SKRect(0, 0, w, h));
        using (var paint = Art.Vertical(rect.Top, h, tone.Light, tone.Base)) Art.Body(c, path, paint, tone.Line, line);
        Art.Gloss(c, path, new SKRect(rect.Left + 22, rect.Top + 5, rect.Right - 22, rect.Top + 30), 130);
        c.Restore();
    }
}
