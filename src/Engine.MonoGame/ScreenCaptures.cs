using Microsoft.Xna.Framework.Graphics;

namespace Engine.MonoGame;

/// <summary>The window's captures: each waits for the next drawn frame and is read from the render target.</summary>
public sealed class DesktopScreenCapture(Runtime runtime) : IScreenCapture
{
    private readonly List<(int X, int Y, int W, int H, string Path, Action<bool> Done)> _pending = [];

    public void CapturePng(int x, int y, int width, int height, string path, Action<bool> done) =>
        _pending.Add((x, y, width, height, path, done));

    /// <summary>Called by the window right after a frame has been drawn; <paramref name="frame"/> reads it at the logical size.</summary>
    public void FrameDrawn(GraphicsDevice device, Func<ScreenImage> frame)
    {
        if (_pending.Count == 0) return;
        var picture = frame();
        foreach (var (x, y, w, h, path, done) in _pending)
        {
            var ok = ScreenCaptures.TrySave(picture.Crop(x, y, w, h), path, (image, p) => image.SavePng(device, p));
            runtime.Dispatcher.Post(() => done(ok));
        }
        _pending.Clear();
    }
}

/// <summary>Captures for a host without a window: the runtime's frame is drawn offscreen when asked for.</summary>
public sealed class OffscreenScreenCapture(Runtime runtime) : IScreenCapture
{
    public void CapturePng(int x, int y, int width, int height, string path, Action<bool> done)
    {
        var frame = OffscreenRenderer.Shared.Capture(runtime);
        var ok = ScreenCaptures.TrySave(frame.Crop(x, y, width, height), path, OffscreenRenderer.Shared.SavePng);
        runtime.Dispatcher.Post(() => done(ok));
    }
}

internal static class ScreenCaptures
{
    public static bool TrySave(ScreenImage image, string path, Action<ScreenImage, string> save)
    {
        if (image.Width == 0 || image.Height == 0)
        {
            EngineLog.Warning("capture outside the screen: " + path);
            return false;
        }
        try
        {
            save(image, path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("capture not written: " + ex.Message);
            return false;
        }
    }
}
