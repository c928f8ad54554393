/*
 * Builds small UI trees under Root and checks the draw commands they turn into, along with the row
 * reuse of RecyclingListView. The drawing tests build a DrawList and read its commands by
 * position; a text or mesh command carries an Index with which GetRun or GetMesh fetches its
 * content. Inputs are in canvas units with Y up from the centre, while results are in pixels with
 * Y down on a 720x1280 screen, so lengths shrink by 2/3. The recycling tests look at rows and
 * counters after Host.Step instead of at commands.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class DrawListTests : UiFixture
{
    private static Sprite Bordered() =>
        new(Texture.FromPixels(40, 40, new byte[40 * 40 * 4], "t")!, new RectF(0, 0, 40, 40), new Vector2(0.5f, 0.5f), new Vector4(10, 10, 10, 10));

    [Fact]
    public void Images_draw_as_quads_nine_slices_and_meshes_in_sibling_order()
    {
        // Siblings are drawn in the order they are created here, which fixes the positions used
        // below: 0 is the plain image, 1 to 9 the slices, 10 the bar and 11 the radial.
        var simple = Add<Image>(Rect("simple", Root, new Vector2(300, 150), new Vector2(-300, 600)));
        simple.Color = Color.Red;
        var sliced = Add<Image>(Rect("sliced", Root, new Vector2(300, 150), new Vector2(300, 600)));
        sliced.Sprite = Bordered();
        sliced.ImageType = ImageType.Sliced;
        var bar = Add<Image>(Rect("bar", Root, new Vector2(300, 60), new Vector2(0, 0)));
        bar.ImageType = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.25f;
        var radial = Add<Image>(Rect("radial", Root, new Vector2(200, 200), new Vector2(0, -400)));
        radial.ImageType = ImageType.Filled;
        radial.FillAmount = 0.5f;

        var list = BuildDrawList();
        Assert.Equal(1 + 9 + 1 + 1, list.Count);
        var first = list[0];
        Assert.Equal(DrawCommandKind.Quad, first.Kind);
        Assert.Equal(Color.Red, first.Color);
        // 300x150 canvas units at 2/3 scale, centred 300 left and 600 up of the screen centre.
        AssertNear(360 - 200 - 100, first.Position.X);
        // Screen Y runs down, so 600 units up are subtracted: 640 - 400 is the centre, and 50 more
        // gives the top edge at 190.
        AssertNear(640 - 400 - 50, first.Position.Y);
        AssertNear(200, first.Size.X);
        AssertNear(100, first.Size.Y);
        // Nine-slice corners keep the border size (10 canvas units = 6.67 px); the centre stretches.
        var corner = list[1];
        AssertNear(6.667f, corner.Size.X);
        Assert.Equal(new RectF(0, 30, 10, 10), corner.Source); // bottom-left of the texture
        // Command 5 is the fifth of the nine pieces, the centre, whose width is the 200 px image
        // less two corners of 6.667 px.
        AssertNear(200 - 13.333f, list[5].Size.X);
        AssertNear(50f, list[10].Size.X); // a quarter of 200 px
        var mesh = list.GetMesh(list[11].Index);
        Assert.Equal(DrawCommandKind.Mesh, list[11].Kind);
        // Half a radial fill from the bottom: the centre, the start, two corners, the end.
        Assert.Equal(5, mesh.Vertices.Count);
        Assert.Equal(9, mesh.Indices.Count);
    }

    [Fact]
    public void Text_is_one_command_per_line_at_screen_font_size()
    {
        var rt = Rect("label", Root, new Vector2(600, 400));
        var text = Add<Text>(rt);
        text.FontSize = 60;
        text.Value = "第一行\n第二行很长很长很长很长很长很长";
        text.Alignment = TextAnchor.UpperCenter;
        var list = BuildDrawList();
        var runs = list.Commands.Where(c => c.Kind == DrawCommandKind.Text).ToList();
        Assert.True(runs.Count >= 3, $"expected the long line to wrap, got {runs.Count} lines");
        Assert.Equal("第一行", list.GetRun(runs[0].Index).Text);
        AssertNear(40, list.GetRun(runs[0].Index).FontSize);
        var lineStep = FontMetrics.Default.LineHeight(60) * 2f / 3f;
        AssertNear(runs[0].Position.Y + lineStep, runs[1].Position.Y);
        // Centred: the first line's centre is the rectangle's centre.
        var width = FontMetrics.Default.MeasureWidth("第一行", 60) * 2f / 3f;
        AssertNear(360, runs[0].Position.X + width / 2f);
        var info = text.GetLineInfo(1);
        // The first line takes characters 0 to 2 and the line break is character 3, so the second
        // line starts at 4.
        Assert.Equal(4, info.StartCharIndex);
        Assert.True(info.Width <= 600f);
    }

    [Fact]
    public void A_text_under_a_scaling_parent_is_drawn_at_its_size_from_glyphs_of_a_few_sizes_shrunk_never_enlarged()
    {
        var popup = Rect("popup", Root, new Vector2(600, 400));
        var text = Add<Text>(Rect("label", popup, new Vector2(600, 400)));
        text.FontSize = 60; // 40 px at the canvas's 2/3
        text.Value = "领取";
        // Sizes are collected by exact value, so a glyph size that drifted by a hair between
        // frames would add an entry and fail the three-element comparison below, in spite of its
        // tolerance.
        var glyphSizes = new HashSet<float>();
        // A pop-in from 0.3 to 1.1 and back to rest, in 80 frames of fractional scales.
        var scales = Enumerable.Range(0, 80).Select(i => 0.3f + 0.8f * i / 79f).Append(1.05f).Append(1f);
        foreach (var s in scales)
        {
            popup.LocalScale = new Vector3(s, s, 1);
            var list = BuildDrawList();
            var c = list.Commands.Single(k => k.Kind == DrawCommandKind.Text);
            var size = list.GetRun(c.Index).FontSize;
            glyphSizes.Add(size);
            // The run's font size times the command's scale must give the wanted size: at scale
            // 0.3 that is 12 px, drawn from 20 px glyphs at 0.6.
            AssertNear(40 * s, size * c.Size.X, 1e-3f);
            Assert.True(c.Size.X <= 1f, $"glyphs enlarged {c.Size.X} times at scale {s}");
        }
        // Shrunk from the next size up: half size below 0.5, rest size up to 1, a quarter octave up above it.
        Assert.Equal(new[] { 20f, 40f, 40f * MathF.Pow(2f, 0.25f) }, glyphSizes.Order().ToArray(), new FloatNear(1e-3f));
        var rest = BuildDrawList();
        var unscaled = rest.Commands.Single(k => k.Kind == DrawCommandKind.Text);
        Assert.Equal(40f, rest.GetRun(unscaled.Index).FontSize, 3);
        Assert.Equal(1f, unscaled.Size.X);
    }

    [Fact]
    public void Masks_clip_groups_fade_and_hidden_or_off_screen_graphics_are_skipped()
    {
        var view = Rect("view", Root, new Vector2(300, 300));
        Add<RectMask2D>(view);
        // The group added to the parent on the next line halves this alpha, so the command ends up
        // with 0.8 * 0.5 = 0.4.
        Add<Image>(Rect("inside", view, new Vector2(100, 100))).Color = new Color(1, 1, 1, 0.8f);
        Add<CanvasGroup>(view).Alpha = 0.5f;
        // The next three images must leave no command: one is fully transparent, one far off
        // screen and one inactive.
        Add<Image>(Rect("clear", Root, new Vector2(100, 100))).Color = Color.Clear;
        Add<Image>(Rect("parked", Root, new Vector2(100, 100), new Vector2(-50000, 0)));
        var hidden = Add<Image>(Rect("hidden", Root, new Vector2(100, 100)));
        hidden.SceneObject.SetActive(false);
        var spot = Add<Image>(Rect("spot", Root, new Vector2(1000, 1000)));
        spot.Color = new Color(0, 0, 0, 0.6f);
        spot.Material = new Material(MaterialKind.Spotlight);
        // The hole is centred 100 units right of the middle with a radius of 200. It reaches 300
        // units out at most, within the half-width of 500, so a full circle is missing from the
        // area.
        spot.Material.SetVector("_Center", new Vector4(100, 0, 0, 0));
        spot.Material.SetFloat("_Slider", 200);

        var list = BuildDrawList();
        // The clip is pushed before the view's child and popped before the spotlight, which is not
        // under the view and must not be clipped.
        Assert.Equal([DrawCommandKind.PushClip, DrawCommandKind.Quad, DrawCommandKind.PopClip, DrawCommandKind.Mesh], list.Commands.Select(c => c.Kind));
        AssertRect(new RectF(260, 540, 200, 200), list[0].Clip);
        AssertNear(0.4f, list[1].Color.A);

        // The overlay covers the rectangle minus the round hole.
        var mesh = list.GetMesh(list[3].Index);
        var area = 0f;
        for (var i = 0; i < mesh.Indices.Count; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]].Position;
            var b = mesh.Vertices[mesh.Indices[i + 1]].Position;
            var c = mesh.Vertices[mesh.Indices[i + 2]].Position;
            // Half the cross product is a triangle's area, and the absolute value makes its
            // winding irrelevant. Overlapping triangles would count twice and push the sum over
            // the limit.
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }
        var px = 2f / 3f;
        var expected = (1000 * px) * (1000 * px) - MathF.PI * (200 * px) * (200 * px);
        // Half a percent leaves room for a hole whose edge is made of straight segments.
        Assert.InRange(area, expected * 0.995f, expected * 1.005f);
    }

    [Fact]
    public void A_tree_told_to_wait_is_drawn_with_all_under_it_from_the_next_frame_and_listed_ahead_in_this_one()
    {
        Add<Image>(Rect("shop", Root, new Vector2(100, 100))).Color = Color.Red;
        var panel = Rect("panel", Root, new Vector2(300, 300));
        Add<Image>(panel).Color = Color.Blue;
        var label = Add<Text>(Rect("label", panel, new Vector2(200, 50)));
        label.Value = "任务";
        label.Color = Color.Green;
        Host.Step();

        panel.SceneObject.DrawFromNextFrame();
        // Build is called directly, with no Host.Step after DrawFromNextFrame, so this is still
        // the frame in which the panel waits.
        var list = new DrawList();
        Host.Runtime.Render.Build(list);
        Assert.Equal([Color.Red], list.Commands.Select(c => c.Color));
        // Listed, not drawn: the renderer makes the label's glyphs in this frame.
        Assert.Equal([DrawCommandKind.Quad, DrawCommandKind.Text], list.Ahead.Commands.Select(c => c.Kind));
        Assert.Equal("任务", list.Ahead.GetRun(list.Ahead[1].Index).Text);

        list = BuildDrawList();
        Assert.Equal([Color.Red, Color.Blue, Color.Green], list.Commands.Select(c => c.Color));
        Assert.Equal(0, list.AheadCount);
    }

    [Fact]
    public void Custom_mesh_is_rebuilt_only_when_marked_dirty()
    {
        var g = Add<HoleGraphic>(Rect("custom", Root, new Vector2(300, 200)));
        var list = BuildDrawList();
        var mesh = list.GetMesh(list[0].Index);
        Assert.Equal(4, mesh.Vertices.Count);
        // Bottom half of the rectangle: from the centre line (y 640) down 66.7 px.
        AssertNear(640 + 66.667f, mesh.Vertices[0].Position.Y);
        AssertNear(640, mesh.Vertices[1].Position.Y);
        // Setting Color alone must bring a refilled mesh, because the colour is stored in the
        // vertices.
        g.Color = Color.Blue;
        list = BuildDrawList();
        Assert.Equal(Color.Blue, list.GetMesh(list[0].Index).Vertices[0].Color);
    }

    [Fact]
    public void Recycling_list_reuses_a_few_rows_for_many_items()
    {
        var view = Rect("list", Root, new Vector2(400, 500));
        Add<RectMask2D>(view);
        var scroll = Add<ScrollRect>(view);
        scroll.Horizontal = false;
        var content = Rect("content", view, Vector2.Zero);
        scroll.Content = content;
        var recycler = Add<RecyclingListView>(view);
        var filled = new Dictionary<RectTransform, int>();
        var created = 0;
        recycler.RowHeight = 100;
        // CreateRow has to give the row a Text, because FillRow fetches it without a null check.
        recycler.CreateRow = parent =>
        {
            created++;
            var row = Rect("row", parent, Vector2.One);
            Add<Text>(row);
            return row;
        };
        recycler.FillRow = (i, row) =>
        {
            filled[row] = i;
            row.SceneObject.GetComponent<Text>()!.Value = "item " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        };
        recycler.SetCount(1000);
        Host.Step();
        // Five rows of 100 fill the 500-high view, and the expected count leaves two more for the
        // 1000 items.
        Assert.Equal(7, created);
        AssertNear(100000, content.Rect.Height);
        Assert.Equal(0, filled[recycler.GetRow(0)!]);

        recycler.ScrollToIndex(500);
        Host.Step();
        // GetRow gives null for an item that has no row now. After the jump the seven existing
        // rows serve the items around 500.
        Assert.Null(recycler.GetRow(0));
        var row500 = recycler.GetRow(500)!;
        Assert.Equal("item 500", row500.SceneObject.GetComponent<Text>()!.Value);
        // The row sits at the top of the viewport.
        var top = row500.ScreenRect(Canvas.ScreenMap).Y;
        AssertNear(view.ScreenRect(Canvas.ScreenMap).Y, top, 0.5f);
        Assert.Equal(7, created);

        recycler.ScrollToIndex(5000); // past the end: clamped
        Host.Step();
        Assert.NotNull(recycler.GetRow(999));
    }

    [Fact]
    public void Recycling_list_in_factory_mode_stacks_rows_of_their_own_height_and_reuses_them_by_kind()
    {
        var view = Rect("list", Root, new Vector2(400, 500));
        var scroll = Add<ScrollRect>(view);
        var content = Rect("content", view, Vector2.Zero);
        scroll.Content = content;
        Rect("Tall", content, new Vector2(400, 120));
        Rect("Short", content, new Vector2(400, 40));
        var recycler = Add<RecyclingListView>(view);
        recycler.Spacing = 10;
        var made = 0;
        // Item 0 is short but hidden (height 0); then tall, short, tall.
        recycler.GetItemByIndex = (list, i) =>
        {
            var (row, isNew) = list.NewListViewItem(i % 2 == 1 ? "Tall" : "Short");
            if (isNew) made++;
            if (i == 0) row!.SizeDelta = row.SizeDelta with { Y = 0 };
            return row;
        };
        recycler.SetCount(4);
        Host.Step();
        var shown = content.Children.Where(c => c.SceneObject.ActiveSelf).Cast<RectTransform>().ToList();
        // The hidden row takes neither height nor spacing, so the first tall one starts at 0, the
        // short one at -(120 + 10) and the last at -130 - 40 - 10. Three entries also mean that
        // the two templates are inactive.
        Assert.Equal([0f, -130f, -180f], shown.Select(r => r.AnchoredPosition.Y));
        AssertNear(120 + 10 + 40 + 10 + 120, content.Rect.Height);
        Assert.Equal(4, made);

        recycler.Refresh();
        recycler.Refresh();
        Host.Step();
        // Refreshing asks for the items again, but rows of the matching kind are handed out with
        // isNew false, so the count holds at 4.
        Assert.Equal(4, made);
        Assert.False(content.Find("Tall")!.SceneObject.ActiveSelf);
    }

    private sealed class FloatNear(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;
        /// <summary>
        /// Values that count as equal must share a hash code, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
