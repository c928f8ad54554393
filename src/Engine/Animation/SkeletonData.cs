/*
 * Turns skeleton JSON into the immutable-by-reference tables that posing and drawing index into.
 * Parsing runs in a fixed order, because each stage resolves names against the lists built before
 * it: bones, then slots with their attachments, then clips. Names become list indices here, so a
 * Skeleton's pose, slot and attachment arrays line up with these lists and playback needs no name
 * lookups. Broken structure or an unresolved name throws FormatException, while a sprite that
 * cannot be found is only logged.
 */
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// A skeleton asset ("*.skel.json"): bones, slots with sprite attachments and named animations.
/// Lengths are world units, angles degrees counter-clockwise. Shared by every skeleton made from it.
/// </summary>
public sealed class SkeletonData : Asset
{
    internal SkeletonData(BoneData[] bones, SlotData[] slots, Dictionary<string, SkeletonClip> clips)
    {
        Bones = bones;
        Slots = slots;
        Clips = clips;
    }

    public IReadOnlyList<BoneData> Bones { get; }
    public IReadOnlyList<SlotData> Slots { get; }
    internal Dictionary<string, SkeletonClip> Clips { get; }

    public IEnumerable<string> AnimationNames => Clips.Keys;

    public SkeletonClip? FindAnimation(string name) => Clips.TryGetValue(name, out var c) ? c : null;

    /// <summary>
    /// Linear scan with an exact, case-sensitive match; the first of two equal names wins and -1
    /// means not found. The index also addresses Skeleton.Pose and BoneMatrix, so look it up once
    /// and keep it rather than searching each frame.
    /// </summary>
    public int FindBone(string name)
    {
        for (var i = 0; i < Bones.Count; i++) if (Bones[i].Name == name) return i;
        return -1;
    }

    public int FindSlot(string name)
    {
        for (var i = 0; i < Slots.Count; i++) if (Slots[i].Name == name) return i;
        return -1;
    }

    /// <summary>Reads the JSON form (see docs/skeleton-format.md); sprites come from the atlas or from resources.</summary>
    public static SkeletonData Parse(string json, string sourcePath = "") =>
        Parse(JsonNode.Parse(json) as JsonObject ?? throw new FormatException("skeleton is not a JSON object"), sourcePath);

    /// <summary>Reads a skeleton from its JSON form already parsed (on a worker, by the resources' read-ahead).</summary>
    internal static SkeletonData Parse(JsonObject root, string sourcePath)
    {
        // With no atlas path, or an empty one, sprite names further down are loaded as resources
        // of their own.
        var atlasPath = (string?)root["atlas"];
        var atlas = string.IsNullOrEmpty(atlasPath) ? null : Resources.Load<SpriteAtlas>(atlasPath);

        var bones = new List<BoneData>();
        foreach (var n in root["bones"] as JsonArray ?? throw new FormatException("skeleton has no \"bones\""))
        {
            var o = n as JsonObject ?? throw new FormatException("bone is not an object");
            var name = Str(o, "name") ?? throw new FormatException("bone without a name");
            var parentName = Str(o, "parent");
            var parent = -1;
            if (parentName != null)
            {
                // Only bones already read are searched, so a parent's index is below its child's.
                // Skeleton.UpdateWorld relies on this: it makes one forward pass and reads the
                // parent's matrix before computing the child's.
                parent = bones.FindIndex(b => b.Name == parentName);
                if (parent < 0) throw new FormatException($"bone '{name}': parent '{parentName}' must come before it");
            }
            else if (bones.Count > 0) throw new FormatException($"bone '{name}' has no parent; only the first bone is the root");
            // Scale falls back to 1, not 0, since a missing value must leave the size alone
            // instead of collapsing the bone and its children.
            bones.Add(new BoneData(name, parent, new BonePose(Num(o, "x"), Num(o, "y"), Num(o, "rotation"), Num(o, "scaleX", 1), Num(o, "scaleY", 1))));
        }
        if (bones.Count == 0) throw new FormatException("skeleton has no bones");

        var slots = new List<SlotData>();
        var attachmentsNode = root["attachments"] as JsonObject;
        foreach (var n in root["slots"] as JsonArray ?? [])
        {
            var o = n as JsonObject ?? throw new FormatException("slot is not an object");
            var name = Str(o, "name") ?? throw new FormatException("slot without a name");
            var boneName = Str(o, "bone") ?? throw new FormatException($"slot '{name}' names no bone");
            var bone = bones.FindIndex(b => b.Name == boneName);
            if (bone < 0) throw new FormatException($"slot '{name}': no bone '{boneName}'");
            var color = Color.White;
            // White stays when no colour is given, which leaves the sprite untinted because the
            // slot colour is multiplied in when drawing.
            if (Str(o, "color") is { } hex && !Color.TryParseHex(hex, out color)) throw new FormatException($"slot '{name}': bad colour '{hex}'");
            var attachments = new List<AttachmentData>();
            // Attachments are grouped by slot name, and their order in the JSON sets the indices
            // that setup poses and attachment keys refer to.
            if (attachmentsNode?[name] is JsonObject forSlot)
            {
                foreach (var (aName, aNode) in forSlot)
                {
                    var a = aNode as JsonObject ?? throw new FormatException($"attachment '{aName}' is not an object");
                    var spriteName = Str(a, "sprite") ?? aName;
                    var sprite = atlas != null ? atlas.GetSprite(spriteName) : Resources.Load<Sprite>(spriteName);
                    if (sprite == null) EngineLog.Error($"skeleton '{sourcePath}': sprite '{spriteName}' of attachment '{aName}' not found");
                    // An attachment whose sprite is missing is still added, so its name resolves
                    // for the setup pose and the clips; GetAttachmentCorners then returns false
                    // and the slot draws nothing.
                    attachments.Add(new AttachmentData(aName, sprite, new BonePose(Num(a, "x"), Num(a, "y"), Num(a, "rotation"), Num(a, "scaleX", 1), Num(a, "scaleY", 1))));
                }
            }
            var setup = Str(o, "attachment");
            // -1 is the index for showing nothing, so a slot without a setup attachment starts
            // empty, while a name that matches none is an error.
            var setupIndex = setup == null ? -1 : attachments.FindIndex(a => a.Name == setup);
            if (setup != null && setupIndex < 0) throw new FormatException($"slot '{name}': no attachment '{setup}'");
            slots.Add(new SlotData(name, bone, setupIndex, color, [.. attachments]));
        }

        // Ordinal keys make animation names case-sensitive: "Walk" and "walk" are two clips.
        var clips = new Dictionary<string, SkeletonClip>(StringComparer.Ordinal);
        if (root["animations"] is JsonObject anims)
        {
            foreach (var (animName, animNode) in anims)
            {
                var o = animNode as JsonObject ?? throw new FormatException($"animation '{animName}' is not an object");
                clips[animName] = ParseClip(animName, o, bones, slots);
            }
        }
        return new SkeletonData([.. bones], [.. slots], clips);
    }

    /// <summary>
    /// Resolves bone and slot names to indices and gathers the latest key time in end, which all
    /// timelines of the clip share.
    /// </summary>
    private static SkeletonClip ParseClip(string name, JsonObject o, List<BoneData> bones, List<SlotData> slots)
    {
        var boneTimelines = new List<BoneTimeline>();
        var end = 0f;
        if (o["bones"] is JsonObject bonesNode)
        {
            foreach (var (boneName, tNode) in bonesNode)
            {
                var bone = bones.FindIndex(b => b.Name == boneName);
                if (bone < 0) throw new FormatException($"animation '{name}': no bone '{boneName}'");
                var t = tNode as JsonObject ?? throw new FormatException($"animation '{name}', bone '{boneName}': not an object");
                var rotate = Keys(t["rotate"], "angle", null, 0f, ref end);
                var translate = Keys(t["translate"], "x", "y", 0f, ref end);
                // Scale keys multiply the setup scale, so a missing axis means 1; rotation and
                // translation are added, so there it means 0. A key with only x = 2 doubles the
                // width and keeps the height.
                var scale = Keys(t["scale"], "x", "y", 1f, ref end);
                boneTimelines.Add(new BoneTimeline(bone, rotate, translate, scale));
            }
        }
        var slotTimelines = new List<SlotTimeline>();
        if (o["slots"] is JsonObject slotsNode)
        {
            foreach (var (slotName, tNode) in slotsNode)
            {
                var slot = slots.FindIndex(s => s.Name == slotName);
                if (slot < 0) throw new FormatException($"animation '{name}': no slot '{slotName}'");
                var keys = new List<AttachmentKey>();
                foreach (var k in (tNode as JsonObject)?["attachment"] as JsonArray ?? [])
                {
                    var ko = k as JsonObject ?? throw new FormatException("attachment key is not an object");
                    var time = Num(ko, "time");
                    var aName = Str(ko, "name");
                    // A key without a name gets -1 and hides the slot from that time on.
                    var index = aName == null ? -1 : Array.FindIndex(slots[slot].Attachments, a => a.Name == aName);
                    if (aName != null && index < 0) throw new FormatException($"animation '{name}', slot '{slotName}': no attachment '{aName}'");
                    keys.Add(new AttachmentKey(time, index));
                    end = Math.Max(end, time);
                }
                // SkeletonClip.Apply compares with the first key and then searches back from the
                // last, so the keys must be in ascending time whatever their order in the JSON.
                keys.Sort(static (a, b) => a.Time.CompareTo(b.Time));
                slotTimelines.Add(new SlotTimeline(slot, [.. keys]));
            }
        }
        // An explicit duration wins over the last key time. With the last key at 1.2 the clip
        // lasts 1.2 seconds; a duration of 2 holds the final values for another 0.8 before a loop
        // wraps.
        var duration = o["duration"] is JsonValue d ? (float)d : end;
        return new SkeletonClip(name, duration, [.. boneTimelines], [.. slotTimelines]);
    }

    /// <summary>
    /// Reads one curve and raises end to its latest key time. A node that is absent or not an array
    /// gives no keys, and SkeletonClip.Apply then leaves that property of the pose untouched. A
    /// null yName marks a one-value curve, whose Y stays 0.
    /// </summary>
    private static CurveKey[] Keys(JsonNode? node, string xName, string? yName, float missing, ref float end)
    {
        if (node is not JsonArray arr) return [];
        var keys = new List<CurveKey>();
        foreach (var k in arr)
        {
            var o = k as JsonObject ?? throw new FormatException("key is not an object");
            var time = Num(o, "time");
            var stepped = Str(o, "curve") == "stepped";
            keys.Add(new CurveKey(time, Num(o, xName, missing), yName == null ? 0f : Num(o, yName, missing), stepped));
            end = Math.Max(end, time);
        }
        // Sample takes the first and last keys as the curve's ends and interpolates between
        // neighbours, which only works in ascending time.
        keys.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return [.. keys];
    }

    /// <summary>
    /// A missing key and a value that is not a string both give null, so the caller decides whether
    /// that is an error or a default.
    /// </summary>
    private static string? Str(JsonObject o, string key) => o[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    /// <summary>
    /// Stricter than Str: only a missing or null value takes the fallback, and anything else that
    /// is not a number throws.
    /// </summary>
    private static float Num(JsonObject o, string key, float fallback = 0f)
    {
        var n = o[key];
        if (n == null) return fallback;
        if (n is JsonValue v && v.TryGetValue<double>(out var d)) return (float)d;
        throw new FormatException($"'{key}' is not a number");
    }
}
