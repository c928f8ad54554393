namespace Engine;

/// <summary>
/// Plays every top-level tween once per frame in the update phase, after the components' Update.
/// A tween made during a frame (before this tick) advances by that frame's time.
/// </summary>
public sealed class TweenSystem : IFrameSystem
{
    private readonly List<Tween> _tweens = new(256);
    private bool _ticking;

    public FramePhase Phase => FramePhase.Update;

    /// <summary>The running host's tween system, added on first use; null with no host.</summary>
    public static TweenSystem? Current => Runtime.HasCurrent ? Runtime.Current.GetOrAddSystem(static () => new TweenSystem()) : null;

    /// <summary>Top-level tweens still listed (killed ones leave at the next tick).</summary>
    public int Count => _tweens.Count;

    internal void Add(Tween tween)
    {
        tween.InSystem = true;
        _tweens.Add(tween);
    }

    public void Tick(Runtime runtime)
    {
        var scaled = runtime.Clock.DeltaTime;
        var unscaled = runtime.Clock.UnscaledDeltaTime;
        _ticking = true;
        // Tweens made by callbacks during this pass wait for the next frame.
        var count = _tweens.Count;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var t = _tweens[i];
                try { t.Tick(scaled, unscaled); }
                catch (Exception ex)
                {
                    EngineLog.Exception(ex);
                    t.MarkKilled();
                }
            }
        }
        finally
        {
            _ticking = false;
            Compact();
        }
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < _tweens.Count; r++)
        {
            var t = _tweens[r];
            if (!t.IsActive || t.Parent != null)
            {
                t.InSystem = false;
                continue;
            }
            _tweens[w++] = t;
        }
        if (w < _tweens.Count) _tweens.RemoveRange(w, _tweens.Count - w);
    }

    /// <summary>Kills the top-level tweens on <paramref name="target"/>; returns how many.</summary>
    public int KillAll(object target, bool complete)
    {
        var n = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Parent != null || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            n++;
        }
        if (!_ticking) Compact();
        return n;
    }

    public int KillAll(bool complete)
    {
        var n = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Parent != null) continue;
            t.Kill(complete);
            n++;
        }
        if (!_ticking) Compact();
        return n;
    }

    public bool IsTweening(object target)
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && t.Parent == null && ReferenceEquals(t.Target, target)) return true;
        }
        return false;
    }
}
