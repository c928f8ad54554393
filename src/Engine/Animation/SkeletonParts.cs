namespace Engine;

/// <summary>Placement relative to a parent bone: position, rotation in degrees, scale.</summary>
public record struct BonePose(float X, float Y, float Rotation, float ScaleX, float ScaleY)
{
    public static readonly BonePose Identity = new(0, 0, 0, 1, 1);
}

public sealed record BoneData(string Name, int Parent, BonePose Setup);

/// <summary>A sprite hung on a bone, placed relative to it.</summary>
public sealed record AttachmentData(string Name, Sprite? Sprite, BonePose Offset);

/// <summary>A drawing slot on a bone; slots draw in their listed order, later on top.</summary>
public sealed record SlotData(string Name, int Bone, int SetupAttachment, Color Color, AttachmentData[] Attachments);

internal readonly record struct CurveKey(float Time, float X, float Y, bool Stepped);

internal readonly record struct AttachmentKey(float Time, int Attachment);

internal sealed record BoneTimeline(int Bone, CurveKey[] Rotate, CurveKey[] Translate, CurveKey[] Scale);

internal sealed record SlotTimeline(int Slot, AttachmentKey[] Keys);
