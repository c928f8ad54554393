using Engine.MonoGame;
using Color = Engine.Color;

namespace ScreenshotTesting;

/// <summary>Offscreen captures of a test's screen, kept under artifacts/screenshots to be looked at, and pixel counts on them.</summary>
internal static class Screenshots
{
    public static string Folder
    {
        get
        {
            var dir = Path.Combine(AppContext.BaseDirectory, "artifacts", "screenshots");
            Directory.CreateDirectory(dir);
            return dir;
        }
    }

    public static string PathOf(string name) => Path.Combine(Folder, name);

    public static void Save(ScreenImage image, string name) => OffscreenRenderer.Shared.SavePng(image, PathOf(name));

    /// <summary>Draws the host's current frame.</summary>
    public static ScreenImage Capture(HeadlessHost host) => OffscreenRenderer.Shared.Capture(host.Runtime);

    /// <summary>Draws the host's current frame and saves it.</summary>
    public static ScreenImage Capture(HeadlessHost host, string name)
    {
        var image = Capture(host);
        Save(image, name);
        return image;
    }

    /// <summary>Lets a view's opening animation end (0.6 s of play), then draws the frame and saves it.</summary>
    public static ScreenImage CaptureOpened(HeadlessHost host, string name)
    {
        host.RunFor(0.6);
        return Capture(host, name);
    }

    /// <summary>
    /// How many pixels of the rectangle (origin top-left, <paramref name="width"/> by <paramref name="height"/>)
    /// match, looking at every <paramref name="step"/>-th pixel across and down.
    /// </summary>
    public static int Count(ScreenImage image, int x, int y, int width, int height, Func<Color, bool> match, int step = 1)
    {
        var n = 0;
        for (var py = y; py < y + height; py += step)
            for (var px = x; px < x + width; px += step)
                if (match(image.GetPixel(px, py))) n++;
        return n;
    }

    /// <summary>The same over the whole image.</summary>
    public static int Count(ScreenImage image, Func<Color, bool> match, int step = 1) =>
        Count(image, 0, 0, image.Width, image.Height, match, step);
}
