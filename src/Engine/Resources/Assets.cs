using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>Base of everything the resource store hands out.</summary>
public abstract class Asset
{
    public string Name { get; set; } = string.Empty;

    /// <summary>The resource path it was loaded from, or empty for assets made at run time.</summary>
    public string ResourcePath { get; internal set; } = string.Empty;

    public override string ToString() => $"{GetType().Name}({Name})";
}

/// <summary>A text or binary file.</summary>
public sealed class TextAsset : Asset
{
    private string? _text;

    public TextAsset(byte[] bytes) => Bytes = bytes;

    public TextAsset(string text)
    {
        _text = text;
        Bytes = Encoding.UTF8.GetBytes(text);
    }

    public byte[] Bytes { get; }

    /// <summary>The bytes as UTF-8 text, without a byte-order mark.</summary>
    public string Text => _text ??= DecodeUtf8(Bytes);

    public static string DecodeUtf8(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }
}

/// <summary>
/// An image. The pixels stay on disk (or in the encoded bytes) until a renderer first needs them;
/// headless hosts only ever read the size.
/// </summary>
public sealed class Texture : Asset
{
    public int Width { get; }
    public int Height { get; }

    /// <summary>The image file, when it came from disk.</summary>
    public string? FilePath { get; }

    /// <summary>Encoded image bytes (PNG), when it came from memory.</summary>
    public byte[]? EncodedBytes { get; }

    /// <summary>Raw RGBA pixels, straight alpha, rows from the top, when made from pixels.</summary>
    public byte[]? Pixels { get; }

    /// <summary>The renderer's own texture object, created lazily by the backend.</summary>
    internal object? BackendHandle { get; set; }

    private Texture(int width, int height, string? filePath, byte[]? encoded, byte[]? pixels)
    {
        Width = width;
        Height = height;
        FilePath = filePath;
        EncodedBytes = encoded;
        Pixels = pixels;
    }

    public static Texture? FromFile(string path)
    {
        if (!ImageInfo.TryReadSize(path, out var w, out var h))
        {
            EngineLog.Error($"not a readable PNG image: {path}");
            return null;
        }
        return new Texture(w, h, path, null, null) { Name = Path.GetFileNameWithoutExtension(path) };
    }

    /// <summary>
    /// Decodes encoded pictures of formats other than PNG into RGBA pixels, or gives none; installed by the
    /// graphics backend, which owns picture decoding.
    /// </summary>
    public static Func<byte[], (int Width, int Height, byte[] Rgba)?>? OtherFormatDecoder { get; set; }

    public static Texture? FromEncoded(byte[] bytes, string name = "")
    {
        if (ImageInfo.TryReadSize(bytes, out var w, out var h)) return new Texture(w, h, null, bytes, null) { Name = name };
        if (OtherFormatDecoder?.Invoke(bytes) is { } decoded)
            return FromPixels(decoded.Width, decoded.Height, decoded.Rgba, name);
        EngineLog.Error($"image bytes are not a readable picture: {name}");
        return null;
    }

    public static Texture FromPixels(int width, int height, byte[] rgba, string name = "")
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer size does not match the image size");
        return new Texture(width, height, null, null, rgba) { Name = name };
    }

    /// <summary>A 1x1 white texture, the fill of untextured shapes.</summary>
    public static Texture White { get; } = FromPixels(1, 1, [255, 255, 255, 255], "White");
}

/// <summary>A rectangle of a texture with a pivot and an optional nine-slice border.</summary>
public sealed class Sprite : Asset
{
    /// <summary>Reference pixels per world unit: 1920 reference pixels are ten world units.</summary>
    public const float DefaultPixelsPerUnit = 192f;

    public Sprite(Texture texture, RectF rect, Vector2 pivot, Vector4 border = default, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    public Texture Texture { get; }

    /// <summary>Pixel rectangle in the texture, measured from its top-left corner.</summary>
    public RectF Rect { get; }

    /// <summary>Pivot as fractions of the rectangle, from its bottom-left corner.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    public float PixelsPerUnit { get; }
    public bool HasBorder => Border != Vector4.Zero;
    public Vector2 Size => new(Rect.Width, Rect.Height);

    /// <summary>The whole texture as a sprite with a centred pivot.</summary>
    public static Sprite Create(Texture texture, string name = "") =>
        new(texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f)) { Name = name };
}

/// <summary>Many sprites packed in one texture, found by name.</summary>
public sealed class SpriteAtlas : Asset
{
    private readonly Dictionary<string, Sprite> _sprites;

    public SpriteAtlas(Texture texture, IEnumerable<Sprite> sprites)
    {
        Texture = texture;
        _sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var s in sprites) _sprites[s.Name] = s;
    }

    public Texture Texture { get; }
    public int SpriteCount => _sprites.Count;
    public IEnumerable<string> SpriteNames => _sprites.Keys;

    public Sprite? GetSprite(string name) => _sprites.TryGetValue(name, out var s) ? s : null;

    public Sprite[] GetSprites() => [.. _sprites.Values];
}

/// <summary>A sound. Samples stay on disk until the audio backend first plays it.</summary>
public sealed class AudioClip : Asset
{
    public AudioClip(string? filePath, float length, int channels, int frequency)
    {
        FilePath = filePath;
        Length = length;
        Channels = channels;
        Frequency = frequency;
    }

    public string? FilePath { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length { get; }
    public int Channels { get; }
    public int Frequency { get; }
    internal object? BackendHandle { get; set; }
}
