/*
 * Drives the engine one frame at a time and owns the component life cycle. `Step` runs systems,
 * starts, fixed steps, updates, routines, drawing hooks, destroys and scene loads in a fixed
 * order, with the main-thread context installed. A component passes through `Wake`,
 * `RefreshEnabled`, the start queue and `JoinLists`, and leaves through `FinishComponent`; flags
 * on the component record how far it has come, which keeps repeated calls harmless. Exceptions
 * from hooks and system ticks are logged, so one failure does not end the frame.
 */
using System.Diagnostics;

namespace Engine;

/// <summary>
/// The running engine: scenes, component dispatch, routines, the main-thread context and the clock.
/// A host (the desktop window or the headless test host) owns one and steps it once per frame.
/// </summary>
public sealed class Runtime : IDisposable
{
    private static Runtime? _current;

    /// <summary>Largest number of fixed steps run in one frame; time beyond it is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    /// <summary>
    /// The numbers index `Component.ListSlots`, where a component stores its position in each list,
    /// so they must stay distinct and within that array's four entries.
    /// </summary>
    private readonly ComponentList _update = new(0);
    private readonly ComponentList _fixed = new(1);
    private readonly ComponentList _late = new(2);
    private readonly ComponentList _gui = new(3);
    private readonly List<Component> _startQueue = [];
    private readonly List<Component> _appListeners = [];
    private readonly List<SceneObject> _destroyObjects = [];
    private readonly List<Component> _destroyComponents = [];
    private readonly List<IFrameSystem> _systems = [];
    private readonly Dictionary<Type, IFrameSystem> _systemsByType = [];
    private readonly List<IFrameSystem> _pendingSystems = [];
    private bool _tickingSystems;
    /// <summary>
    /// Time not yet used up by fixed steps, carried from frame to frame.
    /// </summary>
    private double _fixedAccumulator;
    private bool _quitting;

    private static readonly Action<Component> CallUpdate = static c => c.Update();
    private static readonly Action<Component> CallFixed = static c => c.FixedUpdate();
    private static readonly Action<Component> CallLate = static c => c.LateUpdate();
    private static readonly Action<Component> CallGui = static c => c.OnGUI();

    public Clock Clock { get; } = new();
    public RenderPipeline Render { get; } = new();
    public SceneManager Scenes { get; }
    public MainThreadContext Context { get; }
    public MainThreadDispatcher Dispatcher { get; }
    internal RoutineScheduler RoutineScheduler { get; }
    public int MainThreadId { get; private set; }
    public bool IsQuitting => _quitting;

    /// <summary>Raised after a quit was requested and the quit hooks ran; the host closes its window.</summary>
    public event Action? QuitRequested;

    public static Runtime Current => _current ?? throw new InvalidOperationException("no engine runtime is running");
    public static bool HasCurrent => _current != null;

    public Runtime()
    {
        MainThreadId = Environment.CurrentManagedThreadId;
        Context = new MainThreadContext(this);
        Dispatcher = new MainThreadDispatcher();
        RoutineScheduler = new RoutineScheduler(this);
        _current = this;
        Scenes = new SceneManager(this);
    }

    /// <summary>Makes this runtime the one that static engine calls reach.</summary>
    public void MakeCurrent()
    {
        _current = this;
        MainThreadId = Environment.CurrentManagedThreadId;
    }

    /// <summary>
    /// The type map is filled at once, even during a tick, so `GetSystem` finds the newcomer before
    /// it first runs.
    /// </summary>
    public void AddSystem(IFrameSystem system)
    {
        _systemsByType[system.GetType()] = system;
        if (_tickingSystems)
        {
            // Added from inside a tick: it joins once the running pass is over.
            _pendingSystems.Add(system);
            return;
        }
        _systems.Add(system);
        SortSystems();
    }

    /// <summary>
    /// `List.Sort` is not stable: systems with equal phase and order have no guaranteed sequence,
    /// so give them different orders if it matters.
    /// </summary>
    private void SortSystems() =>
        _systems.Sort(static (a, b) => a.Phase != b.Phase ? a.Phase.CompareTo(b.Phase) : a.Order.CompareTo(b.Order));

    /// <summary>
    /// Looks up the exact type first, then searches by assignability, which lets a caller ask for
    /// an interface or base type.
    /// </summary>
    public T? GetSystem<T>() where T : class, IFrameSystem =>
        _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : _systems.OfType<T>().FirstOrDefault() ?? _pendingSystems.OfType<T>().FirstOrDefault();

    public T GetOrAddSystem<T>(Func<T> create) where T : class, IFrameSystem
    {
        var s = GetSystem<T>();
        if (s != null) return s;
        s = create();
        AddSystem(s);
        return s;
    }

    /// <summary>Runs one frame that lasted <paramref name="realSeconds"/>.</summary>
    public void Step(double realSeconds)
    {
        var previous = SynchronizationContext.Current;
        // An `await` inside a hook captures this context, so its continuation is posted here and
        // not to the thread pool. The previous context is put back even if the frame throws.
        SynchronizationContext.SetSynchronizationContext(Context);
        try
        {
            // Done each frame, so with several runtimes the static calls reach the one being
            // stepped, and the thread id follows the stepping thread.
            MakeCurrent();
            Clock.Advance(realSeconds);
            Dispatcher.Drain();
            Context.Drain();
            RunSystems(FramePhase.EarlyUpdate);
            RunStarts();
            RunFixedSteps();
            _update.Run(CallUpdate, "Update");
            RunSystems(FramePhase.Update);
            RoutineScheduler.ResumeFrame();
            Context.Drain();
            _late.Run(CallLate, "LateUpdate");
            RunSystems(FramePhase.LateUpdate);
            RunSystems(FramePhase.PreRender);
            _gui.Run(CallGui, "OnGUI");
            RoutineScheduler.ResumeEndOfFrame();
            Context.Drain();
            ProcessDestroys();
            Scenes.ProcessLoads();
            // The second pass handles what the load itself queued, for example from `OnDestroy`
            // hooks of the old scene, the scene builder or `SceneLoaded` handlers.
            ProcessDestroys();
            RunSystems(FramePhase.EndOfFrame);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>
    /// A system added during a tick is merged after the pass, because changing `_systems` inside
    /// the `foreach` would throw. One added in EarlyUpdate for LateUpdate still ticks this frame;
    /// one added for the running phase waits for the next frame.
    /// </summary>
    private void RunSystems(FramePhase phase)
    {
        _tickingSystems = true;
        try
        {
            foreach (var s in _systems)
            {
                if (s.Phase != phase) continue;
                try { s.Tick(this); }
                catch (Exception ex) { EngineLog.Exception(ex); }
            }
        }
        finally { _tickingSystems = false; }
        if (_pendingSystems.Count > 0)
        {
            _systems.AddRange(_pendingSystems);
            _pendingSystems.Clear();
            SortSystems();
        }
    }

    private void RunStarts()
    {
        // Starts may enable more components; those join this same pass.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            // Cleared before the checks, so a component skipped here as inactive can be queued
            // again when it is next enabled.
            c.InStartQueue = false;
            if (c.Started || !c.IsActiveAndEnabled) continue;
            // Set before the call: if `Start` disables and re-enables its own component,
            // `RefreshEnabled` joins the lists directly and does not queue a second `Start`. A
            // `Start` that throws also counts as done.
            c.Started = true;
            try { c.Start(); }
            catch (Exception ex) { ReportHookFailure(c, "Start", ex); }
            if (c.IsActiveAndEnabled) JoinLists(c);
        }
        _startQueue.Clear();
    }

    /// <summary>
    /// Spends the frame's time in whole steps. With a step of 0.02 and a frame of 0.05, two steps
    /// run and 0.01 is carried over. The small tolerance lets a sum that rounding left just short
    /// of a step still count.
    /// </summary>
    private void RunFixedSteps()
    {
        var step = Clock.FixedDeltaTime;
        if (step <= 0) return;
        _fixedAccumulator += Clock.DeltaTime;
        var n = 0;
        while (_fixedAccumulator >= step - 1e-9)
        {
            if (n == MaxFixedStepsPerFrame)
            {
                // A frame of 1 second with a step of 0.02 runs 8 steps and discards the remaining
                // 0.84, so a slow frame leaves no backlog for later ones.
                _fixedAccumulator = 0;
                break;
            }
            _fixedAccumulator -= step;
            n++;
            Clock.InFixedStep = true;
            try { _fixed.Run(CallFixed, "FixedUpdate"); }
            finally { Clock.InFixedStep = false; }
        }
    }

    /// <summary>
    /// `Awake` and, on an active object, `OnEnable` have run by the time `AddComponent` returns;
    /// `Start` waits for the start pass.
    /// </summary>
    internal void OnComponentAdded(Component c)
    {
        Wake(c);
        RefreshEnabled(c);
    }

    /// <summary>Runs Awake for a component that has not woken yet.</summary>
    internal void Wake(Component c)
    {
        if (c.Awoken || !c.IsAlive) return;
        c.Awoken = true;
        // Listeners register on waking and stay until destroyed, so disabled components also
        // receive pause, focus and quit.
        if ((c.Hooks & ComponentHooks.Application) != 0) _appListeners.Add(c);
        try { c.Awake(); }
        catch (Exception ex) { ReportHookFailure(c, "Awake", ex); }
    }

    /// <summary>Wakes every component of a freshly built tree, then enables the active ones.</summary>
    internal void WakeTree(SceneObject root)
    {
        // Two passes, so the `OnEnable` hooks called from here run after `Awake` of all the
        // collected components, inactive ones included.
        var all = new List<Component>();
        root.CollectInChildren(all, true);
        foreach (var c in all) Wake(c);
        foreach (var c in all) if (c.IsAlive && c.OwnerOrNull?.IsAlive == true) RefreshEnabled(c);
    }

    /// <summary>Brings a component's enable state in line with its flags and its object's activity.</summary>
    internal void RefreshEnabled(Component c)
    {
        // Before `Awake` nothing is enabled; the wake path calls this method again afterwards.
        if (!c.Awoken) return;
        var shouldRun = c.IsActiveAndEnabled && !c.DestroyPending;
        if (shouldRun && !c.EnabledCalled)
        {
            // `EnabledCalled` changes before the hook runs, so a nested call sees the new state
            // and `OnEnable` and `OnDisable` stay paired.
            c.EnabledCalled = true;
            try { c.OnEnable(); }
            catch (Exception ex) { ReportHookFailure(c, "OnEnable", ex); }
            // `OnEnable` may have switched its own component off; the nested call has then already
            // run `OnDisable`, and joining a list now would undo that.
            if (!c.IsActiveAndEnabled) return;
            if (!c.Started)
            {
                if (!c.InStartQueue)
                {
                    c.InStartQueue = true;
                    _startQueue.Add(c);
                }
            }
            else JoinLists(c);
        }
        else if (!shouldRun && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            LeaveLists(c);
            try { c.OnDisable(); }
            catch (Exception ex) { ReportHookFailure(c, "OnDisable", ex); }
        }
    }

    private void JoinLists(Component c)
    {
        var h = c.Hooks;
        if ((h & ComponentHooks.Update) != 0) _update.Add(c);
        if ((h & ComponentHooks.FixedUpdate) != 0) _fixed.Add(c);
        if ((h & ComponentHooks.LateUpdate) != 0) _late.Add(c);
        if ((h & ComponentHooks.OnGUI) != 0) _gui.Add(c);
    }

    /// <summary>
    /// Needs no look at `Hooks`, since `Remove` ignores a component whose slot is -1.
    /// </summary>
    private void LeaveLists(Component c)
    {
        _update.Remove(c);
        _fixed.Remove(c);
        _late.Remove(c);
        _gui.Remove(c);
    }

    /// <summary>
    /// Only marks and queues: the object stays alive and keeps running until `ProcessDestroys`. The
    /// mark makes a second `Destroy` call return early.
    /// </summary>
    internal void QueueDestroy(SceneObject obj)
    {
        obj.DestroyPending = true;
        _destroyObjects.Add(obj);
    }

    internal void QueueDestroy(Component c)
    {
        c.DestroyPending = true;
        _destroyComponents.Add(c);
    }

    /// <summary>Destroys everything queued, including what OnDestroy hooks queue in turn.</summary>
    internal void ProcessDestroys()
    {
        // Hooks that keep queueing new destroys could loop forever; after 64 rounds the rest stays
        // queued for the next call.
        var guard = 0;
        while ((_destroyObjects.Count > 0 || _destroyComponents.Count > 0) && guard++ < 64)
        {
            if (_destroyComponents.Count > 0)
            {
                // Copied and cleared first, so whatever a hook queues lands in the emptied list
                // and is taken in a later round.
                var comps = _destroyComponents.ToArray();
                _destroyComponents.Clear();
                foreach (var c in comps) DestroyComponentNow(c);
            }
            if (_destroyObjects.Count > 0)
            {
                var objs = _destroyObjects.ToArray();
                _destroyObjects.Clear();
                foreach (var o in objs) DestroyObjectNow(o);
            }
        }
    }

    internal void DestroyObjectNow(SceneObject obj)
    {
        if (!obj.IsAlive) return;
        obj.Transform.DetachForDestroy();
        TearDown(obj);
    }

    /// <summary>
    /// For a parent with one child the order is parent `OnDisable`, child `OnDisable`, child
    /// `OnDestroy`, parent `OnDestroy`. Components and children are copied because hooks may change
    /// both lists.
    /// </summary>
    private void TearDown(SceneObject obj)
    {
        var components = obj.Components.ToArray();
        foreach (var c in components)
        {
            if (!c.IsAlive) continue;
            // The object still counts as active here, so this flag is what makes `RefreshEnabled`
            // run `OnDisable`.
            c.DestroyPending = true;
            RefreshEnabled(c);
        }
        foreach (var child in obj.Transform.Children.ToArray()) TearDown(child.SceneObject);
        foreach (var c in components) FinishComponent(c);
        obj.MarkDead();
    }

    private void DestroyComponentNow(Component c)
    {
        if (!c.IsAlive) return;
        RefreshEnabled(c);
        FinishComponent(c);
        c.OwnerOrNull?.RemoveComponentInternal(c);
    }

    private void FinishComponent(Component c)
    {
        if (!c.IsAlive) return;
        c.Routines?.StopAll();
        LeaveLists(c);
        _appListeners.Remove(c);
        // A component that was never woken gets no `OnDestroy`.
        if (c.Awoken)
        {
            try { c.OnDestroy(); }
            catch (Exception ex) { ReportHookFailure(c, "OnDestroy", ex); }
        }
        // Turned off after the hook, so `OnDestroy` can still find its own component through
        // `GetComponent`.
        c.IsAlive = false;
    }

    /// <summary>Sends pause or resume to every component that listens.</summary>
    public void SetPaused(bool paused)
    {
        // Iterates over a copy because a hook may add or remove listeners; the `IsAlive` check
        // skips those destroyed meanwhile.
        foreach (var c in _appListeners.ToArray())
        {
            if (!c.IsAlive) continue;
            try { c.OnApplicationPause(paused); }
            catch (Exception ex) { ReportHookFailure(c, "OnApplicationPause", ex); }
        }
    }

    public void SetFocused(bool focused)
    {
        foreach (var c in _appListeners.ToArray())
        {
            if (!c.IsAlive) continue;
            try { c.OnApplicationFocus(focused); }
            catch (Exception ex) { ReportHookFailure(c, "OnApplicationFocus", ex); }
        }
    }

    /// <summary>Runs every quit hook once, then tells the host to close.</summary>
    public void Quit()
    {
        if (_quitting) return;
        // Set before the hooks, so a hook that calls `Quit` returns at once.
        _quitting = true;
        foreach (var c in _appListeners.ToArray())
        {
            if (!c.IsAlive) continue;
            try { c.OnApplicationQuit(); }
            catch (Exception ex) { ReportHookFailure(c, "OnApplicationQuit", ex); }
        }
        QuitRequested?.Invoke();
    }

    /// <summary>Finds a live component of type <typeparamref name="T"/> in any loaded scene.</summary>
    public T? FindAny<T>(bool includeInactive = false) where T : class
    {
        // The active scene stands before the persistent one in this list, so its objects win.
        // Under each root the search goes depth first.
        foreach (var scene in Scenes.LoadedScenes)
        {
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found != null) return found;
            }
        }
        return null;
    }

    public static T? FindAnyObjectOfType<T>(bool includeInactive = false) where T : class => Current.FindAny<T>(includeInactive);

    public static void ReportHookFailure(Component c, string hook, Exception ex)
    {
        EngineLog.Write(LogLevel.Exception, $"{hook} of {c.GetType().Name} on '{c.OwnerOrNull?.Name}' failed: {ex.GetType().Name}: {ex.Message}", ex.StackTrace ?? string.Empty);
    }

    public void AssertMainThread()
    {
        // `Debug.Assert` calls are compiled only where DEBUG is defined, so do not rely on this
        // check in other builds.
        Debug.Assert(Environment.CurrentManagedThreadId == MainThreadId, "engine call off the main thread");
    }

    public void Dispose()
    {
        // Disposing an older runtime leaves a newer current one in place.
        if (_current == this) _current = null;
    }
}
