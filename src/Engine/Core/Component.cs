using System.Collections;

namespace Engine;

/// <summary>
/// A piece of behaviour on a <see cref="SceneObject"/>. Hooks run in this order:
/// Awake (when added, active or not) → OnEnable → Start (before the first update, once the object is
/// active) → FixedUpdate / Update / LateUpdate / OnGUI → OnDisable → OnDestroy.
/// Only hooks a type overrides are dispatched, so an empty component costs nothing per frame.
/// </summary>
public abstract class Component
{
    private SceneObject? _owner;
    private bool _enabled = true;

    internal ComponentHooks Hooks;
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool InStartQueue;
    internal bool DestroyPending;
    internal readonly int[] ListSlots = [-1, -1, -1, -1];
    internal RoutineSet? Routines;

    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException("component is not attached");
    public Transform Transform => SceneObject.Transform;
    public string Name { get => SceneObject.Name; set => SceneObject.Name = value; }

    /// <summary>False once the component (or its object) has been destroyed.</summary>
    public bool IsAlive { get; internal set; } = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_owner != null && IsAlive) Runtime.Current.RefreshEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => IsAlive && _enabled && _owner != null && _owner.ActiveInHierarchy;

    internal void Attach(SceneObject owner) => _owner = owner;
    internal SceneObject? OwnerOrNull => _owner;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnGUI() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public Component? GetComponent(Type type) => SceneObject.GetComponent(type);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>Starts a routine hosted by this component; it dies with the component or when the object goes inactive.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        if (!IsAlive || _owner == null || !_owner.ActiveInHierarchy)
        {
            EngineLog.Warning($"routine not started: '{_owner?.Name}' is inactive or destroyed");
            return Routine.Finished;
        }
        Routines ??= new RoutineSet(this);
        return Runtime.Current.RoutineScheduler.Start(Routines, body);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && Routines != null && routine.Owner == Routines) routine.Stop();
    }

    public void StopAllRoutines() => Routines?.StopAll();

    public override string ToString() => $"{GetType().Name} on '{_owner?.Name}'";
}
