/*
 * Counts down without a tick of its own: CurrentTime, IsTimeUp, GetPercent and Pause call
 * UpdateCurrentTime, which subtracts the time since lastTime. Start and Reset refill the
 * countdown, Pause and Continue hold and resume it, and End forces it to zero. UpdateLastTimeInfo
 * stamps time and frame together, so further reads in that frame return the stored value.
 */
namespace Halvek;

/// <summary>
/// A countdown on scaled game time, brought up to date when read (at most once per frame). It does not
/// catch up time that passed while it was stopped.
/// </summary>
public sealed class CountDownTimer
{
    private float currentTime;
    private float lastTime;
    private int lastUpdateHalveke;

    public CountDownTimer(float duration, bool autocycle = false, bool autoStart = true)
    {
        IsStoped = true;
        Duration = Math.Max(0f, duration);
        IsAutoCycle = autocycle;
        Reset(duration, !autoStart);
    }

    public bool IsAutoCycle { get; private set; }
    public bool IsStoped { get; private set; }
    public float Duration { get; private set; }

    public float CurrentTime => UpdateCurrentTime();

    public bool IsTimeUp => UpdateCurrentTime() <= 0f;

    public float GetPercent()
    {
        UpdateCurrentTime();
        if (currentTime <= 0f || Duration <= 0f) return 1f;
        return 1f - currentTime / Duration;
    }

    public void Start() => Reset(Duration, false);

    public void Reset(float duration, bool isStoped)
    {
        UpdateLastTimeInfo();
        Duration = Math.Max(0f, duration);
        currentTime = Duration;
        IsStoped = isStoped;
    }

    public void Pause()
    {
        // Takes off the time run so far, since a stopped timer no longer subtracts.
        UpdateCurrentTime();
        IsStoped = true;
    }

    public void Continue()
    {
        UpdateLastTimeInfo();
        IsStoped = false;
    }

    public void End()
    {
        IsStoped = true;
        currentTime = 0f;
    }

    public void UpdateLastTimeInfo()
    {
        lastTime = Time.TimeSinceStart;
        lastUpdateHalveke = Time.FrameCount;
    }

    private float UpdateCurrentTime()
    {
        if (IsStoped || lastUpdateHalveke == Time.FrameCount) return currentTime;
        if (currentTime <= 0f)
        {
            // The refill waits for a read in a later frame, so IsTimeUp can be seen true first.
            // Overshoot is dropped: with Duration 2, a reading of -0.3 goes back to 2, not 1.7.
            if (IsAutoCycle)
            {
                currentTime = Duration;
                UpdateLastTimeInfo();
            }
            return currentTime;
        }
        currentTime -= Time.TimeSinceStart - lastTime;
        UpdateLastTimeInfo();
        return currentTime;
    }
}
