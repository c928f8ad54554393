/*
 * Times the engine's whole path for a UI view against a plain sprite batch drawing the same
 * content. One draw list built up front is flattened into an array for the bare side, while the
 * engine side lays out and builds again each frame. Both sides draw into one shared render target
 * through the same renderer, which hands them its device. Each is warmed up, then timed in
 * alternating rounds whose means give the ratio.
 */
using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.MonoGame;
using Engine.Testing;
using Engine.UI;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Bench;

/// <summary>
/// The 300-element view rendered through MonoGame, side by side with a bare MonoGame loop that draws the
/// same quads and text lines with a sprite batch, grouped by texture (the fair limit). Both read one pixel back each frame so the GPU work is
/// counted. Needs a GL context (SDL_VIDEODRIVER=offscreen works without a display).
/// </summary>
public static class RenderBench
{
    private const int Warmup = 60;
    private const int Frames = 600;

    public static void Run()
    {
        using var host = new HeadlessHost();
        UiLayoutBench.BuildView();
        host.RunFrames(2);
        var layout = host.Runtime.GetSystem<UiLayoutSystem>()!;
        var list = new DrawList();
        // This build must come before the items are taken, since they are copied out of the list's
        // commands.
        host.Runtime.Render.Build(list);
        // The bare loop draws the same quads and text lines with as few texture switches as it can, ignoring
        // their order: the limit of a sprite batch for this content.
        var items = list.Commands.Where(c => c.Kind is DrawCommandKind.Quad or DrawCommandKind.Text)
            .Select(c => c.Kind == DrawCommandKind.Quad
                ? new BareItem(null, 0, c.Position, c.Size, c.Color)
                : new BareItem(list.GetRun(c.Index).Text, list.GetRun(c.Index).FontSize, c.Position, default, c.Color))
            .ToArray();
        // A null Text marks a quad, so the remaining items are the text lines.
        var quadCount = items.Count(i => i.Text == null);

        var renderer = OffscreenRenderer.Shared;
        // Made inside Execute because they need its device, then kept for all frames of both sides
        // and released at the end.
        var (target, bare) = renderer.Execute((device, _) => (new RenderTarget2D(device, 720, 1280), new BareLoop(device)));
        var pixel = new XColor[1];

        // Returns the mean in microseconds: 400 ms over 200 frames gives 2000.
        double Engine(int frames)
        {
            var sw = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++)
            {
                // Layout and list building are inside the engine's time; the bare side has no such
                // step, as its items are ready made.
                layout.RebuildAll();
                host.Runtime.Render.Build(list);
                renderer.Execute((device, r) =>
                {
                    device.SetRenderTarget(target);
                    device.Clear(XColor.Black);
                    r.Render(list, 720, 1280);
                    // The target is unbound before the read-back, which has to wait for the draws
                    // into it and so brings their cost inside the stopwatch.
                    device.SetRenderTarget(null);
                    target.GetData(0, new XRect(0, 0, 1, 1), pixel, 0, 1);
                    return 0;
                });
            }
            return sw.Elapsed.TotalMilliseconds * 1000 / frames;
        }

        double Bare(int frames)
        {
            var sw = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++)
            {
                renderer.Execute((device, _) =>
                {
                    device.SetRenderTarget(target);
                    device.Clear(XColor.Black);
                    bare.Draw(items);
                    device.SetRenderTarget(null);
                    target.GetData(0, new XRect(0, 0, 1, 1), pixel, 0, 1);
                    return 0;
                });
            }
            return sw.Elapsed.TotalMilliseconds * 1000 / frames;
        }

        // The results of these two calls are dropped; they let the JIT and the glyph caches
        // settle.
        Engine(Warmup);
        Bare(Warmup);
        // Interleave the runs so both see the same machine state.
        double e = 0, b = 0;
        // Three rounds of 200 frames per side; as the rounds are equal in length, dividing the
        // sums by 3 gives the true mean over 600 frames.
        for (var round = 0; round < 3; round++)
        {
            e += Engine(Frames / 3);
            b += Bare(Frames / 3);
        }
        e /= 3;
        b /= 3;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"render {quadCount} quads + {items.Length - quadCount} text lines: engine {e:0} us/frame, bare MonoGame {b:0} us/frame, ratio {e / b:0.00} (target <= 1.2)"));
        // Only what this run made is disposed; the shared renderer stays alive.
        renderer.Execute((_, _) => { target.Dispose(); bare.Dispose(); return 0; });
    }

    /// <summary>
    /// Quads carry a Size and a font size of 0; text lines carry a FontSize and leave Size at its
    /// default.
    /// </summary>
    private readonly record struct BareItem(string? Text, float FontSize, System.Numerics.Vector2 Position, System.Numerics.Vector2 Size, Engine.Color Color);

    private sealed class BareLoop : IDisposable
    {
        private readonly SpriteBatch _batch;
        private readonly Texture2D _white;
        private readonly FontSystem _fonts = new();

        public BareLoop(GraphicsDevice device)
        {
            _batch = new SpriteBatch(device);
            // One white pixel serves all quads: the scale stretches it and the colour tints it, so
            // a 200x50 quad is drawn with scale (200, 50).
            _white = new Texture2D(device, 1, 1);
            _white.SetData([XColor.White]);
            _fonts.AddFont(FontMetrics.Default.FontData);
        }

        public void Draw(BareItem[] items)
        {
            // Deferred mode holds the draws until End and joins neighbours that share a texture,
            // which is why the grouping below matters.
            _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
            foreach (var it in items)
            {
                if (it.Text != null) continue;
                var color = new XColor(it.Color.R, it.Color.G, it.Color.B, it.Color.A);
                _batch.Draw(_white, new XVector2(it.Position.X, it.Position.Y), null, color, 0f, XVector2.Zero, new XVector2(it.Size.X, it.Size.Y), SpriteEffects.None, 0f);
            }
            // Text waits for a second pass, so the batch leaves the white texture once instead of
            // at each text line between quads.
            foreach (var it in items)
            {
                if (it.Text == null) continue;
                var color = new XColor(it.Color.R, it.Color.G, it.Color.B, it.Color.A);
                // Glyphs are rasterised on first use, a cost the warm-up takes.
                _fonts.GetFont(it.FontSize).DrawText(_batch, it.Text, new XVector2(it.Position.X, it.Position.Y), color);
            }
            _batch.End();
        }

        public void Dispose()
        {
            _batch.Dispose();
            _white.Dispose();
            _fonts.Dispose();
        }
    }
}
