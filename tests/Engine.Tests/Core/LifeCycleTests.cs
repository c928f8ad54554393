/*
 * Pins down the order in which the engine calls component hooks, and the rules for activation,
 * deferred destruction, fixed steps, the object tree, component lookup, scene loading and frame
 * systems. Most tests build objects, step a headless host frame by frame and compare the journal
 * that the probes share. They often clear the journal after a first step, so that only the hooks
 * of the frames under test remain. Hooks such as Awake run while a component is being added,
 * others wait for a step.
 */
using Engine.Testing;

namespace Engine.Tests.Core;

public sealed class LateProbe : Probe
{
    /// <summary>
    /// Set in the constructor because Awake runs inside AddComponent; an Id assigned afterwards
    /// would miss the first two journal entries.
    /// </summary>
    public LateProbe() => Id = "c";
}

public sealed class LifeCycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The journal is static and would otherwise still hold the entries of the previous test.
    /// </summary>
    public LifeCycleTests() => Probe.Journal.Clear();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Hooks_run_created_enabled_started_then_updated()
    {
        var obj = new SceneObject("a");
        obj.AddComponent<Probe>();
        // No frame has run yet: adding the component calls these two hooks at once, while Start
        // waits for the next step.
        Assert.Equal(["p.Awake", "p.OnEnable"], Probe.Journal);
        _host.Step();
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate"], Probe.Journal);
    }

    [Fact]
    public void Component_added_during_update_starts_before_its_first_update()
    {
        var host = new SceneObject("host").AddComponent<Probe>();
        host.Id = "h";
        host.OnUpdate = p =>
        {
            // Without this guard another probe would be added in every frame.
            if (Time.FrameCount != 1) return;
            p.SceneObject.AddComponent<LateProbe>();
        };
        _host.RunFrames(2);
        var c = Probe.Journal.Where(s => s.StartsWith("c.", StringComparison.Ordinal)).ToList();
        Assert.Equal(["c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate"], c);
        // Created during frame 1's update; started at the start of frame 2, before any update of that frame.
        Assert.True(Probe.Journal.IndexOf("c.Start") < Probe.Journal.LastIndexOf("h.Update"));
        // IndexOf finds the LateUpdate of frame 1, so together with the check above c.Start lies
        // between the updates of the two frames.
        Assert.True(Probe.Journal.IndexOf("c.Start") > Probe.Journal.IndexOf("h.LateUpdate"));
    }

    [Fact]
    public void Inactive_object_wakes_components_but_starts_them_only_when_active()
    {
        var obj = new SceneObject("a");
        obj.SetActive(false);
        obj.AddComponent<Probe>();
        _host.RunFrames(2);
        // Awake does not need an active object; OnEnable and Start do, even after two frames.
        Assert.Equal(["p.Awake"], Probe.Journal);
        obj.SetActive(true);
        _host.Step();
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate"], Probe.Journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        child.AddComponent<Probe>();
        _host.Step();
        Probe.Journal.Clear();
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag is untouched; only its state in the hierarchy follows the parent,
        // which is why reactivating the parent is enough to enable it again.
        Assert.True(child.ActiveSelf);
        _host.Step();
        parent.SetActive(true);
        _host.Step();
        // The step taken while inactive adds nothing, and Start does not come a second time after
        // the first frame.
        Assert.Equal(["p.OnDisable", "p.OnEnable", "p.Update", "p.LateUpdate"], Probe.Journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_safe_twice()
    {
        var obj = new SceneObject("doomed");
        var child = new SceneObject("child", obj.Transform);
        var probe = obj.AddComponent<Probe>();
        _host.Step();
        Probe.Journal.Clear();
        SceneObject.Destroy(obj);
        SceneObject.Destroy(obj);
        // Destroy only marks the object: until the frame ends it stays alive, its components can
        // be found, and it gets one last Update and LateUpdate.
        Assert.True(obj.IsAlive);
        Assert.Same(probe, obj.GetComponent<Probe>());
        _host.Step();
        Assert.False(obj.IsAlive);
        Assert.False(child.IsAlive);
        Assert.False(probe.IsAlive);
        Assert.False(SceneObject.Alive(obj));
        Assert.Equal(["p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy"], Probe.Journal);
        // Destroying an object that is already dead must not call its hooks again; Single fails on
        // a second p.OnDestroy.
        SceneObject.Destroy(obj);
        _host.Step();
        Assert.Single(Probe.Journal, "p.OnDestroy");
    }

    [Fact]
    public void Disabling_a_later_component_during_update_skips_only_that_one()
    {
        var a = new SceneObject("a").AddComponent<Probe>();
        var b = new SceneObject("b").AddComponent<Probe>();
        var c = new SceneObject("c").AddComponent<Probe>();
        a.Id = "a"; b.Id = "b"; c.Id = "c";
        _host.Step();
        Probe.Journal.Clear();
        // Updates run in creation order here, so b is disabled before its turn and must lose it in
        // this same frame.
        a.OnUpdate = _ => b.Enabled = false;
        _host.Step();
        var updates = Probe.Journal.Where(s => s.EndsWith(".Update", StringComparison.Ordinal)).ToList();
        Assert.Equal(["a.Update", "c.Update"], updates);
    }

    [Fact]
    public void Disabling_an_earlier_component_during_update_does_not_skip_the_next()
    {
        var a = new SceneObject("a").AddComponent<Probe>();
        var b = new SceneObject("b").AddComponent<Probe>();
        var c = new SceneObject("c").AddComponent<Probe>();
        a.Id = "a"; b.Id = "b"; c.Id = "c";
        _host.Step();
        Probe.Journal.Clear();
        // a has already been updated when b disables it. If that shifted the remaining components
        // forward during the pass, c would be skipped.
        b.OnUpdate = _ => a.Enabled = false;
        _host.Step();
        var updates = Probe.Journal.Where(s => s.EndsWith(".Update", StringComparison.Ordinal)).ToList();
        Assert.Equal(["a.Update", "b.Update", "c.Update"], updates);
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_frame_goes_on()
    {
        _host.ExpectError("boom");
        var a = new SceneObject("a").AddComponent<Probe>();
        var b = new SceneObject("b").AddComponent<Probe>();
        a.Id = "a"; b.Id = "b";
        // b comes after a, so its entry proves that the pass went on beyond the exception.
        a.OnUpdate = _ => throw new InvalidOperationException("boom");
        _host.Step();
        Assert.Contains("b.Update", Probe.Journal);
        Assert.Contains(_host.Errors, e => e.Text.Contains("boom", StringComparison.Ordinal));
    }

    /// <summary>
    /// The expected counts fit a fixed step of 0.02 s with the remainder carried over. In the
    /// second case 0.05 gives 2 steps and leaves 0.01, 0.001 gives none, and 0.029 brings the rest
    /// to 0.04 for 2 more, 4 in all.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.016, 0.016, 0.016 }, 2)]
    [InlineData(new[] { 0.05, 0.001, 0.029 }, 4)]
    [InlineData(new[] { 0.1 }, 5)]
    [InlineData(new[] { 0.005, 0.005, 0.005, 0.005 }, 1)]
    public void Fixed_steps_follow_accumulated_time_over_uneven_frames(double[] frames, int expected)
    {
        var counter = new SceneObject("f").AddComponent<FixedCounter>();
        foreach (var f in frames) _host.Step(f);
        Assert.Equal(expected, counter.Count);
    }

    [Fact]
    public void A_long_stall_is_clamped_instead_of_replayed()
    {
        var counter = new SceneObject("f").AddComponent<FixedCounter>();
        _host.Step(10.0);
        // At 0.02 s a step, 10 s would take 500 steps; the cap per frame keeps the count below
        // that.
        Assert.InRange(counter.Count, 1, Runtime.MaxFixedStepsPerFrame);
        var before = counter.Count;
        // One ordinary frame gives exactly one more step, so the time cut off by the clamp is not
        // caught up later.
        _host.Step(0.02);
        Assert.Equal(before + 1, counter.Count);
    }

    [Fact]
    public void Find_by_path_reparent_and_sibling_order()
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a", root.Transform);
        var b = new SceneObject("b", a.Transform);
        var c = new SceneObject("c", root.Transform);
        Assert.Same(b.Transform, root.Transform.Find("a/b"));
        Assert.Null(root.Transform.Find("a/x"));
        a.Transform.LocalPosition = new System.Numerics.Vector3(10, 0, 0);
        b.Transform.LocalPosition = new System.Numerics.Vector3(1, 2, 0);
        // World position adds up the chain: 10 + 1 = 11, with the root at the origin.
        Assert.Equal(new System.Numerics.Vector3(11, 2, 0), b.Transform.Position);
        b.Transform.SetParent(c.Transform);
        // Reparenting keeps the local position, not the world one: b moves from x = 11 to x = 1
        // because c sits at the origin.
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), b.Transform.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), b.Transform.Position);
        c.Transform.SetAsFirstSibling();
        Assert.Equal(0, c.Transform.GetSiblingIndex());
        Assert.Equal(1, a.Transform.GetSiblingIndex());
        // The path leaves out the object it starts from, in the same form that Find takes.
        Assert.Equal("c/b", b.Transform.PathFrom(root.Transform));
    }

    [Fact]
    public void Components_are_found_by_type_in_children_parents_and_the_scene()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform);
        var probe = child.AddComponent<Probe>();
        Assert.Same(probe, root.GetComponentInChildren<Probe>());
        Assert.Same(probe, child.GetComponent(typeof(Probe)));
        Assert.Same(probe, Runtime.FindAnyObjectOfType<Probe>());
        var counter = root.AddComponent<FixedCounter>();
        Assert.Same(counter, child.GetComponentInParent<FixedCounter>());
        child.SetActive(false);
        // The search skips inactive objects unless told otherwise.
        Assert.Null(Runtime.FindAnyObjectOfType<Probe>());
        Assert.Same(probe, Runtime.FindAnyObjectOfType<Probe>(includeInactive: true));
    }

    [Fact]
    public void Scene_load_keeps_persistent_objects_and_holds_activation()
    {
        var keep = new SceneObject("keep");
        SceneObject.DontDestroyOnLoad(keep);
        var drop = new SceneObject("drop");
        var built = 0;
        // The builder runs once, on activation, and the object it creates becomes a root of the
        // new scene.
        _host.Runtime.Scenes.Register("Shop", s => { built++; _ = new SceneObject("counter"); });
        var op = _host.Runtime.Scenes.LoadSceneAsync("Shop");
        // Has to be cleared before any frame runs, or the load could complete. While held,
        // progress stays at 0.9 and the old scene lives on.
        op.AllowSceneActivation = false;
        _host.RunFrames(5);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.True(drop.IsAlive);
        op.AllowSceneActivation = true;
        _host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, built);
        Assert.False(drop.IsAlive);
        Assert.True(keep.IsAlive);
        Assert.Equal("Shop", _host.Runtime.Scenes.ActiveScene.Name);
        Assert.NotNull(_host.Runtime.Scenes.ActiveScene.FindRoot("counter"));
    }
}

public sealed class FrameSystemTests
{
    private sealed class Counter(FramePhase phase) : IFrameSystem
    {
        public int Ticks;
        public FramePhase Phase => phase;
        public void Tick(Runtime runtime) => Ticks++;
    }

    private sealed class Spawner(Counter child) : IFrameSystem
    {
        public FramePhase Phase => FramePhase.Update;
        /// <summary>
        /// Called on every tick, but it adds the child only while no such system is registered.
        /// </summary>
        public void Tick(Runtime runtime) => runtime.GetOrAddSystem(() => child);
    }

    [Fact]
    public void A_system_added_from_inside_a_tick_joins_after_the_pass()
    {
        using var host = new Engine.Testing.HeadlessHost();
        var child = new Counter(FramePhase.Update);
        host.Runtime.AddSystem(new Spawner(child));
        host.Step();
        Assert.Same(child, host.Runtime.GetSystem<Counter>());
        // The child shares the spawner's phase, yet gets no tick in the pass that added it.
        Assert.Equal(0, child.Ticks);
        host.Step();
        Assert.Equal(1, child.Ticks);
    }
}
