namespace Halvek;

/// <summary>Creates the framework managers at launch, initialises those that ask, and runs the update list.</summary>
public sealed class LifeCycleManager : MonoSingletonAutoAdd<LifeCycleManager>, IInit
{
    /// <summary>True once <see cref="Init"/> has run: the framework managers exist.</summary>
    public bool Started { get; private set; }

    public void Init()
    {
        Started = true;
        var config = new LifeCycleAddConfig();
        config.Init();
        foreach (var o in config.Objects) Offer(o);
        if (LifeCycleConfig.LifeCycleFuns.TryGetValue(LifeName.INIT, out var init)) init();
    }

    /// <summary>The first life cycle (INIT, then UPDATE) that accepts the object keeps it.</summary>
    internal static void Offer(object o)
    {
        foreach (var cycle in LifeCycleConfig.LifeCycles.Values)
        {
            if (cycle.Add(o)) return;
        }
    }

    public void Add(LifeName name, object o)
    {
        if (LifeCycleConfig.LifeCycles.TryGetValue(name, out var cycle)) cycle.Add(o);
    }

    public void Remove(LifeName name, object o)
    {
        if (LifeCycleConfig.LifeCycles.TryGetValue(name, out var cycle)) cycle.Remove(o);
    }

    public void RemoveAll(object o)
    {
        foreach (var cycle in LifeCycleConfig.LifeCycles.Values) cycle.Remove(o);
    }

    protected override void Update()
    {
        if (LifeCycleConfig.LifeCycleFuns.TryGetValue(LifeName.UPDATE, out var update)) update();
    }

    protected override void OnDisable()
    {
        // Shutting down: no life-cycle dispatch for the rest of the run.
        LifeCycleConfig.LifeCycleFuns.Clear();
    }
}
