/*
 * Casts a transform to RectTransform, giving null for other kinds, and places a rectangle by
 * anchors, pivot and position, ignoring the position's Z.
 */
using System.Numerics;
using Engine.UI;

namespace Halvek;

public static partial class ExtendUtil
{
    public static RectTransform? Rect(Transform trans) => trans as RectTransform;

    public static void ChangePosition(RectTransform rect, Vector2 min, Vector2 max, Vector2 pivot, Vector3 position)
    {
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.Pivot = pivot;
        rect.AnchoredPosition = new Vector2(position.X, position.Y);
    }
}
