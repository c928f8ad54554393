namespace Engine;

/// <summary>
/// A running animation of values over time on the host clock: a single value tween or a sequence.
/// It starts on the next tween tick after it is made, waits out its delay, then plays its loops;
/// once complete or killed it is gone. Settings are made with the fluent extensions in
/// <see cref="TweenSettings"/>; the static members make value tweens and sequences.
/// </summary>
public abstract partial class Tween
{
    internal float DelaySeconds;
    internal float Duration;
    internal int Loops = 1;
    internal LoopType LoopKind;
    internal Ease EaseKind = Ease.OutQuad;
    internal AnimationCurve? EaseCurve;
    internal bool Unscaled;
    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? StepCompleteCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;
    internal Sequence? Parent;
    internal bool Started;
    internal bool InSystem;

    private bool _paused;
    private bool _killed;
    private bool _completed;
    private float _elapsed;
    private int _loopsDone;
    private TaskCompletionSource? _done;

    protected Tween(float duration)
    {
        Duration = Math.Max(0f, duration);
        TweenSystem.Current?.Add(this);
    }

    /// <summary>What the tween animates; killed quietly once that is a destroyed component or object.</summary>
    public object? Target { get; internal set; }

    /// <summary>False once killed or completed.</summary>
    public bool IsActive => !_killed;

    /// <summary>True while active and not paused (the delay counts as playing).</summary>
    public bool IsPlaying => !_killed && !_paused && !_completed;

    public bool IsComplete => _completed;

    /// <summary>Seconds played, delay included.</summary>
    public float Elapsed => _elapsed;

    /// <summary>Completed loops so far.</summary>
    public int CompletedLoops => _loopsDone;

    /// <summary>Delay plus all loops; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : DelaySeconds + Duration * Loops;

    public void Pause() => _paused = true;

    public void Play() => _paused = false;

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end state and raises
    /// completion. Tweens inside a sequence are driven by it and ignore this.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (_killed || Parent != null) return;
        if (complete && !_completed) ForceEnd();
        MarkKilled();
    }

    /// <summary>Completes when the tween completes or is killed.</summary>
    public Task AwaitCompletion()
    {
        if (_killed) return Task.CompletedTask;
        _done ??= new TaskCompletionSource();
        return _done.Task;
    }

    /// <summary>A routine yield that waits until the tween is complete or killed.</summary>
    public CustomYieldInstruction WaitForCompletion() => new CompletionWait(this);

    /// <summary>Advances a top-level tween by one frame; false once it is finished and can be dropped.</summary>
    internal bool Tick(float scaledDelta, float unscaledDelta)
    {
        if (_killed) return false;
        if (Parent != null) return false;
        if (!TargetAlive())
        {
            MarkKilled();
            return false;
        }
        if (_paused) return true;
        GoTo(_elapsed + (Unscaled ? unscaledDelta : scaledDelta), false);
        if (_completed) MarkKilled();
        return !_killed;
    }

    internal bool TargetAlive() => Target switch
    {
        Component c => c.IsAlive,
        SceneObject o => o.IsAlive,
        _ => true,
    };

    /// <summary>Moves to a time on the tween's own timeline (delay included) and applies the value there.</summary>
    internal void GoTo(float time, bool forceEnd)
    {
        _elapsed = time;
        if (time < DelaySeconds && !forceEnd)
        {
            if (!Started) return;
            time = DelaySeconds;
        }
        if (!Started)
        {
            Started = true;
            CaptureStart();
            Invoke(StartCallback);
        }

        var t = Math.Max(0f, time - DelaySeconds);
        var finite = Loops >= 0 || Parent != null;
        var loops = Loops < 0 ? 1 : Math.Max(1, Loops);
        int loop;
        float pos;
        var done = false;
        if (forceEnd)
        {
            loop = finite ? loops - 1 : CurrentLoop(t);
            if (!finite && LoopKind == LoopType.Yoyo && loop % 2 == 1) loop++;
            pos = 1f;
            done = true;
        }
        else if (Duration <= 0f)
        {
            loop = loops - 1;
            pos = 1f;
            done = finite;
        }
        else
        {
            loop = CurrentLoop(t);
            pos = (t - loop * Duration) / Duration;
            if (finite && loop >= loops)
            {
                loop = loops - 1;
                pos = 1f;
                done = true;
            }
        }
        if (LoopKind == LoopType.Yoyo && loop % 2 == 1) pos = 1f - pos;

        if (TargetAlive()) Apply(EaseProgress(pos), loop);
        Invoke(UpdateCallback);

        while (_loopsDone < loop)
        {
            _loopsDone++;
            Invoke(StepCompleteCallback);
        }
        if (done && !_completed)
        {
            _loopsDone = loops;
            _completed = true;
            Invoke(StepCompleteCallback);
            Invoke(CompleteCallback);
        }
    }

    private int CurrentLoop(float t) => Duration <= 0f ? 0 : (int)MathF.Floor(t / Duration + 1e-6f);

    internal float EaseProgress(float pos) => EaseCurve != null ? EaseCurve.Evaluate(pos) : Easing.Evaluate(EaseKind, pos);

    /// <summary>Lets a sequence replay a nested tween from its start on its next loop.</summary>
    internal void ResetForReplay()
    {
        _completed = false;
        _loopsDone = 0;
    }

    /// <summary>Reads the start values when the tween first plays (after its delay).</summary>
    protected virtual void CaptureStart() { }

    /// <summary>Applies the eased progress (0 at the start value, 1 at the end value) of loop <paramref name="loop"/>.</summary>
    protected abstract void Apply(float eased, int loop);

    private void ForceEnd()
    {
        try { GoTo(float.IsInfinity(FullDuration) ? _elapsed : FullDuration, true); }
        catch (Exception ex) { EngineLog.Exception(ex); }
    }

    internal void MarkKilled()
    {
        if (_killed) return;
        _killed = true;
        Invoke(KillCallback);
        _done?.TrySetResult();
    }

    internal static void Invoke(Action? callback)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception ex) { EngineLog.Exception(ex); }
    }

    private sealed class CompletionWait(Tween tween) : CustomYieldInstruction
    {
        public override bool KeepWaiting => tween.IsActive && !tween.IsComplete;
    }
}
