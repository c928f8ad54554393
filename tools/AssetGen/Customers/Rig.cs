using System.Globalization;
using System.Text;
using AssetGen.Core;

namespace AssetGen.Customers;

/// <summary>A bone in reference pixels, y up, relative to its parent; the first bone is the root.</summary>
public sealed record RigBone(string Name, string? Parent, float X, float Y, float Rotation = 0, float Scale = 1);

/// <summary>A slot showing one atlas sprite on a bone, offset in reference pixels.</summary>
public sealed record RigSlot(string Name, string Bone, string Sprite, float X = 0, float Y = 0);

/// <summary>One key: time in seconds and one or two values (angle, or x and y in reference pixels).</summary>
public readonly record struct RigKey(float Time, float A, float B = 0);

public sealed record RigTrack(string Bone, IReadOnlyList<RigKey> Rotate, IReadOnlyList<RigKey> Translate);

public sealed record RigAnimation(string Name, float Duration, IReadOnlyList<RigTrack> Tracks);

/// <summary>
/// A skeleton as the tool builds it. <see cref="Json"/> writes the engine's *.skel.json form (world units);
/// <see cref="Pose"/> evaluates it the way the engine does (keys added to the setup pose, linear between
/// keys) so the gallery shows what the game will draw.
/// </summary>
public sealed record Rig(string Atlas, IReadOnlyList<RigBone> Bones, IReadOnlyList<RigSlot> Slots, IReadOnlyList<RigAnimation> Animations)
{
    public const float PixelsPerUnit = 192;

    public string Json()
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"atlas\": ").Append(JsonText.String(Atlas)).Append(",\n  \"bones\": [\n");
        for (var i = 0; i < Bones.Count; i++)
        {
            var b = Bones[i];
            sb.Append("    {\"name\":").Append(JsonText.String(b.Name));
            if (b.Parent is not null) sb.Append(",\"parent\":").Append(JsonText.String(b.Parent));
            if (b.X != 0) sb.Append(",\"x\":").Append(Units(b.X));
            if (b.Y != 0) sb.Append(",\"y\":").Append(Units(b.Y));
            if (b.Rotation != 0) sb.Append(",\"rotation\":").Append(Num(b.Rotation));
            if (b.Scale != 1) sb.Append(",\"scaleX\":").Append(Num(b.Scale)).Append(",\"scaleY\":").Append(Num(b.Scale));
            sb.Append(i + 1 < Bones.Count ? "},\n" : "}\n");
        }
        sb.Append("  ],\n  \"slots\": [\n");
        for (var i = 0; i < Slots.Count; i++)
        {
            var s = Slots[i];
            sb.Append("    {\"name\":").Append(JsonText.String(s.Name)).Append(",\"bone\":").Append(JsonText.String(s.Bone))
              .Append(",\"attachment\":").Append(JsonText.String(s.Name)).Append(i + 1 < Slots.Count ? "},\n" : "}\n");
        }
        sb.Append("  ],\n  \"attachments\": {\n");
        for (var i = 0; i < Slots.Count; i++)
        {
            var s = Slots[i];
            sb.Append("    ").Append(JsonText.String(s.Name)).Append(": {").Append(JsonText.String(s.Name))
              .Append(": {\"sprite\":").Append(JsonText.String(s.Sprite));
            if (s.X != 0) sb.Append(",\"x\":").Append(Units(s.X));
            if (s.Y != 0) sb.Append(",\"y\":").Append(Units(s.Y));
            sb.Append(i + 1 < Slots.Count ? "}},\n" : "}}\n");
        }
        sb.Append("  },\n  \"animations\": {\n");
        for (var a = 0; a < Animations.Count; a++)
        {
            var anim = Animations[a];
            sb.Append("    ").Append(JsonText.String(anim.Name)).Append(": {\n      \"duration\": ").Append(Num(anim.Duration))
              .Append(",\n      \"bones\": {\n");
            for (var t = 0; t < anim.Tracks.Count; t++)
            {
                var track = anim.Tracks[t];
                sb.Append("        ").Append(JsonText.String(track.Bone)).Append(": {");
                var parts = new List<string>();
                if (track.Rotate.Count > 0)
                    parts.Add("\n          \"rotate\": [" + string.Join(", ", track.Rotate.Select(k => $"{{\"time\":{Num(k.Time)},\"angle\":{Num(k.A)}}}")) + "]");
                if (track.Translate.Count > 0)
                    parts.Add("\n          \"translate\": [" + string.Join(", ", track.Translate.Select(k => $"{{\"time\":{Num(k.Time)},\"x\":{Units(k.A)},\"y\":{Units(k.B)}}}")) + "]");
                sb.Append(string.Join(",", parts)).Append("\n        }").Append(t + 1 < anim.Tracks.Count ? ",\n" : "\n");
            }
            sb.Append("      }\n    }").Append(a + 1 < Animations.Count ? ",\n" : "\n");
        }
        sb.Append("  }\n}\n");
        return sb.ToString();
    }

    /// <summary>Each bone's local values at a time of an animation (null: the setup pose), in bone order.</summary>
    public (float X, float Y, float Rotation, float Scale)[] Pose(string? animation, float time)
    {
        var anim = animation is null ? null : Animations.First(a => a.Name == animation);
        var pose = Bones.Select(b => (b.X, b.Y, b.Rotation, b.Scale)).ToArray();
        if (anim is null) return pose;
        foreach (var track in anim.Tracks)
        {
            var i = Bones.ToList().FindIndex(b => b.Name == track.Bone);
            if (track.Rotate.Count > 0) pose[i].Rotation += Sample(track.Rotate, time).A;
            if (track.Translate.Count > 0)
            {
                var k = Sample(track.Translate, time);
                pose[i].X += k.A;
                pose[i].Y += k.B;
            }
        }
        return pose;
    }

    private static RigKey Sample(IReadOnlyList<RigKey> keys, float time)
    {
        if (time <= keys[0].Time) return keys[0];
        for (var i = 1; i < keys.Count; i++)
        {
            if (time > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            var f = (time - a.Time) / (b.Time - a.Time);
            return new RigKey(time, a.A + (b.A - a.A) * f, a.B + (b.B - a.B) * f);
        }
        return keys[^1];
    }

    private static string Units(float px) => Num(px / PixelsPerUnit);

    /// <summary>Four decimals, invariant, never "-0".</summary>
    private static string Num(float v)
    {
        var r = Math.Round((double)v, 4, MidpointRounding.AwayFromZero);
        if (r == 0) r = 0;
        return r.ToString("0.####", CultureInfo.InvariantCulture);
    }
}
