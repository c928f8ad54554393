/*
 * Opens the update view with its progress bar set by hand to 45 percent, so the picture does not
 * depend on a running download, and saves a capture.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using Engine.MonoGame;
using Halvek.Android;

namespace Game.Tests.platform;

public sealed partial class ForcedUpdateTests
{
    [Fact]
    public void Screenshot_of_the_update_view()
    {
        Open("good.apk");
        View.progress!.FillAmount = 0.45f;
        Host.RunFor(0.5);
        var image = Screenshots.Capture(Host, "update-view.png");
        // The popup's cream face at the centre, the dimmed game around it.
        var face = image.GetPixel(360, 560);
        Assert.True(face.R > 0.9f && face.G > 0.85f, $"popup face {face}");
        Assert.True(image.GetPixel(20, 1200).R < 0.6f);
    }
}
