/*
 * Checks how the life-cycle manager registers objects and dispatches to them. The tests put
 * objects in through LifeCycleManager, by Init, Offer or Add, and read the result back through
 * Members, which walks the lists held in LifeCycleConfig. Two small probe classes stand on the
 * receiving side: Both counts its Init calls, and Skipper notes the frames on which it was
 * updated. Frames pass only when a test steps the host, so update counts are exact.
 */
namespace Game.Tests.framework.core;

public sealed class LifeCycleTests : GameTest
{
    private sealed class Both : IInit, IUpdate
    {
        public int Inits;
        public int Times { get; set; }
        public int UpdateTimes => 0;
        public void Init() => Inits++;
        public void UpdateFun() { }
    }

    /// <summary>
    /// Stores frame numbers relative to JoinFrame, so expectations don't depend on how many frames
    /// ran earlier. JoinFrame must be set before the first update for that to hold.
    /// </summary>
    private sealed class Skipper(int updateTimes) : IUpdate
    {
        public readonly List<int> RanOnFrame = [];
        public int JoinFrame;
        public int Times { get; set; }
        public int UpdateTimes => updateTimes;
        public void UpdateFun() => RanOnFrame.Add(Time.FrameCount - JoinFrame);
    }

    private static List<object> Members(LifeName name)
    {
        var list = new List<object>();
        // Execute hands the members to a callback, so list.Add makes a snapshot in registry order,
        // which the tests can compare by position.
        LifeCycleConfig.LifeCycles[name].Execute<object>(list.Add);
        return list;
    }

    [Fact]
    public void Start_up_creates_the_managers_in_order_and_only_the_initialisable_ones_join_init()
    {
        // Has to be set before Init: the EFPS root expected below is missing when the flag is left
        // alone, as the next test shows.
        Global.ShowFPS = true;
        LifeCycleManager.Inst.Init();

        // The layer map is made at init, and making it creates the persistent canvas.
        var roots = Host.Runtime.Scenes.PersistentScene.Roots.Select(r => r.Name).ToList();
        Assert.Equal(["LifeCycleManager", "WXLogin", "HttpManager", "PoolManager", "AudioManager", "GameManager", "EFPS", "UICanvas"], roots);
        var init = Members(LifeName.INIT);
        Assert.Equal([typeof(UILayerMgr), typeof(InitCustomAttributes), typeof(AudioManager)], init.Select(o => o.GetType()));
        Assert.Same(UILayerMgr.Inst, init[0]);
        Assert.Empty(Members(LifeName.UPDATE));
    }

    [Fact]
    public void Frame_counter_is_left_out_without_show_fps()
    {
        LifeCycleManager.Inst.Init();
        Assert.DoesNotContain("EFPS", Host.Runtime.Scenes.PersistentScene.Roots.Select(r => r.Name));
    }

    [Fact]
    public void A_second_init_refuses_duplicates_but_takes_a_fresh_custom_attribute_initialiser()
    {
        LifeCycleManager.Inst.Init();
        LifeCycleManager.Inst.Init();
        var init = Members(LifeName.INIT);
        // Three members come from the first Init. The second adds one more InitCustomAttributes,
        // while UILayerMgr and AudioManager stay single: 3 + 1 = 4.
        Assert.Equal(4, init.Count);
        Assert.Equal(2, init.OfType<InitCustomAttributes>().Distinct().Count());
    }

    [Fact]
    public void An_object_of_both_kinds_joins_only_init_and_adds_are_checked()
    {
        var both = new Both();
        LifeCycleManager.Offer(both);
        Assert.Contains(both, Members(LifeName.INIT));
        Assert.DoesNotContain(both, Members(LifeName.UPDATE));

        var manager = LifeCycleManager.Inst;
        // Offer has already put this object in the INIT list, so the second add changes nothing.
        // The string below is no IUpdate and is turned away without an exception.
        manager.Add(LifeName.INIT, both);
        manager.Add(LifeName.UPDATE, "not an update member");
        Assert.Single(Members(LifeName.INIT));
        Assert.Empty(Members(LifeName.UPDATE));

        LifeCycleConfig.LifeCycleFuns[LifeName.INIT]();
        Assert.Equal(1, both.Inits);
        manager.RemoveAll(both);
        Assert.Empty(Members(LifeName.INIT));
    }

    /// <summary>
    /// UpdateTimes is the number of frames skipped between runs, so the period is one more: with 2
    /// the member runs on frames 3, 6 and 9 of the nine.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    [InlineData(2, new[] { 3, 6, 9 })]
    public void Update_member_runs_every_update_times_plus_one_frames(int updateTimes, int[] expected)
    {
        var manager = LifeCycleManager.Inst;
        Host.Step();
        var skipper = new Skipper(updateTimes) { JoinFrame = Time.FrameCount };
        manager.Add(LifeName.UPDATE, skipper);
        Host.RunFrames(9);
        Assert.Equal(expected, skipper.RanOnFrame);
    }

    [Fact]
    public void Disabling_the_manager_ends_all_life_cycle_dispatch()
    {
        var manager = LifeCycleManager.Inst;
        var skipper = new Skipper(0);
        manager.Add(LifeName.UPDATE, skipper);
        Host.Step();
        // Switching back on does not restore dispatch: the one recorded run comes from the step
        // before, and the three later frames add none.
        manager.Enabled = false;
        manager.Enabled = true;
        Host.RunFrames(3);
        Assert.Single(skipper.RanOnFrame);
    }
}
