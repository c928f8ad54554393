namespace Engine.UI;

/// <summary>
/// A vertical list of any length on a <see cref="ScrollRect"/> that keeps only enough row objects to cover the
/// viewport and refills them by index as they scroll into view. The content is anchored to the top; rows are
/// stretched across it at a fixed height.
/// </summary>
public sealed class RecyclingListView : Component
{
    private readonly List<RectTransform> _rows = [];
    private readonly List<int> _rowIndex = [];
    private int _count;
    private int _firstShown = -1;
    private bool _dirty = true;

    /// <summary>The row to copy; kept inactive. Rows come from <see cref="CreateRow"/> when that is set.</summary>
    public RectTransform? RowTemplate { get; set; }

    /// <summary>Builds a new row object under the given content.</summary>
    public Func<RectTransform, RectTransform>? CreateRow { get; set; }

    /// <summary>Called with a row index and the row object that now shows it.</summary>
    public Action<int, RectTransform>? FillRow { get; set; }

    /// <summary>
    /// Factory mode: asked for the row of each item in view, it returns a row taken with
    /// <see cref="NewListViewItem"/> (its height is the row's own) or null for no row. Replaces the fixed rows.
    /// </summary>
    public Func<RecyclingListView, int, RectTransform?>? GetItemByIndex { get; set; }

    private readonly Dictionary<string, List<RectTransform>> _kindPools = [];
    private readonly HashSet<RectTransform> _kindUsed = [];
    private readonly Dictionary<RectTransform, string> _kindOf = [];

    /// <summary>Row height in canvas units; the template's height when 0.</summary>
    public float RowHeight { get; set; }
    public float Spacing { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }

    public int Count => _count;
    public ScrollRect? ScrollRect => GetComponent<ScrollRect>();

    private float Height => RowHeight > 0 ? RowHeight : RowTemplate?.Rect.Height ?? 100f;
    private float Pitch => Height + Spacing;

    protected internal override void Awake()
    {
        if (RowTemplate != null && RowTemplate.IsAlive) RowTemplate.SceneObject.SetActive(false);
    }

    /// <summary>Sets the number of items and refills every visible row.</summary>
    public void SetCount(int count)
    {
        _count = Math.Max(0, count);
        var content = ScrollRect?.Content;
        if (content != null)
        {
            content.AnchorMin = new System.Numerics.Vector2(0f, 1f);
            content.AnchorMax = new System.Numerics.Vector2(1f, 1f);
            content.Pivot = new System.Numerics.Vector2(0.5f, 1f);
            var total = PaddingTop + PaddingBottom + (_count == 0 ? 0f : _count * Pitch - Spacing);
            content.SetSizeWithCurrentAnchors(1, total);
        }
        Refresh();
    }

    /// <summary>Refills every visible row (after the items changed).</summary>
    public void Refresh()
    {
        _dirty = true;
        UpdateRows();
    }

    /// <summary>Scrolls so that item <paramref name="index"/> is at the top (as far as the list allows).</summary>
    public void ScrollToIndex(int index)
    {
        var sr = ScrollRect;
        var content = sr?.Content;
        if (sr == null || content == null) return;
        var viewH = sr.ViewRect.Rect.Height;
        var max = MathF.Max(0f, content.Rect.Height - viewH);
        var y = Math.Clamp(PaddingTop + Math.Clamp(index, 0, Math.Max(_count - 1, 0)) * Pitch, 0f, max);
        content.AnchoredPosition = content.AnchoredPosition with { Y = y };
        sr.StopMovement();
        UpdateRows();
    }

    /// <summary>The row object showing item <paramref name="index"/>, or null when it is not in view.</summary>
    public RectTransform? GetRow(int index)
    {
        for (var i = 0; i < _rows.Count; i++) if (_rowIndex[i] == index && _rows[i].SceneObject.ActiveSelf) return _rows[i];
        return null;
    }

    protected internal override void LateUpdate() => UpdateRows();

    /// <summary>
    /// Factory mode: a free row copied from the content's child named <paramref name="templateName"/> (kept
    /// inactive), reused across refreshes; the second value is true for a row made just now.
    /// </summary>
    public (RectTransform? Row, bool IsNew) NewListViewItem(string templateName)
    {
        var content = ScrollRect?.Content;
        if (content == null) return (null, false);
        if (!_kindPools.TryGetValue(templateName, out var pool)) _kindPools[templateName] = pool = [];
        foreach (var r in pool)
        {
            if (!r.IsAlive || !_kindUsed.Add(r)) continue;
            r.SceneObject.SetActive(true);
            return (r, false);
        }
        var template = content.Find(templateName) as RectTransform;
        if (template == null)
        {
            EngineLog.Error($"recycling list '{Name}' has no row template '{templateName}'");
            return (null, false);
        }
        template.SceneObject.SetActive(false);
        var copy = (RectTransform)SceneObject.Instantiate(template.SceneObject, content).Transform;
        copy.SceneObject.Name = templateName + " (row)";
        copy.SceneObject.SetActive(true);
        pool.Add(copy);
        _kindOf[copy] = templateName;
        _kindUsed.Add(copy);
        return (copy, true);
    }

    // Factory mode lays out every item: the lists that use it are short.
    private void UpdateFactoryRows(RectTransform content)
    {
        if (!_dirty) return;
        _dirty = false;
        _kindUsed.Clear();
        var y = PaddingTop;
        var placed = new List<RectTransform>();
        for (var index = 0; index < _count; index++)
        {
            RectTransform? row = null;
            try { row = GetItemByIndex!(this, index); }
            catch (Exception ex) { EngineLog.Exception(ex); }
            if (row == null) continue;
            var h = row.SizeDelta.Y;
            row.AnchorMin = new System.Numerics.Vector2(0f, 1f);
            row.AnchorMax = new System.Numerics.Vector2(1f, 1f);
            row.Pivot = new System.Numerics.Vector2(0.5f, 1f);
            row.SizeDelta = new System.Numerics.Vector2(0f, h);
            row.AnchoredPosition = new System.Numerics.Vector2(0f, -y);
            row.SceneObject.SetActive(h > 0);
            placed.Add(row);
            y += h + (h > 0 ? Spacing : 0f);
        }
        foreach (var (row, _) in _kindOf)
        {
            if (!placed.Contains(row) && row.IsAlive) row.SceneObject.SetActive(false);
        }
        // No spacing after the last visible row.
        if (placed.Any(r => r.SizeDelta.Y > 0)) y -= Spacing;
        content.SetSizeWithCurrentAnchors(1, y + PaddingBottom);
    }

    private void UpdateRows()
    {
        var sr = ScrollRect;
        var content = sr?.Content;
        if (sr == null || content == null || !content.IsAlive) return;
        if (GetItemByIndex != null)
        {
            UpdateFactoryRows(content);
            return;
        }
        var viewH = sr.ViewRect.Rect.Height;
        var needed = Math.Min(_count, (int)MathF.Ceiling(viewH / MathF.Max(Pitch, 1f)) + 2);
        while (_rows.Count < needed)
        {
            var row = MakeRow(content);
            if (row == null) return;
            _rows.Add(row);
            _rowIndex.Add(-1);
            _dirty = true;
        }
        var scrolled = content.AnchoredPosition.Y;
        var first = (int)MathF.Floor((scrolled - PaddingTop) / MathF.Max(Pitch, 1f));
        first = Math.Clamp(first, 0, Math.Max(0, _count - needed));
        if (first == _firstShown && !_dirty) return;
        _firstShown = first;
        var refill = _dirty;
        _dirty = false;
        for (var k = 0; k < _rows.Count; k++)
        {
            var row = _rows[k];
            // Rows keep their slot modulo the pool size, so scrolling by one row refills one row.
            var index = k < needed ? first + ((k - first) % needed + needed) % needed : -1;
            var show = index >= 0 && index < _count;
            if (row.SceneObject.ActiveSelf != show) row.SceneObject.SetActive(show);
            if (!show) { _rowIndex[k] = -1; continue; }
            row.AnchorMin = new System.Numerics.Vector2(0f, 1f);
            row.AnchorMax = new System.Numerics.Vector2(1f, 1f);
            row.Pivot = new System.Numerics.Vector2(0.5f, 1f);
            row.SizeDelta = new System.Numerics.Vector2(0f, Height);
            row.AnchoredPosition = new System.Numerics.Vector2(0f, -(PaddingTop + index * Pitch));
            if (refill || _rowIndex[k] != index)
            {
                _rowIndex[k] = index;
                try { FillRow?.Invoke(index, row); }
                catch (Exception ex) { EngineLog.Exception(ex); }
            }
        }
    }

    private RectTransform? MakeRow(RectTransform content)
    {
        if (CreateRow != null) return CreateRow(content);
        if (RowTemplate == null || !RowTemplate.IsAlive)
        {
            EngineLog.Error($"recycling list '{Name}' has neither a row template nor a row factory");
            return null;
        }
        var copy = SceneObject.Instantiate(RowTemplate.SceneObject, content);
        copy.SetActive(true);
        return copy.Transform as RectTransform;
    }
}
