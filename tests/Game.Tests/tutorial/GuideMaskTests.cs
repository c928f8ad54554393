/*
 * Checks the parts of the tutorial overlay that point at a control: the circular spotlight, the
 * rectangular cut-out, the guide button, the timed pointer and the touch routing between them.
 * Most tests open the overlay through the base class, build a plain control at a canvas point, aim
 * a guide part at it, then advance the host's frames and read back material values, mesh vertices,
 * alpha or raycast hits. Canvas units run from the centre with y up, so points pass through Screen
 * before they are clicked or compared with drawn vertices. Frames must run between placement and
 * check wherever an animation or layout is involved.
 */
using System.Numerics;

namespace Game.Tests.tutorial;

public sealed class GuideMaskTests : GuideTest
{
    /// <summary>
    /// Counts the tip events whose first argument is 1. xUnit builds a new instance for each test,
    /// so it starts from 0.
    /// </summary>
    private int _shown;

    /// <summary>
    /// Has to be called before the placement under test, since events sent earlier are not counted;
    /// in box mode the event arrives during the placement call itself.
    /// </summary>
    private void CountReveals() =>
        MessageManager.Inst.AddListener(EventMsgID.EVENT_GUIDE_FRESHTIPTEXT, a => { if (Tip51(a) == 1) _shown++; });

    [Fact]
    public void The_spotlight_shrinks_onto_its_target_and_gives_the_button_back_once_per_reveal()
    {
        Open(0);
        CountReveals();
        var control = Control("stall", new Vector2(200, -300), new Vector2(100, 100));
        Guide.SetGuideBtnPos(control);
        var spot = Guide.guidanceController!;
        var material = spot.image!.Material!;
        Assert.True(spot.SceneObject.ActiveSelf);
        // The resource's own darkness, about 70 % black.
        Assert.Equal(0.7f, spot.image.Color.A, 2);
        Assert.Equal(new Vector4(200, -300, 0, 0), Round(material.GetVector(CircleGuidanceController.CenterProperty)));
        Assert.Equal(70.71f, spot.EndRadius, 2); // half the diagonal of 100 by 100
        // Canvas corners from (200, -300): 991.56, 1461.23, 1305.07, 742.43, halved in turn from 0.
        Assert.Equal(371.21f, material.GetFloat(CircleGuidanceController.SliderProperty), 1);

        // The two waits bracket the end of the shrink: at 0.75 s the radius is still between its
        // limits and nothing is counted, at 0.9 s it has reached 70.71 and the count is 1.
        Host.RunFor(0.75);
        Assert.Equal(0, _shown);
        Assert.InRange(material.GetFloat(CircleGuidanceController.SliderProperty), 70.8f, 371f);
        Host.RunFor(0.15);
        Assert.Equal(1, _shown);
        Assert.Equal(70.71f, material.GetFloat(CircleGuidanceController.SliderProperty), 2);
        Assert.Equal(1f, Guide.guideTips!.Alpha);

        // Every corner of the canvas is 1101.45 from its centre: the start is half of that.
        var centre = Control("centre", Vector2.Zero, new Vector2(100, 100));
        Guide.SetGuideBtnPos(centre);
        Assert.Equal(550.73f, material.GetFloat(CircleGuidanceController.SliderProperty), 1);
        Host.RunFor(0.4);
        // A second placement within 0.8 s: both reveals run and each gives the button back.
        Guide.SetGuideBtnPos(control);
        Assert.Equal(371.21f, material.GetFloat(CircleGuidanceController.SliderProperty), 1);
        // Now 0.85 s after the centred placement but only 0.45 s after the second, so just the
        // earlier reveal has finished. The next 0.4 s completes the other one.
        Host.RunFor(0.45);
        Assert.Equal(2, _shown);
        Host.RunFor(0.4);
        Assert.Equal(3, _shown);
        Assert.Equal(70.71f, material.GetFloat(CircleGuidanceController.SliderProperty), 2);
        Assert.Equal(new Vector4(200, -300, 0, 0), Round(material.GetVector(CircleGuidanceController.CenterProperty)));
    }

    [Fact]
    public void The_guide_button_takes_the_controls_place_and_size_and_a_width_of_one_keeps_its_own()
    {
        Open(0);
        var control = Control("serve", new Vector2(-150, 420), new Vector2(520, 170));
        Guide.SetGuideBtnPos(control);
        Host.Step();
        var corners = new Vector3[4];
        var own = new Vector3[4];
        control.GetWorldCorners(corners);
        Guide.guideBtn!.GetWorldCorners(own);
        // All four corners are compared in world space, which covers position and size at once
        // even though the two rects have different parents.
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(corners[i].X, own[i].X, 3);
            Assert.Equal(corners[i].Y, own[i].Y, 3);
        }
        Assert.Equal(new Vector2(-150, 420), Round(Guide.guideTipsRect!.AnchoredPosition));
        // A width of exactly 1 means no size is given: the height of 50 is ignored too, and the
        // button goes to 200 by 200 rather than staying at the 520 by 170 it just covered.
        Guide.SetTarget(null, new Vector2(1, 50));
        Assert.Equal(new Vector2(200, 200), Guide.guideBtn.SizeDelta);
    }

    [Fact]
    public void The_cut_out_draws_a_frame_round_its_target_and_lets_touches_inside_through()
    {
        var control = Control("target", new Vector2(200, -300), new Vector2(100, 100));
        var obj = SceneObject.CreateUI("cutout", UI.Canvas!.Transform);
        var rt = (RectTransform)obj.Transform;
        // Anchors at opposite corners with a zero size delta stretch the mask over the whole
        // canvas, which is why the outer vertices below are at ±540 and ±960.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        var mask = obj.AddComponent<HollowOutMask>();
        mask.Color = new Color(0, 0, 0, 0.7f);
        Host.Step();

        // No target: a full rectangle that takes every touch.
        Assert.Equal(4, Mesh().Vertices.Count);
        // True means the mask itself catches the touch. The same point is inside the hole once a
        // target is set, so this is the baseline for the raycasts below.
        Assert.True(mask.IsRaycastLocationValid(Screen(new Vector2(200, -300))));
        Assert.Same(mask, EventSystem.Current!.Raycast(Screen(new Vector2(200, -300))));

        mask.SetTarget(control);
        Host.Step();
        var mesh = Mesh();
        // The order matters because the indices refer to it: outer corners 0 to 3 clockwise from
        // the top left, then the hole's corners 4 to 7 in the same order.
        Vector2[] expected =
        [
            new(-540, 960), new(540, 960), new(540, -960), new(-540, -960),
            new(150, -250), new(250, -250), new(250, -350), new(150, -350),
        ];
        Assert.Equal(8, mesh.Vertices.Count);
        for (var i = 0; i < 8; i++)
        {
            Assert.Equal(Screen(expected[i]).X, mesh.Vertices[i].Position.X, 2);
            Assert.Equal(Screen(expected[i]).Y, mesh.Vertices[i].Position.Y, 2);
        }
        // Two triangles for each side of the frame: 4-0-1 and 4-1-5 fill the strip above the hole,
        // then come right, bottom and left, the last wrapping back to 0 and 4. No triangle spans
        // 4-5-6-7, which leaves the hole undrawn.
        int[] triangles = [4, 0, 1, 4, 1, 5, 5, 1, 2, 5, 2, 6, 6, 2, 3, 6, 3, 7, 7, 3, 0, 7, 0, 4];
        Assert.Equal(triangles, mesh.Indices);
        // The hole spans x 150 to 250 and y -350 to -250, so (220, -320) falls through to the
        // control, while (270, -300) is 20 units past the right edge and hits the mask.
        Assert.Same(control.SceneObject, EventSystem.Current.Raycast(Screen(new Vector2(220, -320)))!.SceneObject);
        Assert.Same(mask, EventSystem.Current.Raycast(Screen(new Vector2(270, -300))));

        // The hole follows a moved target on the next frame and stays put when it does not move.
        control.AnchoredPosition = new Vector2(0, 0);
        Host.Step();
        Assert.Equal(new Vector3(-50, -50, 0), mask.TargetMin);
        Host.Step();
        Assert.Equal((new Vector3(-50, -50, 0), new Vector3(50, 50, 0)), (mask.TargetMin, mask.TargetMax));
        Assert.Same(control.SceneObject, EventSystem.Current.Raycast(Screen(Vector2.Zero))!.SceneObject);
    }

    [Fact]
    public void With_the_cut_out_the_button_comes_back_once_the_target_is_framed()
    {
        Open(0);
        CountReveals();
        // Must be set before the placement, which reads it to choose between the cut-out and the
        // circle.
        Guide.guidMaskType = GuidMaskType.Box;
        var control = Control("target", new Vector2(200, -300), new Vector2(100, 100));
        Guide.SetGuideBtnPos(control);
        Assert.True(Guide.hollowOutMask!.SceneObject.ActiveSelf);
        Assert.False(Guide.guidanceController!.SceneObject.ActiveSelf);
        // No frame has run since the placement, so in this mode the button returns within the call
        // instead of after the circle's 0.8 s.
        Assert.Equal(1, _shown);
        Assert.True(Driver.guideBtn!.Interactable);
        // A press deactivates the cut-out until the next placement.
        Driver.GuideFun();
        Assert.False(Guide.hollowOutMask.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_pointer_shows_for_its_time_follows_its_target_and_any_press_hides_it()
    {
        Open(0);
        var parent = UI.Canvas!.Transform.Find("BASE_UI")!;
        var obj = SceneObject.CreateUI("pointer", parent);
        var group = obj.AddComponent<CanvasGroup>();
        var pointer = obj.AddComponent<GuideTipAniContro>();
        var target = Control("target", new Vector2(100, 100), new Vector2(50, 50));
        Host.Step();
        Assert.Equal(0f, group.Alpha);

        pointer.SetTarget(target.SceneObject, true, 2f);
        Host.Step();
        Assert.Equal(1f, group.Alpha);
        // Being the last sibling draws the pointer over the other children of the layer, including
        // the target created after it.
        Assert.Equal(parent.ChildCount - 1, obj.Transform.GetSiblingIndex());
        target.AnchoredPosition = new Vector2(-200, 300);
        Host.Step();
        Assert.Equal(target.Position.X, obj.Transform.Position.X, 4);
        Assert.Equal(target.Position.Y, obj.Transform.Position.Y, 4);
        // With the two single steps before it this stays just under the 2 s given; the further 0.3
        // s passes it, which hides the pointer and clears its target.
        Host.RunFor(1.8);
        Assert.Equal(1f, group.Alpha);
        Host.RunFor(0.3);
        Assert.Equal(0f, group.Alpha);
        Assert.Null(pointer.Target);

        var spot = new Vector3(1, 2, 0);
        // A fixed world point is accepted in place of an object, and a negative time means no
        // expiry: the pointer is still shown after 5 s.
        pointer.SetTarget(spot, false, -1f);
        Host.RunFor(5);
        Assert.Equal(1f, group.Alpha);
        Assert.True(Vector3.Distance(spot, obj.Transform.Position) < 1e-4f);

        pointer.SetTarget(target.SceneObject, false, -1f);
        // The press is far from the target, so hiding does not depend on hitting it. Unlike a
        // time-out, a press keeps the target.
        Host.Click(Screen(new Vector2(400, -800)));
        Assert.Equal(0f, group.Alpha);
        Assert.Same(target.SceneObject, pointer.Target);
    }

    [Fact]
    public void Through_the_real_raycast_only_the_guide_button_takes_a_touch()
    {
        Open(0);
        var control = Control("serve", new Vector2(0, -600), new Vector2(300, 120));
        var clicks = 0;
        // Any count here would mean that a touch got past the guide to the control underneath, so
        // it has to stay 0 even when the press lands on the control's own place.
        control.SceneObject.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        Answer(GuideID.GUIDE_START, true, () => Guide.SetGuideBtnPos(control));
        Answer(GuideID.GUIDE_CLICKSTALL, true);
        // Go's anchored position is relative to its parent, so the parent's is added to get a
        // canvas point.
        Host.Click(Screen(Guide.GOBtn!.RectTransform.AnchoredPosition + ((RectTransform)Guide.GOBtn.Transform.Parent!).AnchoredPosition));
        Assert.Equal([0], Ran);
        // Outlasts the 0.8 s reveal; before that the guide button cannot be pressed and the clicks
        // below would prove nothing.
        Host.RunFor(1);

        // Inside the spotlight's circle but beside the button, and far off: neither reaches anything.
        Host.Click(Screen(new Vector2(0, -510)));
        // The control's top edge is at y -540 and the circle's radius is half the diagonal of 300
        // by 120, about 161.6, so the click before this one, 90 above the centre, was within the
        // circle but 30 above the button.
        Host.Click(Screen(new Vector2(300, 200)));
        Assert.Equal([0], Ran);
        Assert.Equal(0, clicks);
        Host.Click(Screen(new Vector2(0, -600)));
        Assert.Equal([0, 1], Ran);
        Assert.Equal(0, clicks);
        // While the next step runs, the spotlight is transparent and the button off: the touch still lands nowhere.
        Assert.Equal(0f, Guide.guidanceController!.image!.Color.A);
        Host.Click(Screen(new Vector2(0, -600)));
        Assert.Equal([0, 1], Ran);
        Assert.Equal(0, clicks);
    }

    // The logical screen is 720x1280 and the canvas 1080x1920 from its centre, y up.
    [Theory]
    [InlineData(360f, 640f, 0f, 0f)]
    [InlineData(0f, 0f, -540f, 960f)]
    [InlineData(720f, 1280f, 540f, -960f)]
    [InlineData(480f, 1000f, 180f, -540f)]
    public void Canvas_points_are_read_from_logical_screen_pixels(float sx, float sy, float cx, float cy)
    {
        // One logical pixel is 1.5 canvas units and y flips: (480, 1000) gives (480 - 360) * 1.5 =
        // 180 and (640 - 1000) * 1.5 = -540.
        var point = CameraUtils.WorldToCanvasPos(UI.Canvas!, new Vector3(sx, sy, 0));
        Assert.Equal(cx, point.X, 2);
        Assert.Equal(cy, point.Y, 2);
    }

    /// <summary>
    /// Draws the canvas at the logical screen size, so vertices come out in the pixels that Screen
    /// returns, and searches from the end to get the mesh drawn last. A missing mesh throws instead
    /// of returning an empty one.
    /// </summary>
    private MeshData Mesh()
    {
        var list = new DrawList();
        UI.Canvas!.Collect(list, new Vector2(720, 1280));
        for (var i = list.Count - 1; i >= 0; i--)
            if (list[i].Kind == DrawCommandKind.Mesh) return list.GetMesh(list[i].Index);
        throw new InvalidOperationException("no mesh drawn");
    }

    /// <summary>
    /// Rounding to two decimals lets whole vectors be compared with exact equality despite float
    /// error from the layout.
    /// </summary>
    private static Vector4 Round(Vector4 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2), MathF.Round(v.W, 2));

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));
}
