/*
 * Toggles register here while enabled, and Toggle.Set calls back in both directions.
 * NotifyToggleOn switches the others off through IsOn, so their change events fire; while the
 * group is active, each one that was on first asks CanSwitchOff.
 */
namespace Engine.UI;

/// <summary>Keeps at most one of its toggles on (exactly one unless switching all off is allowed).</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = [];

    public bool AllowSwitchOff { get; set; }

    internal void Register(Toggle t) { if (!_toggles.Contains(t)) _toggles.Add(t); }
    internal void Unregister(Toggle t) => _toggles.Remove(t);

    /// <summary>Turns the others off when <paramref name="on"/> turns on.</summary>
    internal void NotifyToggleOn(Toggle on)
    {
        for (var i = 0; i < _toggles.Count; i++) if (_toggles[i] != on) _toggles[i].IsOn = false;
    }

    internal bool CanSwitchOff(Toggle t)
    {
        if (AllowSwitchOff) return true;
        // With A and B both on, either may go off; with only A on, A is refused.
        for (var i = 0; i < _toggles.Count; i++) if (_toggles[i] != t && _toggles[i].IsOn) return true;
        return false;
    }

    public bool AnyTogglesOn()
    {
        for (var i = 0; i < _toggles.Count; i++) if (_toggles[i].IsOn) return true;
        return false;
    }

    public Toggle? FirstActiveToggle()
    {
        for (var i = 0; i < _toggles.Count; i++) if (_toggles[i].IsOn) return _toggles[i];
        return null;
    }

    public void SetAllTogglesOff()
    {
        var allow = AllowSwitchOff;
        // Otherwise CanSwitchOff would refuse the last toggle still on; the previous setting is
        // restored after the loop.
        AllowSwitchOff = true;
        for (var i = 0; i < _toggles.Count; i++) _toggles[i].IsOn = false;
        AllowSwitchOff = allow;
    }
}
