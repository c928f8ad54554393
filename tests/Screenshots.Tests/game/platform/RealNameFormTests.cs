/*
 * Types a name into the real-name form, lets half a second play, saves a capture and checks that
 * the form's face is light.
 */
using Engine.MonoGame;

namespace Game.Tests.platform;

public sealed partial class RealNameFormTests
{
    [Fact]
    public void Screenshot_of_the_real_name_form()
    {
        Form.namefield!.Text = "张三";
        Host.RunFor(0.5);
        var image = Screenshots.Capture(Host, "real-name-form.png");
        var face = image.GetPixel(360, 400);
        Assert.True(face.R > 0.9f && face.G > 0.85f, $"popup face {face}");
    }
}
