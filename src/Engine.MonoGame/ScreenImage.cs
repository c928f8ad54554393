using Microsoft.Xna.Framework.Graphics;

namespace Engine.MonoGame;

/// <summary>Pixels read back from a render target: RGBA, premultiplied as drawn, rows from the top.</summary>
public sealed class ScreenImage(int width, int height, byte[] rgba)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Rgba { get; } = rgba;

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return Color.FromBytes(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    /// <summary>The part of the image inside the rectangle (origin top-left), clipped to the image.</summary>
    public ScreenImage Crop(int x, int y, int width, int height)
    {
        var x0 = Math.Clamp(x, 0, Width);
        var y0 = Math.Clamp(y, 0, Height);
        var x1 = Math.Clamp(x + Math.Max(width, 0), 0, Width);
        var y1 = Math.Clamp(y + Math.Max(height, 0), 0, Height);
        var w = x1 - x0;
        var h = y1 - y0;
        var rgba = new byte[w * h * 4];
        for (var row = 0; row < h; row++)
            Array.Copy(Rgba, ((y0 + row) * Width + x0) * 4, rgba, row * w * 4, w * 4);
        return new ScreenImage(w, h, rgba);
    }

    public static ScreenImage Read(RenderTarget2D target)
    {
        var data = new byte[target.Width * target.Height * 4];
        target.GetData(data);
        return new ScreenImage(target.Width, target.Height, data);
    }

    /// <summary>Writes the image as PNG (needs the graphics device that made it, for the encoder).</summary>
    public void SavePng(GraphicsDevice device, string path)
    {
        // A screen is opaque: whatever alpha the target kept, the picture is what the player sees.
        var opaque = (byte[])Rgba.Clone();
        for (var i = 3; i < opaque.Length; i += 4) opaque[i] = 255;
        using var tex = new Texture2D(device, Width, Height);
        tex.SetData(opaque);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var fs = File.Create(path);
        tex.SaveAsPng(fs, Width, Height);
    }
}
