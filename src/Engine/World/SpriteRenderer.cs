namespace Engine;

/// <summary>Draws one sprite in the world at its transform, pivot on the object's origin.</summary>
public sealed class SpriteRenderer : WorldRenderer, IColorTarget
{
    public Sprite? Sprite { get; set; }

    /// <summary>Tint, straight alpha.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the sprite about its pivot.</summary>
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    protected internal override void Draw(DrawList list, in WorldView view)
    {
        var sprite = Sprite;
        if (sprite == null) return;
        var m = view.ObjectToScreen(Transform);
        view.DrawSprite(list, m, sprite, Color, FlipX, FlipY);
    }
}
