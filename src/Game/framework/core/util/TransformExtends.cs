/*
 * Resets or places a transform and pins rectangles to preset anchor points, changing the object in
 * place. The three anchor presets differ only in the point they hand to SetAnchors.
 */
using System.Numerics;
using Engine.UI;

namespace Halvek;

/// <summary>Transform resets; each returns the transform.</summary>
public static class TransformExtends
{
    public static readonly Vector2 topAnchors = new(0.5f, 1f);
    public static readonly Vector2 bottomAnchors = new(0.5f, 0f);
    /// <summary>
    /// Used both as the middle anchor point and as the pivot of every preset, so a change here
    /// affects all three.
    /// </summary>
    public static readonly Vector2 pivot = new(0.5f, 0.5f);

    public static Transform ResetTransform(this Transform trans)
    {
        trans.Position = Vector3.Zero;
        trans.Rotation = Quaternion.Identity;
        trans.LocalScale = Vector3.One;
        return trans;
    }

    public static Transform ResetTransform_Z(this Transform trans)
    {
        trans.Position = trans.Position with { Z = 0 };
        return trans;
    }

    /// <summary>Sets the values in world space, then detaches the transform from its parent.</summary>
    public static Transform SetTOWorldTransform(this Transform trans, Vector3 position, Vector3 eulerAngles, Vector3 localScale)
    {
        trans.Position = position;
        trans.EulerAngles = eulerAngles;
        trans.LocalScale = localScale;
        // Keeping the world position stops the detachment from undoing the position set above.
        trans.SetParent(null, worldPositionStays: true);
        return trans;
    }

    public static RectTransform SetAnchorsTop(this RectTransform rect) => SetAnchors(rect, topAnchors);

    public static RectTransform SetAnchorsBottom(this RectTransform rect) => SetAnchors(rect, bottomAnchors);

    public static RectTransform SetAnchorsMiddle(this RectTransform rect) => SetAnchors(rect, pivot);

    /// <summary>
    /// Equal minimum and maximum anchors make a single point, so the rectangle does not stretch
    /// with its parent; top gives (0.5, 1) for both.
    /// </summary>
    private static RectTransform SetAnchors(RectTransform rect, Vector2 anchors)
    {
        rect.AnchorMin = anchors;
        rect.AnchorMax = anchors;
        rect.Pivot = pivot;
        return rect;
    }
}
