namespace Engine.UI;

/// <summary>
/// Places the active children of this object. Children it places are anchored at the top-left of this
/// rectangle; positions along x run right from the left edge, along y down from the top edge.
/// </summary>
public abstract class LayoutGroup : UiLayoutController, ILayoutElement
{
    public RectOffset Padding { get; set; } = new();
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    internal override int PhaseInDepth => 1;

    public int ChildCount
    {
        get
        {
            var n = 0;
            var rt = RectTransform;
            for (var i = 0; i < rt.ChildCount; i++) if (IsLayoutChild(rt.GetChild(i))) n++;
            return n;
        }
    }

    protected static bool IsLayoutChild(Transform t) =>
        t is RectTransform rt && rt.SceneObject.ActiveSelf && !LayoutUtility.IgnoresLayout(rt);

    public abstract float MinWidth { get; }
    public abstract float PreferredWidth { get; }
    public abstract float MinHeight { get; }
    public abstract float PreferredHeight { get; }
    public virtual float FlexibleWidth => -1f;
    public virtual float FlexibleHeight => -1f;
    public int LayoutPriority => 0;

    protected float AlignmentOnAxis(int axis) => axis == 0 ? (int)ChildAlignment % 3 * 0.5f : (int)ChildAlignment / 3 * 0.5f;

    /// <summary>Offset from the leading edge (left or top) that aligns content of a size inside the padding.</summary>
    protected float GetStartOffset(int axis, float requiredWithoutPadding)
    {
        var required = requiredWithoutPadding + (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        var available = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        var surplus = available - required;
        return (axis == 0 ? Padding.Left : Padding.Top) + surplus * AlignmentOnAxis(axis);
    }

    /// <summary>Places a child along an axis at <paramref name="pos"/> from the leading edge, optionally sizing it.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size)
    {
        var aMin = child.AnchorMin;
        var aMax = child.AnchorMax;
        var sd = child.SizeDelta;
        var ap = child.AnchoredPosition;
        var pivot = child.Pivot;
        if (axis == 0)
        {
            aMin.X = aMax.X = 0f;
            if (size.HasValue) sd.X = size.Value;
            ap.X = pos + sd.X * pivot.X;
        }
        else
        {
            aMin.Y = aMax.Y = 1f;
            if (size.HasValue) sd.Y = size.Value;
            ap.Y = -pos - sd.Y * (1f - pivot.Y);
        }
        child.AnchorMin = aMin;
        child.AnchorMax = aMax;
        child.SizeDelta = sd;
        child.AnchoredPosition = ap;
    }

    protected static float SizeOnAxis(RectTransform rt, int axis) => axis == 0 ? rt.Rect.Width : rt.Rect.Height;
}
