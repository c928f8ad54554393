using Halvek.UI;

namespace Game.Tests.startup;

/// <summary>Stands in for the forced-update view until it is built; keeps what it was opened with.</summary>
[BindPrefab("UI/TOP_UI_UP/VerUpdateView")]
public sealed class VerUpdateProbeView : ViewBase
{
    public object? Data;

    protected override void Show(object? data) => Data = data;
}

/// <summary>Stands in for the real-name form until it is built.</summary>
[BindPrefab("UI/TOP_UI_UP/SMRZView")]
public sealed class SMRZProbeView : ViewBase
{
}
