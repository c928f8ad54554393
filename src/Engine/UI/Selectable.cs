namespace Engine.UI;

/// <summary>
/// Base of the controls that react to touches: an interactable flag (also switched off by canvas groups
/// above), and a colour tint of the target graphic for the normal, highlighted, pressed and disabled states.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public enum TransitionMode { None, ColorTint }
    private enum State { Normal, Highlighted, Pressed, Disabled }

    private State _applied = (State)(-1);
    private bool _inside;
    private bool _down;

    public bool Interactable { get; set; } = true;
    public TransitionMode Transition { get; set; } = TransitionMode.ColorTint;
    public ColorBlock Colors { get; set; } = new();

    /// <summary>The graphic tinted by state; the graphic on this object unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Whether this control reacts now: its own flag and every canvas group above allow it.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    public bool IsPressed => _down && _inside;

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void Update() => ApplyTransition();

    protected internal override void OnDisable()
    {
        _down = _inside = false;
        ApplyTransition();
    }

    private void ApplyTransition()
    {
        var state = !IsInteractable() ? State.Disabled : _down ? State.Pressed : _inside ? State.Highlighted : State.Normal;
        if (state == _applied) return;
        _applied = state;
        var g = TargetGraphic;
        if (g == null || !g.IsAlive) return;
        if (Transition != TransitionMode.ColorTint) { g.Tint = Color.White; return; }
        var c = state switch
        {
            State.Disabled => Colors.DisabledColor,
            State.Pressed => Colors.PressedColor,
            State.Highlighted => Colors.HighlightedColor,
            _ => Colors.NormalColor,
        };
        var m = Colors.ColorMultiplier;
        g.Tint = new Color(Math.Min(c.R * m, 1f), Math.Min(c.G * m, 1f), Math.Min(c.B * m, 1f), Math.Min(c.A * m, 1f));
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        _down = true;
        ApplyTransition();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        _down = false;
        ApplyTransition();
    }

    public virtual void OnPointerEnter(PointerEventData e)
    {
        _inside = true;
        ApplyTransition();
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        _inside = false;
        ApplyTransition();
    }
}
