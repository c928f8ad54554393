/*
 * Clicks, IsOn and SetIsOnWithoutNotify all change the state through Set, which does nothing when
 * the value is unchanged or an active group refuses the switch-off. Otherwise Set stores the
 * value, lets the group turn its other toggles off, refreshes the graphic and, if asked, raises
 * the event. Enabling registers the toggle with its group and disabling removes it.
 */
namespace Engine.UI;

/// <summary>An on/off control; its check graphic shows while on. In a group, turning one on turns the others off.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The check mark, shown while on.</summary>
    public Graphic? Graphic { get; set; }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            if (IsActiveAndEnabled) _group?.Register(this);
            if (_isOn) _group?.NotifyToggleOn(this);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        if (!value && _group != null && _group.IsActiveAndEnabled && !_group.CanSwitchOff(this) && IsActiveAndEnabled) return;
        _isOn = value;
        // _isOn must already be set: when A goes on and the group turns B off, B's CanSwitchOff
        // check finds the registered A on and lets B go.
        if (value) _group?.NotifyToggleOn(this);
        UpdateGraphic();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void UpdateGraphic()
    {
        if (Graphic != null && Graphic.IsAlive) Graphic.Enabled = _isOn;
    }

    protected internal override void OnEnable()
    {
        _group?.Register(this);
        UpdateGraphic();
    }

    protected internal override void OnDisable()
    {
        _group?.Unregister(this);
        base.OnDisable();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        IsOn = !_isOn;
    }
}
