using System.Numerics;
using Engine.UI;

/// <summary>The bubble behind the tip text: takes the tip's place, a margin larger, and fades with it.</summary>
public sealed class GuideTipBubble : Component
{
    public Text? tip;
    public float margin = 24f;
    private Image? _image;
    private RectTransform? _rect;

    protected override void Awake()
    {
        _image = SceneObject.GetComponent<Image>();
        _rect = Transform as RectTransform;
    }

    protected override void LateUpdate()
    {
        if (tip == null || _rect == null) return;
        var from = tip.RectTransform;
        var pivot = from.Pivot;
        _rect.AnchorMin = from.AnchorMin;
        _rect.AnchorMax = from.AnchorMax;
        _rect.Pivot = pivot;
        _rect.SizeDelta = from.SizeDelta + new Vector2(margin * 2f);
        // Same pivot, grown on every side by the margin.
        _rect.AnchoredPosition = from.AnchoredPosition + (pivot * 2f - Vector2.One) * margin;
        if (_image != null) _image.Color = _image.Color with { A = tip.Value.Length == 0 ? 0f : tip.Color.A };
    }
}
