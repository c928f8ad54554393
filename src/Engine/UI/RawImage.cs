namespace Engine.UI;

/// <summary>A texture drawn over the rectangle; <see cref="UvRect"/> picks the part (0..1, from the bottom-left).</summary>
public class RawImage : Graphic
{
    public Texture? Texture { get; set; }
    public RectF UvRect { get; set; } = new(0, 0, 1, 1);

    public override Texture? MainTexture => Texture;

    internal override void OnDraw(UiDrawContext ctx, Color color, Color modulate)
    {
        if (color.A <= 0f) return;
        var uv = UvRect;
        var tex = Texture;
        var src = tex == null
            ? new RectF(0, 0, 1, 1)
            : new RectF(uv.X * tex.Width, (1f - uv.Y - uv.Height) * tex.Height, uv.Width * tex.Width, uv.Height * tex.Height);
        ctx.AddQuad(tex, src, RectTransform.Rect, color);
    }
}
