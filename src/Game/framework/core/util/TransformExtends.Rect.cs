/*
 * Pins a rectangle to the top centre, bottom centre or middle by giving both anchors one point.
 * SetAnchors centres the pivot in each case and returns the rectangle for chaining.
 */
using System.Numerics;
using Engine.UI;

namespace Halvek;

public static partial class TransformExtends
{
    public static RectTransform SetAnchorsTop(this RectTransform rect) => SetAnchors(rect, topAnchors);

    public static RectTransform SetAnchorsBottom(this RectTransform rect) => SetAnchors(rect, bottomAnchors);

    public static RectTransform SetAnchorsMiddle(this RectTransform rect) => SetAnchors(rect, pivot);

    private static RectTransform SetAnchors(RectTransform rect, Vector2 anchors)
    {
        rect.AnchorMin = anchors;
        rect.AnchorMax = anchors;
        rect.Pivot = pivot;
        return rect;
    }
}
