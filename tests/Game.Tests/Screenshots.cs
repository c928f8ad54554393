using Engine.MonoGame;
using Engine.Testing;

namespace Game.Tests;

/// <summary>Offscreen captures of a test's screen, kept under artifacts/screenshots to be looked at.</summary>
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

    /// <summary>Draws the host's current frame and saves it.</summary>
    public static ScreenImage Capture(HeadlessHost host, string name)
    {
        var image = OffscreenRenderer.Shared.Capture(host.Runtime);
        Save(image, name);
        return image;
    }
}
