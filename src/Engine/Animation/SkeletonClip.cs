namespace Engine;

/// <summary>
/// One named animation: per-bone rotate / translate / scale keys (offsets from the setup pose: angles and
/// positions are added, scales multiplied) and per-slot attachment switches. Keys interpolate linearly
/// unless marked stepped.
/// </summary>
public sealed class SkeletonClip
{
    internal SkeletonClip(string name, float duration, BoneTimeline[] bones, SlotTimeline[] slots)
    {
        Name = name;
        Duration = Math.Max(0f, duration);
        BoneTimelines = bones;
        SlotTimelines = slots;
    }

    public string Name { get; }
    public float Duration { get; }
    internal BoneTimeline[] BoneTimelines { get; }
    internal SlotTimeline[] SlotTimelines { get; }

    /// <summary>The animation that keys nothing, used to mix a track back to the setup pose.</summary>
    public static SkeletonClip Empty { get; } = new("<empty>", 0f, [], []);

    /// <summary>Writes this clip's keyed values at <paramref name="time"/> over <paramref name="pose"/>.</summary>
    internal void Apply(SkeletonData data, float time, BonePose[] pose, int[] attachments)
    {
        foreach (var t in BoneTimelines)
        {
            var setup = data.Bones[t.Bone].Setup;
            ref var p = ref pose[t.Bone];
            if (t.Rotate.Length > 0) p.Rotation = setup.Rotation + Sample(t.Rotate, time).X;
            if (t.Translate.Length > 0)
            {
                var v = Sample(t.Translate, time);
                p.X = setup.X + v.X;
                p.Y = setup.Y + v.Y;
            }
            if (t.Scale.Length > 0)
            {
                var v = Sample(t.Scale, time);
                p.ScaleX = setup.ScaleX * v.X;
                p.ScaleY = setup.ScaleY * v.Y;
            }
        }
        foreach (var s in SlotTimelines)
        {
            var keys = s.Keys;
            if (keys.Length == 0 || time < keys[0].Time) continue;
            var i = keys.Length - 1;
            while (i > 0 && keys[i].Time > time) i--;
            attachments[s.Slot] = keys[i].Attachment;
        }
    }

    private static (float X, float Y) Sample(CurveKey[] keys, float time)
    {
        if (time <= keys[0].Time) return (keys[0].X, keys[0].Y);
        var last = keys[^1];
        if (time >= last.Time) return (last.X, last.Y);
        var i = 1;
        while (keys[i].Time < time) i++;
        var a = keys[i - 1];
        var b = keys[i];
        if (a.Stepped || b.Time <= a.Time) return (a.X, a.Y);
        var t = (time - a.Time) / (b.Time - a.Time);
        return (a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);
    }
}
