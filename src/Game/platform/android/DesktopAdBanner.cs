using System.Numerics;
using Engine.UI;

namespace Halvek.Android;

/// <summary>The stand-in's banner: a strip of the asked height at the top or the bottom of the screen; a tap is a click.</summary>
public sealed class DesktopAdBanner : Component
{
    public Action? Clicked;

    protected override void Awake() => SceneObject.GetComponent<Button>()?.OnClick.AddListener(() => Clicked?.Invoke());

    /// <summary>Places the strip; the height is in screen pixels, as the game asks for it.</summary>
    public void Place(bool top, int heightPixels, float canvasScale)
    {
        var rt = (RectTransform)Transform;
        var y = top ? 1f : 0f;
        rt.AnchorMin = new Vector2(0f, y);
        rt.AnchorMax = new Vector2(1f, y);
        rt.Pivot = new Vector2(0.5f, y);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = new Vector2(0f, heightPixels / (canvasScale > 0f ? canvasScale : 1f));
    }
}
