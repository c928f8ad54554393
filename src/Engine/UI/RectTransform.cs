using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A transform placed by an anchored rectangle inside its parent's rectangle. Local coordinates are
/// canvas units, x right, y up, origin at the pivot. The anchors are fractions of the parent's rectangle;
/// with both anchors equal the size is <see cref="SizeDelta"/>, otherwise the size stretches with the
/// parent and <see cref="SizeDelta"/> is added to the anchored span.
/// <see cref="Transform.LocalPosition"/> is an extra offset on top of the layout (tweens that move an object
/// in the world keep working).
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    private bool _rectDirty = true;
    private RectF _rect;
    private Vector2 _pivotInParent;
    private int _parentRectStamp = -1;

    /// <summary>Bumped every time the computed rectangle changes; children and caches compare against it.</summary>
    public int RectStamp { get; private set; }

    // Components that the canvas walks use; set by the components themselves so drawing needs no lookups.
    internal Graphic? Graphic;
    internal CanvasGroup? Group;
    internal IUiClipper? Clipper;

    public Vector2 AnchorMin { get => _anchorMin; set { if (_anchorMin != value) { _anchorMin = value; MarkLayoutDirty(); } } }
    public Vector2 AnchorMax { get => _anchorMax; set { if (_anchorMax != value) { _anchorMax = value; MarkLayoutDirty(); } } }
    public Vector2 Pivot { get => _pivot; set { if (_pivot != value) { _pivot = value; MarkLayoutDirty(); } } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { if (_anchoredPosition != value) { _anchoredPosition = value; MarkLayoutDirty(); } } }
    public Vector2 SizeDelta { get => _sizeDelta; set { if (_sizeDelta != value) { _sizeDelta = value; MarkLayoutDirty(); } } }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    /// <summary>Fills the parent's rectangle exactly: anchors at its corners, centred pivot, no offsets.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var delta = value - OffsetMin;
            SizeDelta = _sizeDelta - delta;
            AnchoredPosition = _anchoredPosition + delta * (Vector2.One - _pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var delta = value - OffsetMax;
            SizeDelta = _sizeDelta + delta;
            AnchoredPosition = _anchoredPosition + delta * _pivot;
        }
    }

    /// <summary>The rectangle in local coordinates (relative to the pivot), in canvas units.</summary>
    public RectF Rect
    {
        get { EnsureLayout(); return _rect; }
    }

    public Vector2 Size => Rect.Size;

    /// <summary>Where the pivot sits in the parent's local coordinates (before <see cref="Transform.LocalPosition"/>).</summary>
    public Vector2 PivotPositionInParent
    {
        get { EnsureLayout(); return _pivotInParent; }
    }

    public RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>Sets the size along one axis, keeping the current anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect?.Rect.Size ?? Vector2.Zero;
        var d = _sizeDelta;
        if (axis == 0) d.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else d.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>Recomputes the rectangle of this transform and everything below it now.</summary>
    public void ForceUpdateRectTransforms()
    {
        EnsureLayout();
        for (var i = 0; i < ChildCount; i++) (GetChild(i) as RectTransform)?.ForceUpdateRectTransforms();
    }

    /// <summary>Runs the layout pass (layout groups, size fitters) now instead of before the next draw.</summary>
    public static void ForceRebuildLayout(RectTransform rect)
    {
        if (Runtime.HasCurrent) Runtime.Current.GetSystem<UiLayoutSystem>()?.RebuildAll();
        rect.ForceUpdateRectTransforms();
    }

    protected override Vector3 LocalOrigin()
    {
        EnsureLayout();
        var lp = LocalPosition;
        return new Vector3(_pivotInParent.X + lp.X, _pivotInParent.Y + lp.Y, lp.Z);
    }

    /// <summary>Counts rectangle edits, so the layout pass can tell whether a pass changed anything.</summary>
    internal static int EditCount;

    private void MarkLayoutDirty()
    {
        EditCount++;
        _rectDirty = true;
        Invalidate();
    }

    protected override void OnParentChanged() => _rectDirty = true;

    private void EnsureLayout()
    {
        var parent = ParentRect;
        var parentStamp = parent == null ? 0 : parent.CurrentStamp();
        if (!_rectDirty && parentStamp == _parentRectStamp) return;
        _rectDirty = false;
        _parentRectStamp = parentStamp;
        var parentRect = parent?._rect ?? default;
        var aMin = new Vector2(parentRect.X + parentRect.Width * _anchorMin.X, parentRect.Y + parentRect.Height * _anchorMin.Y);
        var aMax = new Vector2(parentRect.X + parentRect.Width * _anchorMax.X, parentRect.Y + parentRect.Height * _anchorMax.Y);
        var size = aMax - aMin + _sizeDelta;
        var pivotPos = aMin + (aMax - aMin) * _pivot + _anchoredPosition;
        var rect = new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        var changed = rect != _rect || pivotPos != _pivotInParent;
        if (rect != _rect) RectStamp++;
        _rect = rect;
        _pivotInParent = pivotPos;
        // World matrices below this one follow the rectangle.
        if (changed) Invalidate();
    }

    private int CurrentStamp()
    {
        EnsureLayout();
        // Mix in the parent's stamp so a change two levels up is seen too.
        return RectStamp * 31 + _parentRectStamp;
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("needs room for four corners", nameof(corners));
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    public void GetWorldCorners(Vector3[] corners) => GetWorldCorners(corners.AsSpan());

    /// <summary>The four corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0);
        corners[1] = new Vector3(r.XMin, r.YMax, 0);
        corners[2] = new Vector3(r.XMax, r.YMax, 0);
        corners[3] = new Vector3(r.XMax, r.YMin, 0);
    }

    /// <summary>The canvas this transform is drawn on, or null when it is not under one.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (Transform? t = this; t != null; t = t.Parent)
            {
                var c = t.SceneObject.GetComponent<Canvas>();
                if (c != null) return c;
            }
            return null;
        }
    }

    /// <summary>Maps local canvas-unit coordinates of this transform to screen pixels.</summary>
    public Matrix3x2 LocalToScreen(in UiScreenMap map) => UiScreenMap.Affine(LocalToWorld) * map.WorldToScreen;

    /// <summary>Converts a screen point (pixels, top-left origin) to this transform's local coordinates.</summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = default;
        var canvas = Canvas;
        if (canvas == null) return false;
        if (!Matrix3x2.Invert(LocalToScreen(canvas.ScreenMap), out var inv)) return false;
        localPoint = Vector2.Transform(screenPoint, inv);
        return true;
    }

    public static bool ScreenPointToLocalPoint(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint) =>
        rect.ScreenPointToLocalPoint(screenPoint, out localPoint);

    /// <summary>True when the screen point falls inside this rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocalPoint(screenPoint, out var local) && Rect.Contains(local);

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) => rect.ContainsScreenPoint(screenPoint);

    /// <summary>The screen-pixel rectangle that bounds this transform's corners.</summary>
    public RectF ScreenRect(in UiScreenMap map) => UiScreenMap.Bounds(Rect, LocalToScreen(map));

    /// <summary>Bounds of this rectangle and every active descendant rectangle, in this transform's local space.</summary>
    public RectF GetBoundsWithChildren() => CalculateRelativeBounds(this, this);

    /// <summary>Bounds of <paramref name="target"/> and its active descendants, expressed in <paramref name="relativeTo"/>'s local space.</summary>
    public static RectF CalculateRelativeBounds(Transform relativeTo, RectTransform target)
    {
        var toLocal = relativeTo.WorldToLocal;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Accumulate(target, toLocal, ref min, ref max);
        return min.X > max.X ? default : RectF.FromMinMax(min, max);
    }

    private static void Accumulate(RectTransform rt, Matrix4x4 toLocal, ref Vector2 min, ref Vector2 max)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        for (var i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(c[i], toLocal);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        for (var i = 0; i < rt.ChildCount; i++)
        {
            if (rt.GetChild(i) is RectTransform child && child.SceneObject.ActiveSelf) Accumulate(child, toLocal, ref min, ref max);
        }
    }

    public override void CopyLocalValuesFrom(Transform other)
    {
        base.CopyLocalValuesFrom(other);
        if (other is not RectTransform r) return;
        _anchorMin = r._anchorMin;
        _anchorMax = r._anchorMax;
        _pivot = r._pivot;
        _anchoredPosition = r._anchoredPosition;
        _sizeDelta = r._sizeDelta;
        MarkLayoutDirty();
    }
}
