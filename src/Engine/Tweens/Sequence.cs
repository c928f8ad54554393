namespace Engine;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. <see cref="Append"/> places a tween at the end,
/// <see cref="Join"/> alongside the last appended one, <see cref="Insert"/> at a given time. Nested tweens
/// read their start values when the timeline first reaches them. Endless loops inside play once.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = [];
    private readonly List<CallbackEntry> _callbacks = [];
    private float _lastAppendAt;
    private int _pass = -1;
    private bool _lastPassBackward;
    private float _time;
    private bool _sorted = true;

    public Sequence() : base(0f) => EaseKind = Ease.Linear;

    public Sequence Append(Tween tween)
    {
        if (!Adopt(tween)) return this;
        _lastAppendAt = Duration;
        AddEntry(Duration, tween);
        return this;
    }

    /// <summary>Plays alongside the tween last appended (or joined).</summary>
    public Sequence Join(Tween tween)
    {
        if (!Adopt(tween)) return this;
        AddEntry(_lastAppendAt, tween);
        return this;
    }

    public Sequence Insert(float atSeconds, Tween tween)
    {
        if (!Adopt(tween)) return this;
        AddEntry(Math.Max(0f, atSeconds), tween);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _lastAppendAt = Duration;
        Duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        var s = Math.Max(0f, seconds);
        for (var i = 0; i < _entries.Count; i++) _entries[i] = _entries[i] with { At = _entries[i].At + s };
        for (var i = 0; i < _callbacks.Count; i++) _callbacks[i] = _callbacks[i] with { At = _callbacks[i].At + s };
        _lastAppendAt += s;
        Duration += s;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        var at = Math.Max(0f, atSeconds);
        var index = _callbacks.Count;
        while (index > 0 && _callbacks[index - 1].At > at) index--;
        _callbacks.Insert(index, new CallbackEntry(at, callback, false));
        Duration = Math.Max(Duration, at);
        return this;
    }

    private bool Adopt(Tween tween)
    {
        if (tween == this || tween.Parent != null || !tween.IsActive || Started)
        {
            EngineLog.Warning("a tween can join one sequence only, before either has started");
            return false;
        }
        tween.Parent = this;
        return true;
    }

    private void AddEntry(float at, Tween tween)
    {
        var length = tween.Loops < 0 ? tween.DelaySeconds + tween.Duration : tween.FullDuration;
        if (_entries.Count > 0 && at < _entries[^1].At) _sorted = false;
        _entries.Add(new Entry(at, length, tween));
        Duration = Math.Max(Duration, at + length);
    }

    protected override void CaptureStart()
    {
        if (_sorted) return;
        // Stable by start time so entries placed at the same time keep their order.
        var ordered = _entries.Select((e, i) => (e, i)).OrderBy(p => p.e.At).ThenBy(p => p.i).Select(p => p.e).ToList();
        _entries.Clear();
        _entries.AddRange(ordered);
        _sorted = true;
    }

    protected override void Apply(float eased, int loop)
    {
        var target = eased * Duration;
        var backward = LoopKind == LoopType.Yoyo && loop % 2 == 1;
        if (loop != _pass)
        {
            if (_pass >= 0 || loop > 0)
            {
                // Finish the pass that just ended (or was jumped over) before starting the next.
                if (_lastPassBackward) RunBackward(0f);
                else RunForward(Duration);
                if (!backward)
                {
                    if (LoopKind == LoopType.Restart) RunBackward(0f);
                    for (var i = 0; i < _entries.Count; i++) _entries[i].Tween.ResetForReplay();
                }
            }
            for (var i = 0; i < _callbacks.Count; i++) _callbacks[i] = _callbacks[i] with { Fired = false };
            _pass = loop;
        }
        if (backward) RunBackward(target);
        else RunForward(target);
        _lastPassBackward = backward;
    }

    private void RunForward(float time)
    {
        _time = time;
        var c = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            // Callbacks placed up to this entry's start fire before it starts.
            for (; c < _callbacks.Count && _callbacks[c].At <= e.At; c++) FireIfDue(c, time);
            if (e.At > time || e.Tween.IsComplete) continue;
            e.Tween.GoTo(Math.Min(time - e.At, e.Length), false);
        }
        for (; c < _callbacks.Count; c++) FireIfDue(c, time);
    }

    private void FireIfDue(int index, float time)
    {
        var cb = _callbacks[index];
        if (cb.Fired || cb.At > time) return;
        _callbacks[index] = cb with { Fired = true };
        Invoke(cb.Callback);
    }

    private void RunBackward(float time)
    {
        _time = time;
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (!e.Tween.Started) continue;
            var local = Math.Clamp(time - e.At, 0f, e.Length);
            e.Tween.ResetForReplay();
            e.Tween.GoTo(local, false);
        }
    }

    /// <summary>Where the timeline is within the current loop, in seconds.</summary>
    public float Position => _time;

    private readonly record struct Entry(float At, float Length, Tween Tween);

    private readonly record struct CallbackEntry(float At, Action Callback, bool Fired);
}
