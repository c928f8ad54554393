/*
 * Renders the sample layout off screen through MonoGame, saves the picture as an artifact for
 * people to look at, and then checks it roughly by sampling pixels instead of comparing it with a
 * stored image.
 */
using Engine.MonoGame;
using Engine.Testing;

namespace Engine.Tests.Rendering;

public sealed class SampleLayoutScreenshotTests
{
    [Fact]
    public void The_sample_with_every_component_renders_through_monogame()
    {
        using var host = new HeadlessHost();
        Resources.Load<Template>("Samples/AllComponents")!.Instantiate();
        host.RunFrames(3);
        var image = OffscreenRenderer.Shared.Capture(host.Runtime);
        OffscreenRenderer.Shared.SavePng(image, OffscreenScreenshotTests.ArtifactPath("all-components.png"));

        Assert.Equal((720, 1280), (image.Width, image.Height));
        // Something other than the clear colour covers most of the screen, and there is text-dark ink.
        var clear = host.Runtime.Render.ClearColor;
        int covered = 0, dark = 0;
        // Every eighth pixel in both directions is enough: 90 x 160 = 14,400 samples.
        for (var y = 0; y < image.Height; y += 8)
            for (var x = 0; x < image.Width; x += 8)
            {
                var p = image.GetPixel(x, y);
                if (MathF.Abs(p.R - clear.R) + MathF.Abs(p.G - clear.G) + MathF.Abs(p.B - clear.B) > 0.05f) covered++;
                if (p.R + p.G + p.B < 0.6f) dark++;
            }
        // Dividing by 64 gives the number of samples and by 2 the half of them, so more than 7,200
        // must differ from the clear colour.
        Assert.True(covered > image.Width * image.Height / 64 / 2, $"only {covered} samples drawn");
        Assert.True(dark > 0);
    }
}
