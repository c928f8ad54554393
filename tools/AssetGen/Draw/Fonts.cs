using SkiaSharp;

namespace AssetGen.Draw;

/// <summary>
/// The one typeface the tool may draw text with: the committed font file, never a system font, so the
/// glyphs are the same on every machine.
/// </summary>
public static class Fonts
{
    private static SKTypeface? _typeface;

    public static void Load(string fontFile)
    {
        _typeface = SKTypeface.FromFile(fontFile)
            ?? throw new InvalidOperationException($"cannot open the font {Path.GetFileName(fontFile)}");
    }

    public static SKTypeface Typeface =>
        _typeface ?? throw new InvalidOperationException("the font is not loaded");

    public static SKFont Font(float size, bool bold = true) => new(Typeface, size)
    {
        Edging = SKFontEdging.Antialias,
        Hinting = SKFontHinting.None,
        Subpixel = true,
        Embolden = bold,
        LinearMetrics = true,
    };
}
