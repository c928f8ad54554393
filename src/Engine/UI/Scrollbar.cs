/*
 * Turns pointer positions along a track into a value from 0 to 1 and shows that value by setting
 * the handle's anchors on one axis. OnBeginDrag records where the handle was gripped, and OnDrag
 * uses that grip to work out the new value. Every write to the value goes through Set, which
 * redraws and, if asked, notifies.
 */
namespace Engine.UI;

/// <summary>A handle whose length shows the visible share (<see cref="Size"/>) and whose position the value (0..1).</summary>
public class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    private float _value;
    private float _size = 0.2f;
    private float _grabOffset;

    public UiEvent<float> OnValueChanged { get; } = new();

    public RectTransform? HandleRect { get; set; }
    public SliderDirection Direction { get; set; }

    /// <summary>When above 1, the value snaps to this many steps.</summary>
    public int NumberOfSteps { get; set; }

    public float Size
    {
        get => _size;
        set { _size = Math.Clamp(value, 0f, 1f); UpdateVisuals(); }
    }

    public float Value
    {
        get
        {
            var v = Math.Clamp(_value, 0f, 1f);
            // With 5 steps there are 4 gaps: 0.3 becomes Round(1.2) / 4 = 0.25.
            if (NumberOfSteps > 1) v = MathF.Round(v * (NumberOfSteps - 1)) / (NumberOfSteps - 1);
            return v;
        }
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    private void Set(float v, bool notify)
    {
        var old = Value;
        // Stored raw and limited on reading; comparing the values read means a move within one
        // step raises no event.
        _value = v;
        UpdateVisuals();
        if (notify && Value != old) OnValueChanged.Invoke(Value);
    }

    private int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    protected internal override void OnEnable() => UpdateVisuals();

    private void UpdateVisuals()
    {
        if (HandleRect == null || !HandleRect.IsAlive) return;
        // Size 0.2 at value 0.5 leaves 0.8 free, so the handle spans 0.4 to 0.6; reversed at value
        // 0 it spans 0.8 to 1.
        var start = Value * (1f - _size);
        if (Reversed) start = 1f - start - _size;
        var aMin = HandleRect.AnchorMin;
        var aMax = HandleRect.AnchorMax;
        if (Axis == 0) { aMin.X = start; aMax.X = start + _size; }
        else { aMin.Y = start; aMax.Y = start + _size; }
        HandleRect.AnchorMin = aMin;
        HandleRect.AnchorMax = aMax;
    }

    private bool TrackPoint(PointerEventData e, out float along, out float length)
    {
        along = length = 0f;
        var track = HandleRect?.ParentRect ?? RectTransform;
        if (!track.ScreenPointToLocalPoint(e.Position, out var local)) return false;
        var r = track.Rect;
        length = Axis == 0 ? r.Width : r.Height;
        along = Axis == 0 ? local.X - r.XMin : local.Y - r.YMin;
        return length > 0f;
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (!IsInteractable() || !TrackPoint(e, out var along, out var length)) return;
        var start = Value * (1f - _size);
        if (Reversed) start = 1f - start - _size;
        var handleCentre = (start + _size / 2f) * length;
        // On a track 200 long, a handle centred at 100 with half-length 20 and pressed at 110
        // keeps a grip of 10, so it does not jump when the drag starts.
        _grabOffset = along - handleCentre;
        if (MathF.Abs(_grabOffset) > _size * length / 2f) _grabOffset = 0f; // grabbed the track: jump there
    }

    public void OnDrag(PointerEventData e)
    {
        if (!IsInteractable() || !TrackPoint(e, out var along, out var length)) return;
        var free = (1f - _size) * length;
        // A handle that fills the track has nowhere to go, and the division below needs a positive
        // length.
        if (free <= 0f) return;
        var t = (along - _grabOffset - _size * length / 2f) / free;
        t = Math.Clamp(t, 0f, 1f);
        Value = Reversed ? 1f - t : t;
    }

    public void OnInitializePotentialDrag(PointerEventData e) { }
}
