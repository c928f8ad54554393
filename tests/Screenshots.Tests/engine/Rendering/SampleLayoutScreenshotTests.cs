/*
 * Instantiates the AllComponents sample, runs three frames and checks the captured picture by
 * sampling, since exact pixels are not fixed here.
 */
using Engine.MonoGame;

namespace Engine.Tests.Rendering;

public sealed class SampleLayoutScreenshotTests
{
    [Fact]
    public void The_sample_with_every_component_renders_through_monogame()
    {
        using var host = new HeadlessHost();
        Resources.Load<Template>("Samples/AllComponents")!.Instantiate();
        host.RunFrames(3);
        var image = Screenshots.Capture(host, "all-components.png");

        Assert.Equal((720, 1280), (image.Width, image.Height));
        // Something other than the clear colour covers most of the screen, and there is text-dark ink.
        var clear = host.Runtime.Render.ClearColor;
        var covered = Screenshots.Count(image, p => MathF.Abs(p.R - clear.R) + MathF.Abs(p.G - clear.G) + MathF.Abs(p.B - clear.B) > 0.05f, step: 8);
        var dark = Screenshots.Count(image, p => p.R + p.G + p.B < 0.6f, step: 8);
        // A step of 8 both ways samples one pixel in 64, so 720 * 1280 / 64 = 14400 samples, and
        // more than half, 7200, must differ from the clear colour.
        Assert.True(covered > image.Width * image.Height / 64 / 2, $"only {covered} samples drawn");
        Assert.True(dark > 0);
    }
}
