/*
 * Checks how layout groups, the grid and the content size fitter place and size rectangles. A test
 * builds a rectangle with a layout component, lets Host.Step or ForceRebuildLayout apply it, and
 * only then compares, since sizes are not final before that. Row makes children with a preferred
 * size, while Top and Left measure a child's edges from the parent's top-left corner, so that the
 * expected numbers do not depend on pivots.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class LayoutTests : UiFixture
{
    /// <summary>
    /// The 10x10 rectangle is only a start that the group overwrites. A flexible height of -1 keeps
    /// a row at its preferred height while others take up the free space.
    /// </summary>
    private static RectTransform Row(RectTransform parent, string name, float preferredHeight, float flexible = -1)
    {
        var rt = Rect(name, parent, new Vector2(10, 10));
        var le = Add<LayoutElement>(rt);
        le.PreferredHeight = preferredHeight;
        le.PreferredWidth = 50;
        le.FlexibleHeight = flexible;
        return rt;
    }

    [Fact]
    public void Vertical_group_stacks_children_and_the_fitter_sizes_it_to_them()
    {
        var list = Rect("list", Root, new Vector2(300, 0));
        list.Pivot = new Vector2(0.5f, 1f);
        var group = Add<VerticalLayoutGroup>(list);
        group.Padding = new RectOffset(10, 20, 30, 40);
        group.Spacing = 5;
        group.ChildForceExpandHeight = false;
        var fitter = Add<ContentSizeFitter>(list);
        fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var a = Row(list, "a", 100);
        var b = Row(list, "b", 60);
        var hidden = Row(list, "hidden", 500);
        hidden.SceneObject.SetActive(false);
        var c = Row(list, "c", 80);

        Host.Step();

        // The inactive row adds neither its 500 nor a spacing, so three rows have two gaps and the
        // height is 320.
        AssertNear(30 + 100 + 5 + 60 + 5 + 80 + 40, list.Rect.Height);
        // Width is controlled and expanded across the padding: 300 - 10 - 20.
        foreach (var row in new[] { a, b, c }) AssertNear(270, row.Rect.Width);
        // Tops, measured down from the list's top edge.
        AssertNear(-30, Top(a, list));
        AssertNear(-135, Top(b, list));
        AssertNear(-200, Top(c, list));
        AssertNear(10, Left(a, list));

        b.SceneObject.GetComponent<LayoutElement>()!.PreferredHeight = 10;
        Host.Step();
        // Row b shrinks by 50, so c moves up from -200 to -150 and the list goes from 320 to 270.
        AssertNear(-150, Top(c, list));
        AssertNear(270, list.Rect.Height);
    }

    [Fact]
    public void Flexible_children_share_the_leftover_space()
    {
        var box = Rect("box", Root, new Vector2(100, 400));
        var group = Add<VerticalLayoutGroup>(box);
        group.ChildForceExpandHeight = false;
        var fixedRow = Row(box, "fixed", 100);
        var one = Row(box, "one", 0, 1);
        var three = Row(box, "three", 0, 3);
        Host.Step();
        // The fixed row leaves 400 - 100 = 300, shared in the ratio 1 to 3: 75 and 225.
        AssertNear(100, fixedRow.Rect.Height);
        AssertNear(75, one.Rect.Height);
        AssertNear(225, three.Rect.Height);
    }

    [Fact]
    public void Horizontal_group_aligns_uncontrolled_children()
    {
        var bar = Rect("bar", Root, new Vector2(500, 100));
        var group = Add<HorizontalLayoutGroup>(bar);
        group.ChildControlWidth = group.ChildControlHeight = false;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        group.Spacing = 20;
        var a = Rect("a", bar, new Vector2(100, 40));
        var b = Rect("b", bar, new Vector2(60, 80));
        Host.Step();
        // 180 wide in 500: starts at 160 from the left edge; each child centred vertically.
        AssertNear(160, Left(a, bar));
        // Past the first child and the gap: 160 + 100 + 20.
        AssertNear(280, Left(b, bar));
        AssertNear(-30, Top(a, bar));
        AssertNear(-10, Top(b, bar));
        Assert.Equal(new Vector2(100, 40), a.Rect.Size);
    }

    [Fact]
    public void Grid_fills_rows_and_reports_its_height()
    {
        var grid = Rect("grid", Root, new Vector2(400, 0));
        grid.Pivot = new Vector2(0.5f, 1f);
        var g = Add<GridLayoutGroup>(grid);
        g.CellSize = new Vector2(100, 50);
        g.Spacing = new Vector2(10, 20);
        g.Padding = new RectOffset(5, 5, 5, 5);
        g.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        g.ConstraintCount = 3;
        Add<ContentSizeFitter>(grid).VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 5).Select(i => Rect("c" + i, grid, Vector2.One)).ToArray();
        Host.Step();
        AssertNear(5 + 50 + 20 + 50 + 5, grid.Rect.Height);
        AssertNear(5, Left(cells[0], grid));
        // Two steps of cell plus spacing after the padding: 5 + 2 * (100 + 10). The fourth cell
        // begins the second row, whose top is 5 + 50 + 20 units down.
        AssertNear(225, Left(cells[2], grid));
        AssertNear(5, Left(cells[3], grid));
        AssertNear(-75, Top(cells[4], grid));
        Assert.Equal(new Vector2(100, 50), cells[4].Rect.Size);
    }

    [Fact]
    public void Fitter_on_text_takes_its_preferred_size()
    {
        var rt = Rect("label", Root, new Vector2(10, 10));
        var text = Add<Text>(rt);
        text.FontSize = 40;
        text.Value = "Hello 你好";
        var fitter = Add<ContentSizeFitter>(rt);
        fitter.HorizontalFit = fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Host.Step();
        // Layout sizes are in canvas units, so the 2/3 scale of drawn text does not apply here.
        AssertNear(FontMetrics.Default.MeasureWidth("Hello 你好", 40), rt.Rect.Width, 0.01f);
        AssertNear(FontMetrics.Default.LineHeight(40), rt.Rect.Height, 0.01f);
    }

    [Fact]
    public void Force_rebuild_applies_layout_without_a_frame()
    {
        var box = Rect("box", Root, new Vector2(100, 300));
        Add<VerticalLayoutGroup>(box);
        var a = Rect("a", box, Vector2.One);
        var b = Rect("b", box, Vector2.One);
        RectTransform.ForceRebuildLayout(box);
        // The group's defaults stretch the two 1-unit children to half of 300 each, and the call
        // lays the box out at once, so no Host.Step is needed.
        AssertNear(150, a.Rect.Height);
        AssertNear(-150, Top(b, box));
    }

    /// <summary>Top edge of a child relative to the parent's top edge (negative is below).</summary>
    private static float Top(RectTransform child, RectTransform parent) =>
        child.PivotPositionInParent.Y + child.Rect.YMax - parent.Rect.YMax;

    /// <summary>
    /// Positive is to the right. For a child 100 wide with its central pivot at -40 in a centred
    /// parent 500 wide, -40 - 50 + 250 = 160.
    /// </summary>
    private static float Left(RectTransform child, RectTransform parent) =>
        child.PivotPositionInParent.X + child.Rect.XMin - parent.Rect.XMin;
}
