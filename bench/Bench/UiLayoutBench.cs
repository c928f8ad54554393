/*
 * Builds a column of 100 rows under one canvas, then repeats layout and draw-list building on it
 * without touching it again. Run creates the tree, lets the host run two frames, warms up, and
 * measures 2000 calls of Frame for time and allocation. One DrawList is shared by the warm-up and
 * the measured calls, so storage it has already grown isn't charged to the measurement.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;

namespace Bench;

/// <summary>
/// A 300-element view with nothing changing: the layout pass plus the draw-list build, per frame,
/// in microseconds and bytes allocated.
/// </summary>
public static class UiLayoutBench
{
    /// <summary>
    /// Each row adds three elements, so 100 rows make the 300 reported.
    /// </summary>
    private const int Rows = 100;
    private const int WarmupFrames = 200;
    private const int Frames = 2000;

    public static void Run()
    {
        using var host = new HeadlessHost();
        var canvas = SceneObject.CreateUI("Canvas").AddComponent<Canvas>();
        var content = (RectTransform)SceneObject.CreateUI("Content", canvas.Transform).Transform;
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = Vector2.One;
        content.SizeDelta = Vector2.Zero;
        var group = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 2;
        // Rows keep their preferred 17 units instead of sharing out spare height; with the spacing
        // of 2 the column needs 100 * 17 + 99 * 2 = 1898.
        group.ChildForceExpandHeight = false;
        for (var i = 0; i < Rows; i++)
        {
            // Three elements per row: the row image (a button), an icon, a label.
            var row = SceneObject.CreateUI("Row" + i.ToString(CultureInfo.InvariantCulture), content);
            row.AddComponent<Image>().Color = new Color(0.9f, 0.85f, 0.8f, 1f);
            row.AddComponent<Button>();
            row.AddComponent<LayoutElement>().PreferredHeight = 17;
            var icon = (RectTransform)SceneObject.CreateUI("Icon", row.Transform).Transform;
            // Both anchors sit on one point at the row's left middle, so SizeDelta is the icon's
            // actual size, 16 by 16.
            icon.AnchorMin = icon.AnchorMax = new Vector2(0, 0.5f);
            icon.SizeDelta = new Vector2(16, 16);
            icon.AnchoredPosition = new Vector2(12, 0);
            icon.SceneObject.AddComponent<Image>().Color = Color.Blue;
            var label = (RectTransform)SceneObject.CreateUI("Label", row.Transform).Transform;
            label.AnchorMin = Vector2.Zero;
            label.AnchorMax = Vector2.One;
            label.OffsetMin = new Vector2(30, 0);
            label.SizeDelta = Vector2.Zero;
            var text = label.SceneObject.AddComponent<Text>();
            text.FontSize = 14;
            text.Value = "条目 " + i.ToString(CultureInfo.InvariantCulture);
        }
        host.RunFrames(2);

        var layout = host.Runtime.GetSystem<UiLayoutSystem>()!;
        var list = new DrawList();
        for (var i = 0; i < WarmupFrames; i++) Frame(host, layout, list);

        // Counts this thread's allocations only. The stopwatch created next falls inside the
        // count, but its few dozen bytes spread over 2000 frames still print as 0.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++) Frame(host, layout, list);
        sw.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // Milliseconds become microseconds per frame: 500 ms in total would be 250 us.
        var us = sw.Elapsed.TotalMilliseconds * 1000.0 / Frames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ui layout+draw, {Rows * 3} elements, {list.Count} commands: {us:0.0} us/frame, {bytes / (double)Frames:0.#} B/frame (target <= 300 us, 0 B)"));
    }

    /// <summary>
    /// Calls the two passes directly instead of stepping the host, so component updates stay out of
    /// the figure. Layout runs first because drawing uses the rectangles it sets.
    /// </summary>
    private static void Frame(HeadlessHost host, UiLayoutSystem layout, DrawList list)
    {
        layout.RebuildAll();
        host.Runtime.Render.Build(list);
    }
}
