/*
 * Sizes and places children in a row or column, one axis at a time, with axis 0 for horizontal and
 * 1 for vertical. Calc adds up what the children ask for, and the size properties report that as
 * the group's own size. ApplyLayout runs Arrange per axis, which shares out the real size along
 * the stacking axis and fits children one by one across it. Both take their figures from
 * ChildSizes, so a change there moves the reported size and the arranged result together.
 */
namespace Engine.UI;

/// <summary>Lays the children out in a row or a column, with spacing, alignment and optional sizing.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    public bool ChildControlWidth { get; set; } = true;
    public bool ChildControlHeight { get; set; } = true;
    public bool ChildForceExpandWidth { get; set; } = true;
    public bool ChildForceExpandHeight { get; set; } = true;

    protected abstract bool IsVertical { get; }

    public override float MinWidth => Calc(0).Min;
    public override float PreferredWidth => Calc(0).Preferred;
    public override float MinHeight => Calc(1).Min;
    public override float PreferredHeight => Calc(1).Preferred;

    private bool Control(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;
    private bool Expand(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    /// <summary>
    /// An uncontrolled child reports its current size as both minimum and preferred, so
    /// interpolating between them leaves it unchanged. Force expand still lifts flexible to at
    /// least 1, which widens the child's slot though not the child.
    /// </summary>
    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (!Control(axis))
        {
            min = preferred = SizeOnAxis(child, axis);
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        if (Expand(axis)) flexible = MathF.Max(flexible, 1f);
    }

    private (float Min, float Preferred, float Flexible) Calc(int axis)
    {
        var pad = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        // True when this axis runs across the stacking direction: vertical for a row, horizontal
        // for a column. Sizes then combine by maximum instead of by sum.
        var across = IsVertical ^ (axis == 1);
        float totalMin = pad, totalPref = pad, totalFlex = 0f;
        var count = 0;
        var rt = RectTransform;
        for (var i = 0; i < rt.ChildCount; i++)
        {
            var t = rt.GetChild(i);
            if (!IsLayoutChild(t)) continue;
            ChildSizes((RectTransform)t, axis, out var min, out var pref, out var flex);
            count++;
            if (across)
            {
                totalMin = MathF.Max(min + pad, totalMin);
                totalPref = MathF.Max(pref + pad, totalPref);
                totalFlex = MathF.Max(flex, totalFlex);
            }
            else
            {
                totalMin += min + Spacing;
                totalPref += pref + Spacing;
                totalFlex += flex;
            }
        }
        // The loop adds Spacing after each child, so the last one is taken back. Three children of
        // 100 with Spacing 10 and padding 20 give 20 + 330 - 10 = 340; with no children just the
        // padding remains.
        if (!across && count > 0)
        {
            totalMin -= Spacing;
            totalPref -= Spacing;
        }
        return (totalMin, MathF.Max(totalMin, totalPref), totalFlex);
    }

    internal override void ApplyLayout()
    {
        Arrange(0);
        Arrange(1);
    }

    private void Arrange(int axis)
    {
        var rt = RectTransform;
        var size = SizeOnAxis(rt, axis);
        var across = IsVertical ^ (axis == 1);
        var control = Control(axis);
        var align = AlignmentOnAxis(axis);
        if (across)
        {
            var inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (var i = 0; i < rt.ChildCount; i++)
            {
                var t = rt.GetChild(i);
                if (!IsLayoutChild(t)) continue;
                var child = (RectTransform)t;
                ChildSizes(child, axis, out var min, out var pref, out var flex);
                // A flexible child fills the inner size and others stop at their preferred size,
                // but the minimum wins even if it overflows: inner 80, preferred 120 and minimum
                // 100 give 100.
                var required = MathF.Max(min, MathF.Min(inner, flex > 0f ? size : pref));
                var start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - SizeOnAxis(child, axis)) * align, null);
            }
            return;
        }
        var totals = Calc(axis);
        var pos = axis == 0 ? Padding.Left : Padding.Top;
        var flexMultiplier = 0f;
        var surplus = size - totals.Preferred;
        if (surplus > 0f)
        {
            if (totals.Flexible == 0f) pos = GetStartOffset(axis, totals.Preferred - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else flexMultiplier = surplus / totals.Flexible;
        }
        // 0 gives minimum sizes and 1 preferred ones: minimum 100, preferred 200 and size 150 give
        // 0.5. Equal totals skip a division by zero.
        var lerp = totals.Min == totals.Preferred ? 1f : Math.Clamp((size - totals.Min) / (totals.Preferred - totals.Min), 0f, 1f);
        for (var i = 0; i < rt.ChildCount; i++)
        {
            var t = rt.GetChild(i);
            if (!IsLayoutChild(t)) continue;
            var child = (RectTransform)t;
            ChildSizes(child, axis, out var min, out var pref, out var flex);
            // With a surplus of 60 and a flexible total of 3, flexMultiplier is 20, so a child
            // with flexible 2 gains 40.
            var childSize = min + (pref - min) * lerp + flex * flexMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - SizeOnAxis(child, axis)) * align, null);
            pos += childSize + Spacing;
        }
    }
}
