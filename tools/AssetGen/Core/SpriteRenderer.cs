/*
 * Runs a sprite's draw delegate on a fresh Skia surface and copies the result into a Pixels
 * buffer. The surface is created per call and disposed before returning, so calls share no state
 * of their own and the generator can run them in parallel.
 */
using SkiaSharp;

namespace AssetGen.Core;

/// <summary>Runs a sprite's drawing routine on an offscreen premultiplied RGBA surface.</summary>
public static class SpriteRenderer
{
    public static Pixels Render(SpriteDef spec)
    {
        var info = new SKImageInfo(spec.Width, spec.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pixels = new Pixels(spec.Width, spec.Height);
        using (var surface = SKSurface.Create(info)
            ?? throw new InvalidOperationException($"cannot create a {spec.Width}x{spec.Height} surface"))
        {
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            spec.Draw(canvas, spec.Width, spec.Height);
            canvas.Flush();
            unsafe
            {
                // Pins the array so the garbage collector cannot move it while Skia writes into
                // it.
                fixed (byte* p = pixels.Data)
                {
                    // Uses the same info as the surface, so no conversion takes place, and its row
                    // size of width * 4 matches the packed rows of Pixels.
                    if (!surface.ReadPixels(info, (IntPtr)p, info.RowBytes, 0, 0))
                        throw new InvalidOperationException($"cannot read back {spec.Name}");
                }
            }
        }
        return pixels;
    }
}
