namespace Engine.Tests.Timing;

public sealed class FramePacerTests
{
    /// <summary>A fake clock: work moves it by hand, waits move it by what was asked plus a late wake-up.</summary>
    private sealed class FakeLoop
    {
        public double Now;
        public double Oversleep;
        public readonly List<double> Waits = [];
        public readonly List<double> Starts = [];
        public readonly FramePacer Pacer;

        public FakeLoop() => Pacer = new FramePacer(() => Now, s =>
        {
            Waits.Add(s);
            Now += s + Oversleep;
        });

        public void Frame(int rate, double work)
        {
            Pacer.WaitForNextFrame(rate);
            Starts.Add(Now);
            Now += work;
        }
    }

    [Theory]
    [InlineData(60, 0.002, 0.0)]
    [InlineData(60, 0.002, 0.0008)] // late wake-ups are made up by the next wait
    [InlineData(60, 0.0, -0.0008)]  // so are early ones, even with no work between frames
    [InlineData(300, 0.001, 0.0)]
    [InlineData(0, 0.002, 0.0)]      // no target: the default 60
    public void Frames_start_on_the_target_grid(int rate, double work, double oversleep)
    {
        var loop = new FakeLoop { Oversleep = oversleep };
        for (var i = 0; i < 121; i++) loop.Frame(rate, work);
        var period = 1.0 / (rate > 0 ? rate : 60);
        // 120 frame intervals take 120 periods, give or take one wake-up's error.
        var span = loop.Starts[^1] - loop.Starts[0];
        Assert.InRange(span, 120 * period - Math.Abs(oversleep) - 1e-9, 120 * period + Math.Abs(oversleep) + 1e-9);
        Assert.All(loop.Waits, w => Assert.InRange(w, 0, period + Math.Abs(oversleep) + 1e-9));
    }

    [Fact]
    public void A_loop_slower_than_the_target_never_waits()
    {
        var loop = new FakeLoop();
        for (var i = 0; i < 30; i++) loop.Frame(60, 0.020); // vsync or heavy frames at 50 fps
        Assert.Empty(loop.Waits);
    }

    [Fact]
    public void After_a_stall_frames_do_not_rush_to_catch_up()
    {
        var loop = new FakeLoop();
        for (var i = 0; i < 5; i++) loop.Frame(60, 0.002);
        loop.Now += 0.5; // a long stall
        for (var i = 0; i < 5; i++) loop.Frame(60, 0.002);
        for (var i = 6; i < 10; i++) Assert.Equal(1 / 60.0, loop.Starts[i] - loop.Starts[i - 1], 9);
    }

    [Fact]
    public void A_raised_rate_takes_effect_at_once()
    {
        var loop = new FakeLoop();
        for (var i = 0; i < 5; i++) loop.Frame(60, 0.001);
        for (var i = 0; i < 5; i++) loop.Frame(300, 0.001);
        for (var i = 6; i < 10; i++) Assert.Equal(1 / 300.0, loop.Starts[i] - loop.Starts[i - 1], 9);
    }
}
