using StbTrueTypeSharp;

namespace Engine;

/// <summary>
/// Glyph advances and line metrics of the game's font, read from the TTF itself so that headless layout
/// and the renderer measure text the same way.
/// </summary>
public sealed unsafe class FontMetrics : IDisposable
{
    public const string DefaultFontFile = "fonts/wqy-microhei.ttf";

    private readonly StbTrueType.stbtt_fontinfo _info;
    private readonly byte[] _data;
    private readonly System.Runtime.InteropServices.GCHandle _pin;
    private readonly Dictionary<int, float> _advanceUnits = [];
    private readonly float _unitsPerPixelHeight;
    private readonly int _ascent;
    private readonly int _descent;
    private readonly int _lineGap;

    public FontMetrics(byte[] ttf)
    {
        _data = ttf;
        _pin = System.Runtime.InteropServices.GCHandle.Alloc(_data, System.Runtime.InteropServices.GCHandleType.Pinned);
        _info = new StbTrueType.stbtt_fontinfo();
        var ptr = (byte*)_pin.AddrOfPinnedObject();
        if (StbTrueType.stbtt_InitFont(_info, ptr, StbTrueType.stbtt_GetFontOffsetForIndex(ptr, 0)) == 0)
            throw new InvalidDataException("not a TrueType font");
        int a, d, g;
        StbTrueType.stbtt_GetFontVMetrics(_info, &a, &d, &g);
        _ascent = a;
        _descent = d;
        _lineGap = g;
        _unitsPerPixelHeight = 1f / StbTrueType.stbtt_ScaleForPixelHeight(_info, 1f);
    }

    private static FontMetrics? _default;

    /// <summary>The bundled Chinese font.</summary>
    public static FontMetrics Default => _default ??= new FontMetrics(File.ReadAllBytes(Path.Combine(StoragePaths.AssetsFolder, DefaultFontFile)));

    public byte[] FontData => _data;

    /// <summary>
    /// Scale from font units to pixels. A font size is the height from the lowest descender to the highest
    /// ascender in pixels, the same measure the renderer's glyph rasteriser uses.
    /// </summary>
    public float Scale(float fontSize) => fontSize / _unitsPerPixelHeight;

    public float Ascent(float fontSize) => _ascent * Scale(fontSize);
    public float Descent(float fontSize) => -_descent * Scale(fontSize);

    /// <summary>Distance between baselines of consecutive lines.</summary>
    public float LineHeight(float fontSize) => (_ascent - _descent + _lineGap) * Scale(fontSize);

    public float Advance(int codepoint, float fontSize)
    {
        if (!_advanceUnits.TryGetValue(codepoint, out var units))
        {
            int adv, lsb;
            StbTrueType.stbtt_GetCodepointHMetrics(_info, codepoint, &adv, &lsb);
            units = adv;
            _advanceUnits[codepoint] = units;
        }
        return units * Scale(fontSize);
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var w = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) cp = char.ConvertToUtf32(text[i], text[++i]);
            w += Advance(cp, fontSize);
        }
        return w;
    }

    public void Dispose()
    {
        if (_pin.IsAllocated) _pin.Free();
    }
}
