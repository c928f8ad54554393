/*
 * Checks how a RectTransform turns anchors, pivot, position and size into a local rectangle, and
 * how that reaches world space and the screen. Placements feeds the theory with anchor set-ups and
 * their results; the other tests set up a node, in some cases change it or its parent, and read
 * the results back. The numbers rest on a 1080x1920 canvas shown on a 720x1280 screen, with 192
 * units to a world unit.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RectTransformTests : UiFixture
{
    /// <summary>
    /// A size is the anchor span times the parent's size plus sizeDelta, and the rectangle is
    /// measured from the pivot. In the fifth case the width is 400 + 0 and the height 0 + 60; a
    /// pivot at the top gives Y = -60, and the parent's top edge at 100 less 10 puts the pivot at
    /// 90.
    /// </summary>
    public static TheoryData<float[], RectF, Vector2> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> local rect, pivot position in a 400x200 parent (pivot centred)
        { [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50], new RectF(-50, -25, 100, 50), new Vector2(0, 0) },
        { [0, 0, 0, 0, 0, 0, 10, 20, 100, 50], new RectF(0, 0, 100, 50), new Vector2(-190, -80) },
        { [1, 1, 1, 1, 1, 1, 0, 0, 100, 50], new RectF(-100, -50, 100, 50), new Vector2(200, 100) },
        { [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -40], new RectF(-190, -80, 380, 160), new Vector2(0, 0) },
        { [0, 1, 1, 1, 0.5f, 1, 0, -10, 0, 60], new RectF(-200, -60, 400, 60), new Vector2(0, 90) },
        { [0, 0, 0, 1, 0, 0.5f, 5, 0, 80, 0], new RectF(0, -100, 80, 200), new Vector2(-195, 0) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Rect_follows_anchors_pivot_position_and_size(float[] v, RectF rect, Vector2 pivotPos)
    {
        var parent = Rect("parent", Root, new Vector2(400, 200));
        var rt = Rect("child", parent, new Vector2(v[8], v[9]), new Vector2(v[6], v[7]));
        // Set after size and position, so the expected values hold only if these setters leave
        // AnchoredPosition and SizeDelta alone.
        rt.AnchorMin = new Vector2(v[0], v[1]);
        rt.AnchorMax = new Vector2(v[2], v[3]);
        rt.Pivot = new Vector2(v[4], v[5]);
        AssertRect(rect, rt.Rect);
        AssertNear(pivotPos.X, rt.PivotPositionInParent.X);
        AssertNear(pivotPos.Y, rt.PivotPositionInParent.Y);
    }

    [Fact]
    public void Offsets_edit_the_edges_and_stretched_children_follow_the_parent()
    {
        var parent = Rect("parent", Root, new Vector2(400, 200));
        var rt = Rect("child", parent, Vector2.Zero);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -40);
        // In the parent the edges lie at -190, 170, -80 and 60, which gives 360x140; from the
        // central pivot that starts at -180 and -70.
        AssertRect(new RectF(-180, -70, 360, 140), rt.Rect);
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        // Vector3 is a value type, so this copy survives when the array is filled again below.
        var before = corners[0];

        parent.SizeDelta = new Vector2(600, 200);
        AssertRect(new RectF(-280, -70, 560, 140), rt.Rect);
        rt.GetWorldCorners(corners);
        // The world follows the new layout too: the left edge moved 100 canvas units left.
        AssertNear(before.X - 100f / Canvas.UnitsPerWorldUnit, corners[0].X, 1e-4f);
    }

    [Fact]
    public void Canvas_scales_reference_units_to_the_screen_and_a_world_unit_is_192_units()
    {
        Assert.Equal(new Vector2(1080, 1920), Canvas.CanvasSize);
        AssertNear(720f / 1080f, Canvas.ScaleFactor, 1e-5f);
        var rt = Rect("box", Root, new Vector2(200, 100), new Vector2(192, 0));
        AssertNear(1f, rt.Position.X, 1e-5f);
        var screen = rt.ScreenRect(Canvas.ScreenMap);
        AssertRect(new RectF(360 + 128 - 66.667f, 640 - 33.333f, 133.333f, 66.667f), screen);

        // A toast rising one world unit moves 192 canvas units, 128 screen pixels up.
        rt.Position += new Vector3(0, 1, 0);
        AssertNear(640 - 33.333f - 128, rt.ScreenRect(Canvas.ScreenMap).Y);
        var cam = Canvas.Camera!;
        Assert.Equal(Canvas.CameraObjectName, cam.Name);
        // Half the canvas height in world units: 1920 / 192 / 2.
        AssertNear(5f, cam.OrthographicSize);
        Assert.Equal(new Vector2(360, 640), cam.WorldToScreenPoint(Vector3.Zero));
    }

    [Fact]
    public void Screen_points_map_to_local_points_and_containment()
    {
        var rt = Rect("box", Root, new Vector2(300, 150), new Vector2(-200, 400));
        // Turning about the central pivot leaves the centre in place and makes the half extents 75
        // across and 150 up.
        rt.LocalEulerAngles = new Vector3(0, 0, 90);
        var centre = Screen(new Vector2(-200, 400));
        Assert.True(rt.ScreenPointToLocalPoint(centre, out var local));
        AssertNear(0, local.X, 1e-3f);
        AssertNear(0, local.Y, 1e-3f);
        // Rotated a quarter turn: 140 canvas units up lies inside the 300-wide rectangle, 140 to the right does not.
        Assert.True(rt.ContainsScreenPoint(Screen(new Vector2(-200, 540))));
        Assert.False(rt.ContainsScreenPoint(Screen(new Vector2(-60, 400))));
    }

    [Fact]
    public void Bounds_cover_active_children_only()
    {
        var rt = Rect("box", Root, new Vector2(100, 100));
        Rect("right", rt, new Vector2(50, 50), new Vector2(200, 0));
        var hidden = Rect("hidden", rt, new Vector2(50, 50), new Vector2(-500, 0));
        hidden.SceneObject.SetActive(false);
        // The right child ends at 225, so the width is 225 + 50; the hidden one would have pulled
        // the left edge to -525.
        AssertRect(new RectF(-50, -50, 275, 100), rt.GetBoundsWithChildren());
    }

    [Fact]
    public void Unchanged_layout_is_not_recomputed()
    {
        var rt = Rect("box", Root, new Vector2(100, 100));
        // Reading first brings the values up to date, so that a later change in the numbers means
        // new work was done.
        _ = rt.LocalToWorld;
        var version = rt.Version;
        var stamp = rt.RectStamp;
        Host.RunFrames(3);
        _ = rt.Rect;
        Assert.Equal(version, rt.Version);
        Assert.Equal(stamp, rt.RectStamp);
        rt.SizeDelta = new Vector2(120, 100);
        _ = rt.Rect;
        Assert.NotEqual(stamp, rt.RectStamp);
    }
}
