/*
 * Holds an image as one tightly packed byte array and offers the copying, edge padding and alpha
 * conversion the generator needs. A pixel starts at (y * Width + x) * 4, with alpha as its fourth
 * byte, and all methods rely on that layout.
 */
namespace AssetGen.Core;

/// <summary>An 8-bit RGBA image with premultiplied alpha, rows top to bottom.</summary>
public sealed class Pixels
{
    public Pixels(int width, int height)
    {
        Width = width;
        Height = height;
        Data = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Data { get; }

    /// <summary>
    /// Overwrites the target without blending. The source must lie wholly inside this image at (dx,
    /// dy), as nothing is clipped here.
    /// </summary>
    public void CopyFrom(Pixels src, int dx, int dy)
    {
        var rowBytes = src.Width * 4;
        for (var y = 0; y < src.Height; y++)
            Buffer.BlockCopy(src.Data, y * rowBytes, Data, ((dy + y) * Width + dx) * 4, rowBytes);
    }

    /// <summary>Repeats the edge pixels of the rectangle one pixel outwards, so filtering never samples a neighbour.</summary>
    public void Extrude(int x, int y, int w, int h)
    {
        for (var row = y; row < y + h; row++)
        {
            CopyPixel(x, row, x - 1, row);
            CopyPixel(x + w - 1, row, x + w, row);
        }
        // Runs one pixel past both sides, so the corners are filled from the pixels the row loop
        // has just written; the two loops must keep this order.
        for (var col = x - 1; col <= x + w; col++)
        {
            CopyPixel(col, y, col, y - 1);
            CopyPixel(col, y + h - 1, col, y + h);
        }
    }

    private void CopyPixel(int sx, int sy, int dx, int dy)
    {
        // Skips targets outside the image, so a rectangle touching the edge can be extruded. For
        // column -1 this returns before the source is read.
        if (dx < 0 || dy < 0 || dx >= Width || dy >= Height) return;
        Buffer.BlockCopy(Data, (sy * Width + sx) * 4, Data, (dy * Width + dx) * 4, 4);
    }

    /// <summary>Straight-alpha bytes, computed with integer maths so every machine gets the same result.</summary>
    public byte[] ToStraight()
    {
        var output = new byte[Data.Length];
        for (var i = 0; i < Data.Length; i += 4)
        {
            int a = Data[i + 3];
            output[i + 3] = (byte)a;
            // Leaves the colour at zero for fully transparent pixels and avoids dividing by zero
            // below.
            if (a == 0) continue;
            // Adding a / 2 rounds to nearest: a value of 64 at alpha 128 gives (16320 + 64) / 128
            // = 128. Min covers a colour value above its alpha.
            for (var k = 0; k < 3; k++)
                output[i + k] = (byte)Math.Min(255, (Data[i + k] * 255 + a / 2) / a);
        }
        return output;
    }

    public static Pixels FromStraight(int width, int height, byte[] straight)
    {
        var p = new Pixels(width, height);
        for (var i = 0; i < straight.Length; i += 4)
        {
            int a = straight[i + 3];
            p.Data[i + 3] = (byte)a;
            // Adding 127 rounds to nearest: 128 at alpha 128 gives 16511 / 255 = 64.
            for (var k = 0; k < 3; k++)
                p.Data[i + k] = (byte)((straight[i + k] * a + 127) / 255);
        }
        return p;
    }
}
