/*
 * Supplies the components that make engine callbacks visible to tests: one writes its Id and the
 * hook name to a static list, the other counts fixed updates. All probes share the list and none
 * clears it, so tests must.
 */
using Engine;

namespace Engine.Tests.Core;

/// <summary>Records every hook it receives into a shared journal.</summary>
public class Probe : Component
{
    public static List<string> Journal { get; } = [];
    public string Id = "p";
    public Action<Probe>? OnUpdate;

    protected internal override void Awake() => Journal.Add($"{Id}.Awake");
    protected internal override void OnEnable() => Journal.Add($"{Id}.OnEnable");
    protected internal override void Start() => Journal.Add($"{Id}.Start");
    protected internal override void Update()
    {
        // Recorded before the callback, so the entry stays even if the callback throws.
        Journal.Add($"{Id}.Update");
        OnUpdate?.Invoke(this);
    }
    protected internal override void LateUpdate() => Journal.Add($"{Id}.LateUpdate");
    protected internal override void OnDisable() => Journal.Add($"{Id}.OnDisable");
    protected internal override void OnDestroy() => Journal.Add($"{Id}.OnDestroy");
}

public sealed class FixedCounter : Component
{
    public int Count;
    protected internal override void FixedUpdate() => Count++;
}
