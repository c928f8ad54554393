namespace Engine;

/// <summary>One animation played on a track of an <see cref="AnimationState"/>.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int track, SkeletonClip clip, bool loop)
    {
        TrackIndex = track;
        Animation = clip;
        Loop = loop;
    }

    public int TrackIndex { get; }
    public SkeletonClip Animation { get; }
    public string Name => Animation.Name;
    public bool Loop { get; set; }

    /// <summary>Seconds since it started.</summary>
    public float TrackTime { get; set; }

    /// <summary>Speed of this entry on top of the state's.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>For a queued entry: the previous entry's track time at which this one starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>Seconds over which this entry fades in over the one it replaces.</summary>
    public float MixDuration { get; set; }
    public float MixTime { get; internal set; }
    public TrackEntry? MixingFrom { get; internal set; }
    public TrackEntry? Next { get; internal set; }

    public bool IsEmpty => ReferenceEquals(Animation, SkeletonClip.Empty);

    /// <summary>The time within the animation: wrapped when looping, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            var d = Animation.Duration;
            if (d <= 0f) return 0f;
            return Loop ? TrackTime % d : Math.Min(TrackTime, d);
        }
    }

    internal bool CompletedOnce;
    internal bool Ended;

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Interrupt;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry>? Complete;

    internal void Raise(AnimationEventKind kind)
    {
        var handler = kind switch
        {
            AnimationEventKind.Start => Start,
            AnimationEventKind.Interrupt => Interrupt,
            AnimationEventKind.End => End,
            _ => Complete,
        };
        handler?.Invoke(this);
    }

    public override string ToString() => $"{TrackIndex}:{Name}";
}

public enum AnimationEventKind : byte { Start, Interrupt, End, Complete }
