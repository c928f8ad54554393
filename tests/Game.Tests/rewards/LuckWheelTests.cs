/*
 * Checks the lucky wheel in two halves: the mapping from a reward to a sector index, and the spin
 * that carries a wheel to that sector. The mapping test calls the static sector functions alone.
 * The spin tests build a wheel on a bare scene object, call StartMove and then advance the host's
 * clock, because the wheel turns only as the host steps. They follow the state of turnTable from
 * Start through End to None.
 */
using System.Globalization;

namespace Game.Tests.rewards;

public sealed class LuckWheelTests : GameTest
{
    private static ChipData Chip(string category) => new() { id = 1, category = category };

    /// <summary>
    /// Rows sit on both sides of each threshold: 60 diamonds give sector 2 and 61 give 5. A chip
    /// category without a sector gives -1, an empty reward gives 0, and in the mixed last row the
    /// tjhc amount wins over the chip.
    /// </summary>
    public static TheoryData<string, int> Sectors => new()
    {
        { "dia 60", 2 }, { "dia 61", 5 }, { "red 500", 3 }, { "red 501", 1 }, { "red 0", 3 },
        { "tjhc 5", 0 }, { "tjhc 6", 6 }, { "tjhc 0.5", 0 }, { "chip 30day", 7 }, { "chip 3day", 1 }, { "chip 7day", 3 },
        { "chip 15day", 5 }, { "chip 90day", -1 }, { "none", 0 }, { "tjhc 6 chip 3day", 6 },
    };

    [Theory]
    [MemberData(nameof(Sectors))]
    public void The_reward_picks_the_sector(string reward, int sector)
    {
        var r = new RewardVideoCheckBack { PieceData = [] };
        var words = reward.Split(' ');
        // Words are read as key and value pairs, so the single word "none" never enters the loop
        // and leaves the reward empty.
        for (var i = 0; i + 1 < words.Length; i += 2)
        {
            var v = words[i + 1];
            switch (words[i])
            {
                case "dia": r.Diamond = int.Parse(v, CultureInfo.InvariantCulture); break;
                case "red": r.Red = int.Parse(v, CultureInfo.InvariantCulture); break;
                case "tjhc": r.TJHC = float.Parse(v, CultureInfo.InvariantCulture); break;
                case "chip": r.PieceData.Add(Chip(v)); break;
            }
        }
        var wheel = words[0] is "dia" or "red" ? LuckWheel.LuckyWheelSector(r) : LuckWheel.ChipTurnTableSector(r);
        Assert.Equal(sector, wheel);
    }

    /// <summary>
    /// The expected angle is two full clockwise turns plus the sector's share: index 2 of 6 gives
    /// -720 - 2 * 60 = -840. Index -1 lands where index 1 would, at -720 - 45 = -765.
    /// </summary>
    [Theory]
    [InlineData(2, 6, 20, -840)]
    [InlineData(5, 6, 20, -1020)]
    [InlineData(3, 6, 20, -900)]
    [InlineData(1, 6, 20, -780)]
    [InlineData(7, 8, 10, -1035)]
    [InlineData(-1, 8, 10, -765)]
    public void The_end_angle_lands_on_the_sector_within_the_offset(int index, int count, int offset, float expected)
    {
        var host = Host;
        var node = new SceneObject("wheel").Transform;
        var wheel = new LuckWheel(node);
        var done = 0;
        wheel.CompleteFun = _ => done++;
        wheel.StartMove(index, count, offset);
        host.RunUntil(() => done > 0, 2000);

        var end = wheel.turnTable.EndAngle;
        Assert.InRange(end, expected - offset - 0.01f, expected + offset + 0.01f);
        Assert.InRange(end, -1080f, -720f);
        Assert.Equal(1, done);
        Assert.Equal(LuckWheelObj.State.None, wheel.turnTable.CurState);
        // The graphic rests where the end angle points.
        var off = ((node.LocalEulerAngles.Z - end) % 360f + 360f) % 360f;
        Assert.True(off < 1.01f || off > 358.99f, $"rests {node.LocalEulerAngles.Z} for {end}");
    }

    /// <summary>
    /// Easing begins at the larger of min and stop: 3 against 2 in the first row, 0.8 against 0.1
    /// in the second.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f, 2f, 3f)]
    [InlineData(0.3f, 0.1f, 0.8f, 0.8f)]
    public void Easing_starts_after_the_result_is_fixed_and_the_minimum_time(float accel, float min, float stop, float easeAt)
    {
        var node = new SceneObject("wheel").Transform;
        var wheel = new LuckWheel(node) { AcceleateTime = accel, MinTime = min, Rotate_DailyTime = stop };
        var obj = wheel.turnTable;
        wheel.StartMove(3, 8, 10);
        var seen = new List<(double T, LuckWheelObj.State S)>();
        var t0 = Time.TimeSinceStart;
        for (var i = 0; i < 400 && obj.CurState != LuckWheelObj.State.End; i++)
        {
            Host.Step();
            seen.Add((Time.TimeSinceStart - t0, obj.CurState));
        }
        var firstEnd = seen.First(s => s.S == LuckWheelObj.State.End).T;
        Assert.InRange(firstEnd, easeAt, easeAt + 0.05);
        Assert.All(seen.Where(s => s.T < stop - 0.02), s => Assert.Equal(LuckWheelObj.State.Start, s.S));
        Assert.InRange(obj.GetCurClockwiseAngle(), -360f, 0f);

        // A second start while the wheel turns changes nothing.
        var end = obj.EndAngle;
        // An accepted start would move the end to -720, well away from the -855 give or take 10 of
        // sector 3 of 8.
        obj.OnStart(0, 6, 0);
        Assert.Equal(end, obj.EndAngle);
        Assert.Equal(LuckWheelObj.State.End, obj.CurState);
    }

    [Fact]
    public void The_spin_turns_clockwise_at_full_speed_after_the_acceleration()
    {
        var node = new SceneObject("wheel").Transform;
        var wheel = new LuckWheel(node);
        wheel.StartMove(2, 6, 20);
        Host.RunFor(1.5);
        var a = Unwrap(node.LocalEulerAngles.Z);
        Host.Step(0.1);
        // Clockwise lowers Z, so the earlier angle comes first. About 100 degrees in 0.1 seconds
        // is under one turn, which keeps the folded difference unambiguous.
        var turned = Unwrap(a - node.LocalEulerAngles.Z);
        Assert.InRange(turned, 95f, 105f);
        wheel.turnTable.CurState = LuckWheelObj.State.None;
        wheel.turnTable.ResetRotate();
        Assert.Equal(0f, node.LocalEulerAngles.Z, 3);
        static float Unwrap(float v) => (v % 360f + 360f) % 360f;
    }
}
