namespace Engine;

/// <summary>
/// Plays skeleton animations on numbered tracks; higher tracks override the bones they key. Setting an
/// animation interrupts the current one (Interrupt, then Start of the new one); the old entry mixes out
/// over the new entry's <see cref="TrackEntry.MixDuration"/> and gets End once it no longer shows (on the
/// next update when the mix is 0). Complete fires at the end of every loop, or once at the end of a
/// non-looping animation, which then holds its last pose until replaced. Events are raised after the
/// state change that caused them, so handlers may set animations.
/// </summary>
public sealed class AnimationState
{
    private readonly List<TrackEntry?> _tracks = [];
    private readonly List<(AnimationEventKind Kind, TrackEntry Entry)> _events = [];
    private bool _draining;
    private BonePose[] _poseA = [];
    private BonePose[] _poseB = [];
    private int[] _slotsA = [];
    private int[] _slotsB = [];

    public AnimationState(SkeletonData data) => Data = data;

    public SkeletonData Data { get; }
    public float TimeScale { get; set; } = 1f;

    /// <summary>Mix duration given to entries that replace another.</summary>
    public float DefaultMix { get; set; }

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Interrupt;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry>? Complete;

    public IReadOnlyList<TrackEntry?> Tracks => _tracks;

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Count ? _tracks[track] : null;

    /// <summary>Plays an animation now on a track, dropping anything queued there.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var clip = Find(name);
        return clip == null ? null : SetClip(track, clip, loop, DefaultMix);
    }

    /// <summary>
    /// Queues an animation after the last entry of a track. With <paramref name="delay"/> ≤ 0 it starts when
    /// the previous entry reaches its end (its next loop end when looping), earlier by -delay; with a
    /// positive delay, that many seconds after the previous entry started.
    /// </summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay = 0f)
    {
        var clip = Find(name);
        return clip == null ? null : AddClip(track, clip, loop, delay, DefaultMix);
    }

    /// <summary>Mixes the track out to the pose below it (or the setup pose) over <paramref name="mixDuration"/>.</summary>
    public TrackEntry SetEmptyAnimation(int track, float mixDuration) => SetClip(track, SkeletonClip.Empty, false, mixDuration);

    public TrackEntry AddEmptyAnimation(int track, float mixDuration, float delay = 0f) =>
        AddClip(track, SkeletonClip.Empty, false, delay, mixDuration);

    public void ClearTrack(int track)
    {
        var current = GetCurrent(track);
        if (current == null) return;
        current.Next = null;
        if (current.MixingFrom != null) QueueEnd(current.MixingFrom);
        current.MixingFrom = null;
        QueueEnd(current);
        _tracks[track] = null;
        Drain();
    }

    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Count; i++) ClearTrack(i);
    }

    private SkeletonClip? Find(string name)
    {
        var clip = Data.FindAnimation(name);
        if (clip == null) EngineLog.Error($"skeleton '{Data.ResourcePath}' has no animation '{name}'");
        return clip;
    }

    private TrackEntry SetClip(int track, SkeletonClip clip, bool loop, float mix)
    {
        if (track < 0) throw new ArgumentOutOfRangeException(nameof(track));
        var entry = new TrackEntry(track, clip, loop) { MixDuration = mix };
        var current = GetCurrent(track);
        if (current != null) current.Next = null;
        SetCurrent(track, entry);
        Drain();
        return entry;
    }

    private TrackEntry AddClip(int track, SkeletonClip clip, bool loop, float delay, float mix)
    {
        if (track < 0) throw new ArgumentOutOfRangeException(nameof(track));
        var last = GetCurrent(track);
        if (last == null) return SetClip(track, clip, loop, 0f);
        while (last.Next != null) last = last.Next;
        var entry = new TrackEntry(track, clip, loop) { MixDuration = mix };
        if (delay <= 0f)
        {
            var d = last.Animation.Duration;
            if (d > 0f && last.Loop) delay += d * (1 + (int)(last.TrackTime / d));
            else delay += Math.Max(d, last.TrackTime);
            delay -= mix;
            if (delay < 0f) delay = 0f;
        }
        entry.Delay = delay;
        last.Next = entry;
        return entry;
    }

    private void SetCurrent(int track, TrackEntry entry)
    {
        while (_tracks.Count <= track) _tracks.Add(null);
        var old = _tracks[track];
        _tracks[track] = entry;
        if (old != null)
        {
            _events.Add((AnimationEventKind.Interrupt, old));
            // Only one entry mixes out at a time: an older mix ends now.
            if (old.MixingFrom != null)
            {
                QueueEnd(old.MixingFrom);
                old.MixingFrom = null;
            }
            entry.MixingFrom = old;
        }
        _events.Add((AnimationEventKind.Start, entry));
    }

    private void QueueEnd(TrackEntry e)
    {
        if (e.Ended) return;
        e.Ended = true;
        _events.Add((AnimationEventKind.End, e));
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds (times the time scales).</summary>
    public void Update(float delta)
    {
        delta *= TimeScale;
        for (var i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks[i];
            if (entry == null) continue;
            var dt = delta * entry.TimeScale;
            var next = entry.Next;
            if (next != null && entry.TrackTime + dt >= next.Delay)
            {
                var used = Math.Max(0f, next.Delay - entry.TrackTime);
                var rest = entry.TimeScale > 0f ? Math.Max(0f, dt - used) / entry.TimeScale : 0f;
                Advance(entry, used);
                entry.Next = null;
                SetCurrent(i, next);
                next.TrackTime = 0f;
                entry = next;
                dt = rest * next.TimeScale;
            }
            Advance(entry, dt);
            var from = entry.MixingFrom;
            if (from != null)
            {
                from.TrackTime += dt * from.TimeScale;
                entry.MixTime += dt;
                if (entry.MixTime >= entry.MixDuration)
                {
                    entry.MixingFrom = null;
                    QueueEnd(from);
                }
            }
        }
        Drain();
    }

    private void Advance(TrackEntry e, float dt)
    {
        var before = e.TrackTime;
        var after = before + dt;
        e.TrackTime = after;
        var d = e.Animation.Duration;
        if (e.Loop && d > 0f)
        {
            var loops = (int)(after / d) - (int)(before / d);
            for (var k = 0; k < Math.Min(loops, 4); k++) _events.Add((AnimationEventKind.Complete, e));
        }
        else if (!e.CompletedOnce && after >= d && (dt > 0f || d <= 0f))
        {
            e.CompletedOnce = true;
            _events.Add((AnimationEventKind.Complete, e));
        }
    }

    /// <summary>Poses the skeleton: setup pose, then every track in order, mixing entries that fade in.</summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetBonesToSetupPose();
        skeleton.SetSlotsToSetupPose();
        var pose = skeleton.Pose;
        var slots = skeleton.Attachments;
        EnsureScratch(pose.Length, slots.Length);
        for (var i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks[i];
            if (entry == null) continue;
            var from = entry.MixingFrom;
            if (from == null || entry.MixDuration <= 0f)
            {
                entry.Animation.Apply(Data, entry.AnimationTime, pose, slots);
                continue;
            }
            var alpha = Math.Clamp(entry.MixTime / entry.MixDuration, 0f, 1f);
            Array.Copy(pose, _poseA, pose.Length);
            Array.Copy(pose, _poseB, pose.Length);
            Array.Copy(slots, _slotsA, slots.Length);
            Array.Copy(slots, _slotsB, slots.Length);
            from.Animation.Apply(Data, from.AnimationTime, _poseA, _slotsA);
            entry.Animation.Apply(Data, entry.AnimationTime, _poseB, _slotsB);
            for (var b = 0; b < pose.Length; b++) pose[b] = Mix(_poseA[b], _poseB[b], alpha);
            Array.Copy(alpha < 0.5f ? _slotsA : _slotsB, slots, slots.Length);
        }
        skeleton.UpdateWorld();
    }

    private void EnsureScratch(int bones, int slots)
    {
        if (_poseA.Length != bones)
        {
            _poseA = new BonePose[bones];
            _poseB = new BonePose[bones];
        }
        if (_slotsA.Length != slots)
        {
            _slotsA = new int[slots];
            _slotsB = new int[slots];
        }
    }

    private static BonePose Mix(in BonePose a, in BonePose b, float t)
    {
        var dr = (b.Rotation - a.Rotation) % 360f;
        if (dr > 180f) dr -= 360f;
        else if (dr < -180f) dr += 360f;
        return new BonePose(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Rotation + dr * t,
            a.ScaleX + (b.ScaleX - a.ScaleX) * t, a.ScaleY + (b.ScaleY - a.ScaleY) * t);
    }

    private void Drain()
    {
        if (_draining) return;
        _draining = true;
        try
        {
            // Handlers may queue more events (by setting animations); they run in this same pass.
            for (var i = 0; i < _events.Count; i++)
            {
                var (kind, entry) = _events[i];
                try
                {
                    entry.Raise(kind);
                    var handler = kind switch
                    {
                        AnimationEventKind.Start => Start,
                        AnimationEventKind.Interrupt => Interrupt,
                        AnimationEventKind.End => End,
                        _ => Complete,
                    };
                    handler?.Invoke(entry);
                }
                catch (Exception ex) { EngineLog.Exception(ex); }
            }
        }
        finally
        {
            _events.Clear();
            _draining = false;
        }
    }
}
