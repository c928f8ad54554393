namespace Halvek;

/// <summary>Shared pieces of the switching sequences of both player families.</summary>
internal static class AnimationSequences
{
    /// <summary>
    /// The real-time pause between two plays. A pause of zero or less still waits one frame, so a
    /// sequence never spins the main thread.
    /// </summary>
    public static Task Pause(float seconds) =>
        seconds > 0f ? WaitForSecondsUtil.WaitForTaskDailyTime(seconds) : Wait.NextFrame();

    /// <summary>Starts a sequence without waiting for it; a failure is logged, never lost.</summary>
    public static async void Run(Task sequence)
    {
        try
        {
            await sequence;
        }
        catch (Exception ex)
        {
            Log.E("动画序列异常: " + ex.Message);
        }
    }
}
