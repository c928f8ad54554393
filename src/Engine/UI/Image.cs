/*
 * Draws a sprite or plain colour over the rectangle and reports the sprite's size to layout
 * groups. OnDraw picks the shape: a spotlight material takes over first, then ImageType chooses
 * nine-slice, partial fill or a single quad. Straight fills are cut here by DrawFilled and
 * SubSource, while nine-slice, radial fills and the spotlight go to ImageGeometry. Local
 * rectangles have y pointing up and sprite source rectangles y pointing down, so vertical cuts are
 * flipped on the way.
 */
using System.Numerics;

namespace Engine.UI;

public enum ImageType { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

/// <summary>
/// A sprite (or a plain colour) drawn over the rectangle: stretched, nine-sliced by the sprite border, or
/// partly filled. One sprite pixel is one canvas unit at the default 192 pixels per world unit.
/// </summary>
public class Image : Graphic, IFillTarget, ILayoutElement
{
    public enum OriginHorizontal { Left, Right }
    public enum OriginVertical { Bottom, Top }
    /// <summary>
    /// The order of members is data: FillOrigin holds their number, and ImageGeometry.Radial casts
    /// it back after masking it to 0 to 3.
    /// </summary>
    public enum Origin90 { BottomLeft, TopLeft, TopRight, BottomRight }
    public enum Origin180 { Bottom, Left, Top, Right }
    public enum Origin360 { Bottom, Right, Top, Left }

    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType ImageType { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>One of the origin enums matching <see cref="FillMethod"/>, as a number.</summary>
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;
    public bool FillCenter { get; set; } = true;
    public bool PreserveAspect { get; set; }
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public override Texture? MainTexture => Sprite?.Texture;

    internal override bool DrawsOutsideRect => false;

    /// <summary>Sprite size in canvas units.</summary>
    public Vector2 NativeSize => Sprite == null ? Vector2.Zero : Sprite.Size * (Canvas.UnitsPerWorldUnit / Sprite.PixelsPerUnit);

    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var rt = RectTransform;
        // Joining the anchors makes SizeDelta the full size rather than a difference from a
        // stretched anchor area.
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = NativeSize;
    }

    public float MinWidth => 0f;
    public float PreferredWidth => Sprite == null ? 0f : NativeSize.X;
    public float FlexibleWidth => -1f;
    public float MinHeight => 0f;
    public float PreferredHeight => Sprite == null ? 0f : NativeSize.Y;
    public float FlexibleHeight => -1f;
    /// <summary>
    /// Below LayoutElement's default of 1, so sizes set there win over the sprite's.
    /// </summary>
    public int LayoutPriority => 0;

    internal override void OnDraw(UiDrawContext ctx, Color color, Color modulate)
    {
        if (Material?.Kind == MaterialKind.Spotlight)
        {
            if (color.A > 0f) ImageGeometry.Spotlight(ctx, RectTransform.Rect, Material, color);
            return;
        }
        if (color.A <= 0f) return;
        var rect = RectTransform.Rect;
        var tex = Sprite?.Texture;
        var src = Sprite?.Rect ?? new RectF(0, 0, 1, 1);
        switch (ImageType)
        {
            // The guard sends a sliced image that has no sprite or no border to the default case,
            // where it is one stretched quad and PreserveAspect applies.
            case ImageType.Sliced when Sprite != null && Sprite.HasBorder:
                ImageGeometry.Sliced(ctx, rect, Sprite, PixelsPerUnitMultiplier, FillCenter, color);
                break;
            case ImageType.Filled:
                if (PreserveAspect) rect = AspectRect(rect);
                DrawFilled(ctx, rect, tex, src, color);
                break;
            default:
                if (PreserveAspect) rect = AspectRect(rect);
                ctx.AddQuad(tex, src, rect, color);
                break;
        }
    }

    private RectF AspectRect(RectF rect)
    {
        if (Sprite == null || Sprite.Rect.Height <= 0 || rect.Height <= 0) return rect;
        var spriteAspect = Sprite.Rect.Width / Sprite.Rect.Height;
        var pivot = RectTransform.Pivot;
        // The rectangle is wider than the sprite, so height is kept and width cut. A square sprite
        // in 200 by 100 becomes 100 by 100, and a pivot X of 0.5 moves it right by 50.
        if (rect.Width / rect.Height > spriteAspect)
        {
            var w = rect.Height * spriteAspect;
            return new RectF(rect.X + (rect.Width - w) * pivot.X, rect.Y, w, rect.Height);
        }
        var h = rect.Width / spriteAspect;
        return new RectF(rect.X, rect.Y + (rect.Height - h) * pivot.Y, rect.Width, h);
    }

    private void DrawFilled(UiDrawContext ctx, RectF rect, Texture? tex, RectF src, Color color)
    {
        var f = _fillAmount;
        if (f <= 0f) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                var fromRight = FillOrigin == (int)OriginHorizontal.Right;
                // The same fraction cuts the rectangle and the source, so the picture is uncovered
                // rather than squeezed. Filling 0.25 from the right gives u0 = 0.75 and draws the
                // last quarter.
                var u0 = fromRight ? 1f - f : 0f;
                ctx.AddQuad(tex, SubSource(src, u0, 0f, f, 1f, tex), new RectF(rect.X + rect.Width * u0, rect.Y, rect.Width * f, rect.Height), color);
                break;
            }
            case FillMethod.Vertical:
            {
                var fromTop = FillOrigin == (int)OriginVertical.Top;
                var v0 = fromTop ? 1f - f : 0f;
                ctx.AddQuad(tex, SubSource(src, 0f, v0, 1f, f, tex), new RectF(rect.X, rect.Y + rect.Height * v0, rect.Width, rect.Height * f), color);
                break;
            }
            default:
                ImageGeometry.Radial(ctx, rect, tex, src, FillMethod, FillOrigin, FillClockwise, f, color);
                break;
        }
    }

    /// <summary>Part of a source rectangle by fractions measured from its bottom-left (local y up).</summary>
    private static RectF SubSource(RectF src, float u0, float v0, float w, float h, Texture? tex)
    {
        if (tex == null) return src;
        // Source y runs down, so the part's top edge lies at 1 - v0 - h. The bottom quarter, v0 =
        // 0 and h = 0.25, starts at 0.75 of the source height.
        return new RectF(src.X + src.Width * u0, src.Y + src.Height * (1f - v0 - h), src.Width * w, src.Height * h);
    }
}
