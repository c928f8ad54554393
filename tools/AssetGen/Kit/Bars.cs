using AssetGen.Core;
using AssetGen.Draw;
using SkiaSharp;

namespace AssetGen.Kit;

/// <summary>Progress bars (a track and fills that fit inside it) and the settings switch track.</summary>
public static class Bars
{
    public static void Track(SKCanvas c, int w, int h)
    {
        const float line = 4;
        using var path = Art.RoundRect(line, line, w - line, h - line, (h - 2 * line) / 2);
        using (var paint = Art.Fill(Palette.Hex(0x9C6A45))) Art.Body(c, path, paint, Palette.Ink, line);
        // A darker top edge reads as an inner shadow: the track is a groove the fill sits in.
        c.Save();
        c.ClipPath(path, antialias: true);
        using (var paint = Art.Vertical(line, line + 10, Palette.Hex(0x5E361E, 160), Palette.Hex(0x5E361E, 0)))
            c.DrawRect(0, 0, w, line + 10, paint);
        c.Restore();
    }

    public static DrawFn Fill(Tone tone) => (c, w, h) =>
    {
        using var path = Art.RoundRect(0, 0, w, h, h / 2f);
        using (var paint = Art.Vertical(0, h, [tone.Light, tone.Base, tone.Shade], [0f, 0.5f, 1f])) c.DrawPath(path, paint);
        Art.Gloss(c, path, new SKRect(h * 0.4f, 3, w - h * 0.4f, h * 0.42f), 170);
    };

    public static void SwitchTrack(SKCanvas c, int w, int h)
    {
        const float line = 5;
        using var path = Art.RoundRect(line, line, w - line, h - line, (h - 2 * line) / 2);
        using (var paint = Art.Fill(Palette.Hex(0xE9CFA8))) Art.Body(c, path, paint, Palette.Cocoa, line);
        c.Save();
        c.ClipPath(path, antialias: true);
        using (var paint = Art.Vertical(line, line + 14, Palette.Hex(0x8C5533, 110), Palette.Hex(0x8C5533, 0)))
            c.DrawRect(0, 0, w, line + 14, paint);
        c.Restore();
    }

    /// <summary>The switch knob: "KAI" (on) and "GUAN" (off) are looked up by these names.</summary>
    public static DrawFn Knob(Tone tone, string label) => (c, w, h) =>
    {
        var r = w / 2f - 8;
        var cx = w / 2f;
        var cy = r + 5;
        using var disc = Art.Circle(cx, cy, r);
        Art.Shadow(c, disc, 0, 3, 2, 4);
        using (var paint = Art.Vertical(cy - r, cy + r, tone.Light, tone.Shade)) Art.Body(c, disc, paint, tone.Line, 4);
        Art.Gloss(c, disc, new SKRect(cx - r * 0.6f, cy - r + 3, cx + r * 0.6f, cy - r * 0.1f), 130);
        Art.Text(c, label, cx, cy + 1, r * 1.05f, Palette.White, tone.Line, 3);
    };
}
