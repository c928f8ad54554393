using System.Numerics;

namespace Game.Tests.framework.core;

public sealed class CameraUtilsTests : GameTest
{
    [Fact]
    public void In_view_means_inside_the_viewport_and_in_front_of_the_main_camera()
    {
        var cam = new SceneObject("cam") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        Assert.True(CameraUtils.IsInView(new Vector3(1, 1, 0)));
        Assert.False(CameraUtils.IsInView(new Vector3(1, 1, -20)));
        Assert.False(CameraUtils.IsInView(new Vector3(100, 0, 0)));
    }

    [Fact]
    public void Screen_point_round_trips_through_the_shop_camera()
    {
        var cam = new SceneObject("cam").AddComponent<Camera>();
        Global.Camera = cam;
        var world = new Vector3(1.5f, -2f, 0f);
        var screen = cam.WorldToScreenPoint(world);
        var back = CameraUtils.CameraU2W(new Vector2(screen.X, screen.Y));
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
    }

    [Fact]
    public void Missing_cameras_are_logged_and_give_a_neutral_point()
    {
        Host.ExpectError("camera missing");
        Assert.Equal(new Vector3(1, 2, 3), CameraUtils.CameraObjW2U(new Vector3(1, 2, 3)));
        Assert.Equal(Vector3.Zero, CameraUtils.CameraU2W(Vector2.One));
    }
}
