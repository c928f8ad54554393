/*
 * Checks the conversions between the game camera, the UI camera and the screen, and the lookup of
 * the cameras through Global. Each test creates the cameras it needs, since the host starts
 * without any. The expected values come from pixel arithmetic on the given screen size.
 */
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
        // The camera stands at z -10 looking toward +Z, so z -20 is behind it even though x and y
        // are in range. The next point is in front but far to the side.
        Assert.False(CameraUtils.IsInView(new Vector3(1, 1, -20)));
        Assert.False(CameraUtils.IsInView(new Vector3(100, 0, 0)));
    }

    [Fact]
    public void Screen_point_round_trips_through_the_shop_camera()
    {
        var cam = new SceneObject("cam").AddComponent<Camera>();
        var world = new Vector3(1.5f, -2f, 0f);
        var screen = cam.WorldToScreenPoint(world);
        var back = CameraUtils.CameraU2W(new Vector2(screen.X, screen.Y));
        // Z is left out because only the 2D screen point, without its depth, goes into CameraU2W.
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
    }

    [Theory]
    // Game camera: ten units over the screen height. UI camera: 192 reference units a unit, the canvas
    // fitted to 1080x1920, so on a taller screen the two units differ.
    [InlineData(720f, 1280f, 1f, 2f)]      // both 128 px a unit: (488, 384) -> (1, 2)
    [InlineData(720f, 1600f, 1.25f, 2.5f)] // game 160 px a unit, UI 128: (520, 480) -> (1.25, 2.5)
    public void A_shop_point_becomes_the_ui_point_on_the_same_pixel(float w, float h, float uiX, float uiY)
    {
        // Set before the cameras are made, so that both are measured against the same screen. The
        // UI canvas is fitted by the tighter axis: 720 / 1080 = 2/3, and 192 x 2/3 = 128 pixels a
        // unit, on both screens.
        Host.Runtime.Render.ScreenSize = new Vector2(w, h);
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        Host.Step();
        Assert.Same(cam.GetComponent<Camera>(), Global.Camera);
        Assert.NotNull(Global.UICamera);
        Global.UICamera!.Canvas!.UpdateScreen(new Vector2(w, h));

        var ui = CameraUtils.CameraObjW2U(new Vector3(1, 2, 0));
        Assert.Equal(uiX, ui.X, 3);
        Assert.Equal(uiY, ui.Y, 3);
        var viewport = CameraUtils.CameraUIW2U(new SceneObject("p") { Transform = { Position = new Vector3(1, 2, 0) } });
        // For 720x1280 this is (360 + 128) / 720, about 0.678. The y below is 0.7 on both screens,
        // as two of the ten visible units lie above the middle.
        Assert.Equal((w / 2 + h / 10) / w, viewport.X, 3);
        Assert.Equal(1 - (h / 2 - 2 * h / 10) / h, viewport.Y, 3);
    }

    [Fact]
    public void A_destroyed_camera_is_fetched_again()
    {
        var first = new SceneObject("a").AddComponent<Camera>();
        Assert.Same(first, Global.Camera);
        SceneObject.Destroy(first.SceneObject);
        // The destruction must land before Global.Camera is read again, or the first camera would
        // still be there.
        Host.Step();
        var second = new SceneObject("b").AddComponent<Camera>();
        Assert.Same(second, Global.Camera);
    }

    [Fact]
    public void Missing_cameras_are_logged_and_give_a_neutral_point()
    {
        Host.ExpectError("camera missing");
        // Without cameras the world-to-UI call hands its input back, while the screen-to-world
        // call gives zero.
        Assert.Equal(new Vector3(1, 2, 3), CameraUtils.CameraObjW2U(new Vector3(1, 2, 3)));
        Assert.Equal(Vector3.Zero, CameraUtils.CameraU2W(Vector2.One));
    }
}
