/*
 * Tests how BarrageMachine releases text lines into lanes, moves them to the end point and reuses
 * them. MakeMachine swaps the shop's own machine for one with a chosen number of lanes, Feed
 * supplies entries with distinct texts, and Lines reads the line objects back from the machine's
 * children. A line is either created directly with CreatBarrage or released by the machine's timer
 * after Init. Time is simulated, so positions and intervals can be checked against exact step
 * counts.
 */
using System.Numerics;

namespace Game.Tests.shop;

public sealed class BarrageTests : ShopTest
{
    private BarrageMachine MakeMachine(int lanes)
    {
        BuildShop();
        // The main screen's own area gives way to one with the lanes of the test.
        SceneObject.Destroy(Main.BarrageObj!.SceneObject);
        Host.Step();
        var obj = SceneObject.CreateUI("BarrageMachine", Controller.Transform.Find("GameBg/bg")!);
        var machine = obj.AddComponent<BarrageMachine>();
        machine.barr = Resources.Load<Template>("Prefabs/Barrage");
        for (var i = 0; i < lanes; i++)
        {
            var lane = SceneObject.CreateUI("Lane" + i, obj.Transform).Transform;
            lane.LocalPosition = new Vector3(15, i * 2, 0);
            machine.StartPos.Add(lane);
        }
        machine.EndPos = SceneObject.CreateUI("End", obj.Transform).Transform;
        machine.EndPos.LocalPosition = new Vector3(-15, 0, 0);
        return machine;
    }

    /// <summary>
    /// Amounts are in hundredths of a yuan, so entry 0 reads 1.5 and entry 2 reads 1.52. The
    /// differing texts show which entry a line carries.
    /// </summary>
    private static GetTXData Feed(int n) => new()
    {
        all = [.. Enumerable.Range(0, n).Select(i => new QuanFuTiXianData { nickname = "玩家" + i, amount = 150 + i })],
    };

    /// <summary>
    /// Finished lines stay in the list as inactive children, so callers check isUsed to count the
    /// moving ones.
    /// </summary>
    private static List<Barrage> Lines(BarrageMachine m) =>
        [.. m.Transform.Children.Select(c => c.SceneObject.GetComponent<Barrage>()).OfType<Barrage>()];

    [Fact]
    public void A_line_reads_name_withdrew_yuan_and_moves_a_tenth_per_step_to_the_end()
    {
        var machine = MakeMachine(1);
        machine.CreatBarrage("小明", 150);
        var line = Assert.Single(Lines(machine));
        Assert.Equal("小明提现了1.5元", line.Msg!.Value);
        Assert.Equal(15f, line.Transform.LocalPosition.X);
        // The one lane is occupied, so the machine may not start another line.
        Assert.False(machine.StartCraet);
        Host.RunFor(1);
        // One second is 50 steps of 0.1, which takes the line from 15 to 10.
        Assert.Equal(10f, line.Transform.LocalPosition.X, 1);
        Assert.Equal(line.PosX, line.Transform.LocalPosition.X);

        // 30 units at 0.1 a step: 300 steps, 6 seconds in all.
        Host.RunFor(4.9);
        // After 5.9 seconds the line has made about 295 steps and stands near -14.5, just short of
        // the end.
        Assert.True(line.SceneObject.ActiveSelf);
        Host.RunFor(0.2);
        Assert.False(line.SceneObject.ActiveSelf);
        Assert.False(line.isUsed);
        // UsedCount is the number of finished lines ready for reuse: 1 now, and 0 once the next
        // line has taken this one.
        Assert.Equal(1, machine.UsedCount);
        Assert.Single(machine.StartPos);
        Assert.True(machine.StartCraet);

        // The finished line is reused.
        machine.CreatBarrage("小红", 100000);
        Assert.Same(line, Assert.Single(Lines(machine)));
        Assert.Equal("小红提现了1000元", line.Msg.Value);
        Assert.Equal(0, machine.UsedCount);
    }

    [Fact]
    public void A_feed_releases_a_line_every_3_seconds_and_starts_again_from_the_first()
    {
        var machine = MakeMachine(6);
        machine.Init(Feed(5));
        var released = new List<(double At, string Text)>();
        // Texts are compared by reference because the sixth line reads the same as the first;
        // comparing by value would take it for one already recorded, and the count would stop at
        // five.
        Host.RunUntil(() =>
        {
            foreach (var l in Lines(machine))
                if (l.isUsed && !released.Any(r => ReferenceEquals(r.Text, l.Msg!.Value))) released.Add((Time.TimeSinceStart, l.Msg!.Value));
            return released.Count == 6;
        }, 60 * 30);
        Assert.Equal(6, released.Count);
        Assert.Equal(["玩家0提现了1.5元", "玩家1提现了1.51元", "玩家2提现了1.52元", "玩家3提现了1.53元", "玩家4提现了1.54元"],
            released.Take(5).Select(r => r.Text));
        for (var i = 1; i < 6; i++) Assert.InRange(released[i].At - released[i - 1].At, 2.95, 3.1);
        Assert.StartsWith("玩家0", released[5].Text);
    }

    [Fact]
    public void With_two_lanes_a_third_line_waits_for_one_to_finish()
    {
        var machine = MakeMachine(2);
        machine.Init(Feed(5));
        Host.RunFor(6.1);
        Assert.Equal(2, Lines(machine).Count(l => l.isUsed));
        Assert.False(machine.StartCraet);
        var first = Lines(machine)[0];
        Host.RunUntil(() => !first.isUsed, 60 * 10);
        var freed = Time.TimeSinceStart;
        Host.RunUntil(() => first.isUsed, 60 * 10);
        // The 3 seconds run from the moment the lane came free. Counted from the last release they
        // would already be over, and the line would start at once.
        Assert.InRange(Time.TimeSinceStart - freed, 2.95, 3.1);
        // No third object: the finished one took the new line.
        Assert.Equal(2, Lines(machine).Count);
        // The entry that found no free lane was held back, not skipped.
        Assert.Equal("玩家2提现了1.52元", first.Msg!.Value);
    }

    [Fact]
    public void An_empty_feed_asks_again_every_30_seconds()
    {
        var machine = MakeMachine(1);
        machine.Init(new GetTXData { all = [] });
        CalendarTime.SetFixed(DateTimeOffset.FromUnixTimeSeconds(1_800_000_000));
        BarrageMgr.Inst.isFirst = false;
        // The last fetch lies 40 seconds back, so the 30-second limit between fetches cannot block
        // the request and the machine's own timer alone decides.
        BarrageMgr.Inst.lastTime = TimeSpan.FromSeconds(1_800_000_000 - 40);
        Host.RunFor(29.9);
        Assert.Equal(TimeSpan.FromSeconds(1_800_000_000 - 40), BarrageMgr.Inst.lastTime);
        Host.RunFor(0.2);
        // lastTime moves to the pinned current time when the machine asks, which makes the request
        // visible without a server.
        Assert.Equal(TimeSpan.FromSeconds(1_800_000_000), BarrageMgr.Inst.lastTime);
        Assert.Empty(Lines(machine));
    }
}
