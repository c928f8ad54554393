namespace Engine;

/// <summary>
/// Holds the frame loop to a target rate by waiting out the rest of each frame (never spinning). Frames
/// start on a fixed grid, so a late wake-up shortens the next wait and the rate stays on target; a loop
/// that falls a whole frame behind (a stall, or vsync already pacing it slower) starts a new grid instead
/// of rushing frames to catch up.
/// </summary>
public sealed class FramePacer
{
    /// <summary>The rate used when the target is not a positive number.</summary>
    public const int DefaultFrameRate = 60;

    private readonly Func<double> _now;
    private readonly Action<double> _wait;
    private double _next = double.NaN;
    private double _period;

    /// <param name="now">Monotonic seconds.</param>
    /// <param name="wait">Blocks for about the given seconds.</param>
    public FramePacer(Func<double> now, Action<double> wait)
    {
        _now = now;
        _wait = wait;
    }

    /// <summary>Waits until the next frame of <paramref name="targetFrameRate"/> frames a second may start.</summary>
    public void WaitForNextFrame(int targetFrameRate)
    {
        var period = 1.0 / (targetFrameRate > 0 ? targetFrameRate : DefaultFrameRate);
        var now = _now();
        if (double.IsNaN(_next) || now - _next >= period || period != _period)
        {
            // First frame, a whole frame late, or a new rate: start the grid here.
            _period = period;
            _next = now + period;
            return;
        }
        if (now < _next) _wait(_next - now);
        _next += period;
    }

    private static readonly ManualResetEventSlim Never = new(false, spinCount: 0);

    /// <summary>A real wait: a timed wait on an event nobody sets, to the millisecond (no spinning).</summary>
    public static void SystemWait(double seconds)
    {
        var ms = (int)Math.Round(seconds * 1000);
        if (ms > 0) Never.Wait(ms);
    }
}
