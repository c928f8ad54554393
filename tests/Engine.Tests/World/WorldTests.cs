/*
 * Checks how world objects reach the screen: the camera's mappings between world, viewport, pixels
 * and UI camera, and the order, placement and skipping of sprite quads. The constructor sets up a
 * tagged main camera at z -10, AddSprite creates test sprites, and Draw builds a fresh list from
 * the current scene without advancing a frame. Changes that need a frame to land, such as
 * destruction, therefore need an explicit Step before Draw.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.World;

public sealed class WorldTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Camera _camera;
    /// <summary>
    /// At 192 pixels square, the texture makes a sprite exactly one world unit wide, which is 128
    /// screen pixels on the default 720x1280 screen.
    /// </summary>
    private readonly Texture _tex = Texture.FromPixels(192, 192, new byte[192 * 192 * 4], "block");

    public WorldTests()
    {
        // The tag is what lets Camera.Main find this camera in the UI mapping test.
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 0, -10);
        _camera = cam.AddComponent<Camera>();
    }

    public void Dispose()
    {
        // Sorting layers are static and one test reorders them, so the order the other tests
        // expect is put back here.
        SortingLayers.Configure("Default", "Back", "Middle", "Front", "UI");
        _host.Dispose();
    }

    private SpriteRenderer AddSprite(string name, Vector3 at, string layer = "Default", int order = 0, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = at;
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(_tex, new RectF(0, 0, 192, 192), new Vector2(0.5f, 0.5f)) { Name = name };
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        r.Color = new Color(1, 1, 1, 1);
        return r;
    }

    private DrawList Draw()
    {
        var list = new DrawList();
        _host.Runtime.Render.Build(list);
        return list;
    }

    [Fact]
    public void Camera_maps_its_centre_to_the_screen_centre_and_five_units_up_to_the_top()
    {
        _camera.Transform.Position = new Vector3(3, 2, -10);
        Assert.Equal(new Vector2(360, 640), Flat(_camera.WorldToScreenPoint(new Vector3(3, 2, 0))));
        // Screen y grows downward: five units above the camera's centre is pixel row 0, while the
        // same point has viewport y 1. The 1280-pixel height covers ten units, hence 128 pixels
        // per unit.
        Assert.Equal(0f, _camera.WorldToScreenPoint(new Vector3(3, 7, 0)).Y, 3);
        Assert.Equal(128f, _camera.PixelsPerUnit);
        Assert.Equal(new Vector3(0.5f, 1f, 10f), _camera.WorldToViewportPoint(new Vector3(3, 7, 0)));
        Assert.Equal(Vector3.UnitZ, _camera.Forward);

        foreach (var p in new[] { new Vector3(0, 0, 0), new Vector3(-2.5f, 4.25f, 0), new Vector3(10, -30, 5) })
        {
            // The depth travels in the Z of the screen or viewport point, so even the point at z 5
            // returns to its own plane.
            var back = _camera.ScreenToWorldPoint(_camera.WorldToScreenPoint(p));
            Assert.True(Vector3.Distance(p, back) < 1e-4f, $"{p} came back as {back}");
            var viaViewport = _camera.ViewportToWorldPoint(_camera.WorldToViewportPoint(p));
            Assert.True(Vector3.Distance(p, viaViewport) < 1e-4f);
        }
    }

    [Fact]
    public void Main_world_point_maps_to_the_ui_camera_point_on_the_same_pixel()
    {
        var ui = new SceneObject("UICamera").AddComponent<Camera>();
        ui.OrthographicSize = 960f; // UI units: one per reference pixel
        ui.Transform.Position = new Vector3(540, 960, -100);
        Camera.Ui = ui;
        Assert.Same(_camera, Camera.Main);
        // The point lies 1 unit right and 5 up from the main camera's centre. Relative to the UI
        // camera at (540, 960) that is 192 right and 960 up, giving (732, 1920).
        var p = Camera.MainToUiWorldPoint(new Vector3(1, 5, 0));
        // One world unit is 192 reference pixels; the top of the main view is the top of the canvas.
        Assert.Equal(540f + 192f, p.X, 2);
        Assert.Equal(1920f, p.Y, 2);
    }

    [Fact]
    public void Sprites_sort_by_layer_then_order_then_hierarchy_and_groups_sort_as_one()
    {
        AddSprite("front", new Vector3(0, 0, 0), "Front");
        AddSprite("back2", new Vector3(0, 0, 0), "Back", 2);
        AddSprite("back1", new Vector3(0, 0, 0), "Back", 1);
        AddSprite("first", new Vector3(0, 0, 0));
        AddSprite("second", new Vector3(0, 0, 0));
        var group = new SceneObject("group");
        var g = group.AddComponent<SortingGroup>();
        g.SortingLayerName = "Middle";
        // "UI" would sort after "Front", but inside the group it only ranks this sprite against
        // its sibling; both are drawn at the group's place in "Middle".
        AddSprite("inner-hi", Vector3.Zero, "UI", 5, group.Transform);
        AddSprite("inner-lo", Vector3.Zero, "Default", 0, group.Transform);
        var list = Draw();
        var renderers = new[] { "first", "second", "back1", "back2", "inner-lo", "inner-hi", "front" };
        Assert.Equal(renderers.Length, list.Count);
        var byTexture = _host.Runtime.Scenes.ActiveScene.Roots
            .SelectMany(r => r.GetComponentsInChildren<SpriteRenderer>())
            .ToDictionary(r => r.Sprite!.Name, r => r);
        // Alpha marks each quad so the order can be read back.
        for (var i = 0; i < renderers.Length; i++) byTexture[renderers[i]].Color = new Color(1, 1, 1, (i + 1) / 10f);
        list = Draw();
        for (var i = 0; i < renderers.Length; i++) Assert.Equal((i + 1) / 10f, list[i].Color.A, 4);

        SortingLayers.Configure("Front", "Default", "Back", "Middle");
        list = Draw();
        // Alpha 0.7 belongs to index 6 of the names, "front".
        Assert.Equal(0.7f, list[0].Color.A, 4); // "front" is now the back-most layer
    }

    [Fact]
    public void Sprite_quad_sits_at_the_camera_mapping_and_offscreen_or_masked_ones_are_skipped()
    {
        var r = AddSprite("a", new Vector3(1, 1, 0));
        AddSprite("far", new Vector3(1000, 0, 0));
        var hidden = AddSprite("hidden", Vector3.Zero);
        hidden.SceneObject.Layer = 8;
        // Clears bit 8 alone, so the camera still sees the other layers and skips "hidden".
        _camera.CullingMask = ~(1 << 8);
        var list = Draw();
        Assert.Equal(1, list.Count);
        var q = list[0];
        Assert.Equal(DrawCommandKind.Quad, q.Kind);
        // The sprite's centre is at pixel (360 + 128, 640 - 128); taking off half of the 128-pixel
        // size gives the quad's top-left corner, (424, 448).
        Assert.Equal(new Vector2(360 + 128 - 64, 640 - 128 - 64), q.Position);
        Assert.Equal(new Vector2(128, 128), q.Size);

        r.Transform.LocalScale = new Vector3(2, 1, 1);
        r.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        q = Draw()[0];
        // Size is measured before rotation, so the doubled width stays in X even though the sprite
        // is turned by 90 degrees.
        Assert.Equal(new Vector2(256, 128), q.Size);
        Assert.Equal(-MathF.PI / 2, q.Rotation, 3); // counter-clockwise in the world, y up

        r.Transform.LocalEulerAngles = Vector3.Zero;
        r.FlipX = true;
        // A flipped sprite is emitted as a mesh command instead of a quad.
        var m = Draw()[0];
        Assert.Equal(DrawCommandKind.Mesh, m.Kind);
    }

    [Fact]
    public void Inactive_disabled_and_destroyed_sprites_do_not_draw()
    {
        var a = AddSprite("a", Vector3.Zero);
        var b = AddSprite("b", Vector3.Zero);
        var c = AddSprite("c", Vector3.Zero);
        a.Enabled = false;
        b.SceneObject.SetActive(false);
        SceneObject.Destroy(c.SceneObject);
        // Destruction lands at the end of a frame, so "c" would still be there without this step.
        _host.Step();
        Assert.Equal(0, Draw().Count);
        a.Enabled = true;
        Assert.Equal(1, Draw().Count);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
