namespace Halvek;

/// <summary>Shared waits for routines, and an awaitable delay on the engine's real-time clock.</summary>
public static class WaitForSecondsUtil
{
    private static readonly WaitForSeconds Zero = new(0f);
    private static readonly WaitForSeconds One = new(1f);
    private static readonly WaitForSeconds Two = new(2f);
    private static readonly WaitForSeconds Five = new(5f);

    public static WaitForSeconds WaitForSecondsZero() => Zero;
    public static WaitForSeconds WaitForSecondsOne() => One;
    public static WaitForSeconds WaitForSecondsTwo() => Two;
    public static WaitForSeconds WaitForSecondsFive() => Five;

    /// <summary>
    /// Waits <paramref name="delayTime"/> seconds of real time (unaffected by the time scale); zero or
    /// less completes at once. The awaiting code resumes on the main thread.
    /// </summary>
    public static Task WaitForTaskDailyTime(float delayTime) => Engine.Wait.Seconds(delayTime, realtime: true);
}
