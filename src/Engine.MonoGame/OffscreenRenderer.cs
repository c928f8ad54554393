using System.Collections.Concurrent;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.MonoGame;

/// <summary>
/// Renders draw lists to images without showing anything on screen (run with SDL_VIDEODRIVER=offscreen).
/// A process may hold one MonoGame game only, so all callers share one, on a thread of its own.
/// </summary>
public sealed class OffscreenRenderer
{
    private static readonly Lazy<OffscreenRenderer> Instance = new(() => new OffscreenRenderer(), LazyThreadSafetyMode.ExecutionAndPublication);
    private readonly BlockingCollection<Action> _jobs = new();
    private readonly TaskCompletionSource _ready = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private HiddenGame? _game;
    private DrawListRenderer? _drawLists;

    public static OffscreenRenderer Shared => Instance.Value;

    /// <summary>Made by the first job that draws a list, so a bare window's first frame can be timed without it.</summary>
    private DrawListRenderer Renderer => _drawLists ??= new DrawListRenderer(_game!.GraphicsDevice);

    private OffscreenRenderer()
    {
        var thread = new Thread(Loop) { IsBackground = true, Name = "offscreen-renderer" };
        thread.Start();
        _ready.Task.GetAwaiter().GetResult();
    }

    private void Loop()
    {
        try
        {
            _game = new HiddenGame();
            _game.RunOneFrame();
            _ready.SetResult();
        }
        catch (Exception ex)
        {
            _ready.SetException(ex);
            return;
        }
        foreach (var job in _jobs.GetConsumingEnumerable()) job();
    }

    /// <summary>
    /// Draws the list into a fresh target of the given size and reads the pixels back; at a
    /// <paramref name="scale"/> other than 1 the list's logical pixels are drawn that much smaller or larger.
    /// </summary>
    public ScreenImage Render(DrawList list, int width, int height, Color clear, float scale = 1f)
    {
        return Run(() =>
        {
            var device = _game!.GraphicsDevice;
            using var target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
            device.SetRenderTarget(target);
            device.Clear(DesktopGame.ToXna(clear));
            Renderer.Render(list, width, height, scale);
            device.SetRenderTarget(null);
            return ScreenImage.Read(target);
        });
    }

    /// <summary>Draws what a runtime would show this frame, at its logical screen size.</summary>
    public ScreenImage Capture(Runtime runtime)
    {
        var size = runtime.Render.ScreenSize;
        return Capture(runtime, (int)size.X, (int)size.Y, 1f);
    }

    /// <summary>Draws what a runtime would show this frame into a target of its own size, at <paramref name="scale"/>.</summary>
    public ScreenImage Capture(Runtime runtime, int width, int height, float scale)
    {
        var list = new DrawList();
        runtime.Render.Build(list);
        return Render(list, width, height, runtime.Render.ClearColor, scale);
    }

    /// <summary>A kept target for frame-by-frame drawing that redraws only what changed, drawn at <paramref name="scale"/>.</summary>
    public FrameTarget CreateFrameTarget(int width, int height, float scale = 1f) => Run(() => new FrameTarget(_game!.GraphicsDevice, width, height, scale));

    /// <summary>Brings a kept target up to date with a runtime's frame and reads the whole picture back.</summary>
    public ScreenImage Draw(FrameTarget target, Runtime runtime) => Draw(target, runtime, new DrawList(), read: true)!;

    /// <summary>Brings a kept target up to date as the window does, building into <paramref name="list"/>; reads back only when asked.</summary>
    public ScreenImage? Draw(FrameTarget target, Runtime runtime, DrawList list, bool read)
    {
        runtime.Render.Build(list);
        var clear = runtime.Render.ClearColor;
        return Run(() =>
        {
            target.Draw(Renderer, list, clear);
            return read ? ScreenImage.Read(target.Target) : null;
        });
    }

    public void Dispose(FrameTarget target) => Run(() =>
    {
        target.Dispose();
        return 0;
    });

    public void SavePng(ScreenImage image, string path) => Run(() =>
    {
        image.SavePng(_game!.GraphicsDevice, path);
        return 0;
    });

    /// <summary>Runs work on the renderer's thread with its device and draw-list renderer (benchmarks).</summary>
    public T Execute<T>(Func<GraphicsDevice, DrawListRenderer, T> work) => Run(() => work(_game!.GraphicsDevice, Renderer));

    private T Run<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        _jobs.Add(() =>
        {
            try { done.SetResult(work()); }
            catch (Exception ex) { done.SetException(ex); }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    private sealed class HiddenGame : Game
    {
        public HiddenGame()
        {
            _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 64, PreferredBackBufferHeight = 64, GraphicsProfile = GraphicsProfile.HiDef };
        }
    }
}
