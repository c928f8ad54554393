/*
 * Adds up elapsed time in FixedUpdate and raises callbacks and events from addInterval once the
 * total reaches delay. With a positive repeatCount, the last firing raises the completion pair
 * instead of the interval pair, disables the component and may destroy it. Stop and the plain
 * start switch Enabled and keep the elapsed time and count, which reset clears.
 */
namespace Halvek;

/// <summary>
/// A timer driven by the fixed step. The first firing is due when <see cref="currentTime"/> reaches
/// <see cref="delay"/>, later ones every <see cref="interval"/> after it; counted timers then complete.
/// </summary>
public sealed class Timer : Component
{
    public delegate void TimerCallback(Timer timer);

    public float delay;
    public float interval = 1f;

    /// <summary>0 or less: endless.</summary>
    public int repeatCount = 1;

    public bool autoStart = true;
    public bool autoDestory = true;
    public float currentTime;
    public float totalTime;
    public int currentCount;
    public int OnonIntervalCount;
    public Action? onIntervalEvent;
    public Action? onCompleteEvent;
    public float lastTime;
    public TimerCallback? onIntervalCall;
    public TimerCallback? onCompleteCall;

    protected override void Awake()
    {
        Enabled = autoStart;
        // Handlers put on the two events before this runs are lost; onIntervalCall and
        // onCompleteCall are kept.
        onIntervalEvent = null;
        onCompleteEvent = null;
    }

    protected override void FixedUpdate() => addInterval(Time.DeltaTime);

    private void addInterval(float deltaTime)
    {
        currentTime += deltaTime;
        // Gives onIntervalEvent, but not onIntervalCall, one extra call halfway to the first
        // firing: with delay 2 it comes at 1.
        if (currentTime >= delay * 0.5f && OnonIntervalCount == 0 && currentCount == 0)
        {
            OnonIntervalCount = 1;
            onIntervalEvent?.Invoke();
        }
        if (currentTime < delay) return;
        lastTime = currentTime;
        currentCount++;
        if (repeatCount <= 0)
        {
            if (currentCount == int.MaxValue)
            {
                currentCount = 0;
                currentTime = 0f;
                lastTime = 0f;
            }
            onIntervalCall?.Invoke(this);
            onIntervalEvent?.Invoke();
        }
        else if (currentCount < repeatCount)
        {
            onIntervalCall?.Invoke(this);
            onIntervalEvent?.Invoke();
            // The total keeps growing, so the due time moves instead: with delay 2, interval 1 and
            // repeatCount 3, intervals fire at 2 and 3 and completion at 4.
            delay += interval;
        }
        else
        {
            autoStart = false;
            // Disabled before the callbacks so that one of them can call start or restart; Enabled
            // is then true again and the destroy below is skipped.
            Enabled = false;
            onCompleteCall?.Invoke(this);
            onCompleteEvent?.Invoke();
            if (autoDestory && !Enabled) SceneObject.Destroy(this);
        }
    }

    public void start()
    {
        autoStart = true;
        Enabled = true;
    }

    public void start(float time, TimerCallback? onComplete) => start(time, 1, null, onComplete);

    public void start(float interval, int repeatCount, TimerCallback? onComplete) => start(interval, repeatCount, null, onComplete);

    public void start(float interval, int repeatCount, TimerCallback? onInterval, TimerCallback? onComplete)
    {
        onIntervalCall = onInterval;
        onCompleteCall = onComplete;
        this.interval = interval;
        reset();
        this.repeatCount = repeatCount;
        start();
    }

    public void stop()
    {
        autoStart = false;
        Enabled = false;
    }

    public void reset()
    {
        currentCount = 0;
        currentTime = 0f;
        lastTime = 0f;
    }

    public void restart()
    {
        reset();
        start();
    }
}
