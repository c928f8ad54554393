using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The orthographic camera that looks at a canvas. It sits on a child of the canvas; its position is the
/// world point drawn at the centre of the screen.
/// </summary>
public sealed class UiCamera : Component
{
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>Half the screen height in world units.</summary>
    public float OrthographicSize
    {
        get
        {
            var c = Canvas;
            return c == null ? Canvas.ReferenceHeight / Canvas.UnitsPerWorldUnit / 2f : c.CanvasSize.Y / Canvas.UnitsPerWorldUnit / 2f;
        }
    }

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var c = Canvas;
        return c == null ? default : Vector2.Transform(new Vector2(world.X, world.Y), c.ScreenMap.WorldToScreen);
    }

    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var c = Canvas;
        if (c == null || !Matrix3x2.Invert(c.ScreenMap.WorldToScreen, out var inv)) return default;
        var w = Vector2.Transform(screen, inv);
        return new Vector3(w.X, w.Y, 0f);
    }

    /// <summary>Viewport coordinates: 0..1 from the bottom-left of the screen.</summary>
    public Vector2 WorldToViewportPoint(Vector3 world)
    {
        var c = Canvas;
        if (c == null) return default;
        var s = WorldToScreenPoint(world);
        var size = c.ScreenMap.ScreenSize;
        return new Vector2(s.X / size.X, 1f - s.Y / size.Y);
    }
}
