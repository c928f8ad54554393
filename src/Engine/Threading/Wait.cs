namespace Engine;

/// <summary>
/// Awaitable waits on the host clock. Continuations resume on the main thread inside the frame in which
/// the wait ends. A delay of zero or less completes at once, without yielding.
/// </summary>
public static class Wait
{
    public static Task Seconds(float seconds, bool realtime = false)
    {
        if (seconds <= 0f) return Task.CompletedTask;
        return Until(CreateTimer(seconds, realtime));
    }

    public static Task NextFrame() => Frames(1);

    public static Task Frames(int frames)
    {
        if (frames <= 0) return Task.CompletedTask;
        var target = Runtime.Current.Clock.FrameCount + frames;
        return Until(() => Runtime.Current.Clock.FrameCount >= target);
    }

    /// <summary>Completes on the first frame at which the condition holds; checked once per frame.</summary>
    public static Task Until(Func<bool> condition)
    {
        var tcs = new TaskCompletionSource(TaskCreationOptions.None);
        var waiter = Runtime.Current.GetOrAddSystem(() => new AwaitWaiters());
        waiter.Add(condition, tcs, endOfFrame: false);
        return tcs.Task;
    }

    public static Task EndOfFrame()
    {
        var tcs = new TaskCompletionSource(TaskCreationOptions.None);
        var waiter = Runtime.Current.GetOrAddSystem(() => new AwaitWaiters());
        waiter.Add(static () => true, tcs, endOfFrame: true);
        return tcs.Task;
    }

    private static Func<bool> CreateTimer(float seconds, bool realtime)
    {
        var clock = Runtime.Current.Clock;
        if (realtime)
        {
            var end = clock.RealtimeSinceStartup + seconds;
            return () => clock.RealtimeSinceStartup >= end - 1e-6;
        }
        var due = clock.Time + seconds;
        return () => clock.Time >= due - 1e-6;
    }
}
