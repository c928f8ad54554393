/*
 * Keeps a raw number and derives from it, on each read, the value limited to the range and, with
 * WholeNumbers, rounded. A press or drag is projected onto the track and arrives as
 * NormalizedValue, which passes through Value to Set; Set redraws and raises the event if the
 * value read back has changed. Changing a limit redraws too but raises no event.
 */
namespace Engine.UI;

/// <summary>
/// A value between a minimum and a maximum shown by a fill rectangle and a handle (both optional), set by
/// tapping or dragging along the slider.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    /// <summary>
    /// Kept as given, so a range that shrinks and grows again restores it: 8 reads as 5 while the
    /// maximum is 5, and as 8 again at 10.
    /// </summary>
    private float _value;
    private float _min;
    private float _max = 1f;

    public UiEvent<float> OnValueChanged { get; } = new();

    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public SliderDirection Direction { get; set; }
    public bool WholeNumbers { get; set; }

    public float MinValue { get => _min; set { _min = value; UpdateVisuals(); } }
    public float MaxValue { get => _max; set { _max = value; UpdateVisuals(); } }

    public float Value
    {
        get => Clamp(_value);
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        get => MathUtil.InverseLerp(_min, _max, Value);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    private float Clamp(float v)
    {
        // Math.Clamp throws when the lower bound is above the upper, so the limits are put in
        // order first; a minimum above the maximum is therefore accepted.
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        return WholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float value, bool notify)
    {
        var old = Value;
        _value = value;
        var now = Value;
        UpdateVisuals();
        if (notify && now != old) OnValueChanged.Invoke(now);
    }

    private int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    protected internal override void OnEnable() => UpdateVisuals();

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Axis;
        if (FillRect != null && FillRect.IsAlive)
        {
            var aMin = FillRect.AnchorMin;
            var aMax = FillRect.AnchorMax;
            // The fill grows from the low end, or from the high end when reversed: at 0.25 it
            // covers 0 to 0.25, or 0.75 to 1.
            if (axis == 0) { aMin.X = Reversed ? 1f - n : 0f; aMax.X = Reversed ? 1f : n; }
            else { aMin.Y = Reversed ? 1f - n : 0f; aMax.Y = Reversed ? 1f : n; }
            FillRect.AnchorMin = aMin;
            FillRect.AnchorMax = aMax;
        }
        if (HandleRect != null && HandleRect.IsAlive)
        {
            var p = Reversed ? 1f - n : n;
            var aMin = HandleRect.AnchorMin;
            var aMax = HandleRect.AnchorMax;
            // Equal anchors make a point, so the handle moves along the track without being
            // stretched by it.
            if (axis == 0) aMin.X = aMax.X = p;
            else aMin.Y = aMax.Y = p;
            HandleRect.AnchorMin = aMin;
            HandleRect.AnchorMax = aMax;
        }
    }

    private void SetFromPointer(PointerEventData e)
    {
        var track = HandleRect?.ParentRect ?? FillRect?.ParentRect ?? RectTransform;
        if (!track.ScreenPointToLocalPoint(e.Position, out var local)) return;
        var r = track.Rect;
        var axis = Axis;
        var len = axis == 0 ? r.Width : r.Height;
        // A track without length gives no position and would divide by zero.
        if (len <= 0f) return;
        var t = axis == 0 ? (local.X - r.XMin) / len : (local.Y - r.YMin) / len;
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e);
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e);
    }

    public void OnInitializePotentialDrag(PointerEventData e) { }
}
