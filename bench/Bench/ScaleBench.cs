using System.Diagnostics;
using System.Globalization;
using Engine.MonoGame;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;

namespace Bench;

/// <summary>
/// The present of a frame at the default window size (504x896): the 720x1280 logical picture scaled into
/// it after a clear (as the game did), a picture kept at the window's size copied one to one after a clear,
/// and the same copy without the clear (what the game does: the copy covers the window). Each frame reads
/// one pixel back so the rasteriser really draws it; the clear and read-back alone are measured too. CPU
/// time of the whole process (the rasteriser's threads included).
/// </summary>
public static class ScaleBench
{
    private const int Frames = 600;

    public static void Run()
    {
        var renderer = OffscreenRenderer.Shared;
        var (scaled, oneToOne, uncleared, none) = renderer.Execute((device, _) =>
            (Measure(device, 720, 1280, SamplerState.LinearClamp, true), Measure(device, 504, 896, SamplerState.PointClamp, true),
             Measure(device, 504, 896, SamplerState.PointClamp, false), Measure(device, 0, 0, SamplerState.PointClamp, true)));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"present into 504x896: 720x1280 scaled {scaled.Cpu:0} us CPU ({scaled.Wall:0} us wall) per frame; kept at window size, 1:1 {oneToOne.Cpu:0} us CPU ({oneToOne.Wall:0} us wall), without the clear {uncleared.Cpu:0} us CPU ({uncleared.Wall:0} us wall); clear and read-back alone {none.Cpu:0} us CPU ({none.Wall:0} us wall)"));
    }

    private static (double Cpu, double Wall) Measure(GraphicsDevice device, int width, int height, SamplerState sampler, bool clear)
    {
        var copy = width > 0;
        using var picture = new RenderTarget2D(device, Math.Max(width, 1), Math.Max(height, 1), false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var window = new RenderTarget2D(device, 504, 896, false, SurfaceFormat.Color, DepthFormat.None);
        using var batch = new SpriteBatch(device);
        device.SetRenderTarget(picture);
        device.Clear(new XColor(0.9f, 0.8f, 0.7f));
        var pixel = new XColor[1];
        void Frame()
        {
            device.SetRenderTarget(window);
            if (clear) device.Clear(XColor.Black);
            if (copy)
            {
                batch.Begin(SpriteSortMode.Immediate, BlendState.Opaque, sampler);
                batch.Draw(picture, new Rectangle(0, 0, 504, 896), XColor.White);
                batch.End();
            }
            device.SetRenderTarget(null);
            window.GetData(0, new Rectangle(0, 0, 1, 1), pixel, 0, 1);
        }
        for (var i = 0; i < 60; i++) Frame();
        var cpu0 = Process.GetCurrentProcess().TotalProcessorTime;
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++) Frame();
        var wall = sw.Elapsed.TotalMicroseconds / Frames;
        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpu0).TotalMicroseconds / Frames;
        return (cpu, wall);
    }
}
