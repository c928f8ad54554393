/*
 * Tests the per-frame dispatch: components ordered by call level, the hub that forwards frame
 * deltas and quitting, and the callback manager that GameManager starts. Level writes its name to
 * a static journal on each update, so a test reads the order of calls across frames from one list.
 */
namespace Game.Tests.framework.core;

public sealed class DispatchTests : GameTest
{
    public sealed class Level : UpdatableComponent
    {
        public static readonly List<string> Journal = [];
        public Action<Level>? OnEachUpdate;
        public override void OnUpdate()
        {
            Journal.Add(Name);
            OnEachUpdate?.Invoke(this);
        }
    }

    /// <summary>
    /// The journal is static and outlives a test, so it is emptied before each one.
    /// </summary>
    public DispatchTests() => Level.Journal.Clear();

    private static Level Make(string name, int level)
    {
        var obj = new SceneObject(name);
        // The object stays inactive until callLevel is set, so the component is enabled with its
        // final level already in place.
        obj.SetActive(false);
        var c = obj.AddComponent<Level>();
        c.callLevel = level;
        obj.SetActive(true);
        return c;
    }

    [Fact]
    public void Updatable_components_run_by_ascending_call_level_in_every_pass()
    {
        var two = Make("2", 2);
        var zero = Make("0", 0);
        Make("1", 1);
        // A registered component added again stays one entry.
        UpdatableComponentManager.Add(two);
        Assert.Single(UpdatableComponentManager.mlist, c => c == two);
        // Back in after a disable: appended, then sorted to the front again.
        zero.Enabled = false;
        zero.Enabled = true;
        Host.RunFrames(2);
        Assert.Equal(["0", "1", "2", "0", "1", "2"], Level.Journal);
    }

    [Fact]
    public void A_component_disabled_mid_pass_makes_the_next_one_sit_out_that_pass()
    {
        var a = Make("a", 0);
        Make("b", 1);
        Make("c", 2);
        a.OnEachUpdate = self => { if (Time.FrameCount == 1) self.Enabled = false; };
        Host.RunFrames(2);
        // Pass one logs "a", which disables itself, then "c", with "b" passed over. Pass two runs
        // "b" and "c" normally.
        Assert.Equal(["a", "c", "b", "c"], Level.Journal);
    }

    [Fact]
    public void Hub_forwards_the_frame_delta_and_the_quit()
    {
        var hub = FrameCallbackHub.Inst;
        var deltas = new List<float>();
        var quits = 0;
        hub.OnUpdateExpend += deltas.Add;
        hub.OnApplicationExit += () => quits++;
        Host.Step(0.05);
        Host.Step(0.1);
        Host.Runtime.Quit();
        Assert.Equal([0.05f, 0.1f], deltas);
        Assert.Equal(1, quits);
    }

    [Fact]
    public void Every_frame_callbacks_need_the_manager_that_the_game_manager_starts()
    {
        var early = 0;
        var late = 0;
        ObservableMgr.GameUpdate earlyFun = () => early++;
        ObservableMgr.GameUpdate lateFun = () => late++;
        // Registered before the manager exists, this callback is dropped and not kept for later,
        // so early stays 0.
        ObservableMgr.RegisterRefreshUpdateFun(earlyFun);
        _ = GameManager.Inst;
        Host.Step();
        ObservableMgr.RegisterRefreshUpdateFun(lateFun);
        // Registering twice isn't filtered: one frame calls the function twice.
        ObservableMgr.RegisterRefreshUpdateFun(lateFun);
        Host.Step();
        Assert.Equal(0, early);
        Assert.Equal(2, late);

        // One removal takes off one of the two registrations, so the next frame adds a single
        // call, 2 + 1 = 3.
        ObservableMgr.RemoveRefreshUpdateFun(lateFun);
        Host.Step();
        Assert.Equal(3, late);

        // With a manager already running, Init must not add a second one to the new object. Both
        // scenes are searched, since the manager may live in either.
        ObservableMgr.Init(new SceneObject("another"));
        Assert.Single(Host.Runtime.Scenes.PersistentScene.Roots.Concat(Host.Runtime.Scenes.ActiveScene.Roots),
            r => r.GetComponent<ObservableMgr>() != null);

        // Destruction lands at the end of the frame; the tick of that frame still runs.
        SceneObject.Destroy(ObservableMgr.Inst!);
        Host.Step();
        Host.RunFrames(2);
        Assert.Null(ObservableMgr.Inst);
        Assert.Equal(4, late);
    }
}
