using System.Numerics;

namespace Engine;

/// <summary>One posed instance of a <see cref="SkeletonData"/>: local bone values, their skeleton-space matrices and the shown attachments.</summary>
public sealed class Skeleton
{
    private readonly Matrix3x2[] _world;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        Pose = new BonePose[data.Bones.Count];
        Attachments = new int[data.Slots.Count];
        SlotColors = new Color[data.Slots.Count];
        _world = new Matrix3x2[data.Bones.Count];
        SetToSetupPose();
        UpdateWorld();
    }

    public SkeletonData Data { get; }

    /// <summary>Local values of every bone, in bone order.</summary>
    public BonePose[] Pose { get; }

    /// <summary>Index into each slot's attachment list; -1 shows nothing.</summary>
    public int[] Attachments { get; }

    public Color[] SlotColors { get; }

    /// <summary>Mirrors the whole skeleton (-1 faces the other way).</summary>
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        for (var i = 0; i < Attachments.Length; i++)
        {
            Attachments[i] = Data.Slots[i].SetupAttachment;
            SlotColors[i] = Data.Slots[i].Color;
        }
    }

    public void SetBonesToSetupPose()
    {
        for (var i = 0; i < Pose.Length; i++) Pose[i] = Data.Bones[i].Setup;
    }

    public void SetSlotsToSetupPose()
    {
        for (var i = 0; i < Attachments.Length; i++) Attachments[i] = Data.Slots[i].SetupAttachment;
    }

    /// <summary>Recomputes the skeleton-space matrices from the local pose, parents first.</summary>
    public void UpdateWorld()
    {
        for (var i = 0; i < _world.Length; i++)
        {
            var local = ToMatrix(Pose[i]);
            var parent = Data.Bones[i].Parent;
            _world[i] = parent < 0 ? local * Matrix3x2.CreateScale(ScaleX, ScaleY) : local * _world[parent];
        }
    }

    /// <summary>A bone's matrix in skeleton space (world units, y up, origin at the skeleton's object).</summary>
    public Matrix3x2 BoneMatrix(int bone) => _world[bone];

    public Vector2 BonePosition(int bone) => _world[bone].Translation;

    /// <summary>The attachment a slot shows now, or null.</summary>
    public AttachmentData? CurrentAttachment(int slot)
    {
        var i = Attachments[slot];
        var list = Data.Slots[slot].Attachments;
        return i >= 0 && i < list.Length ? list[i] : null;
    }

    /// <summary>
    /// Where a slot's sprite lands in skeleton space: the points that the sprite's top-left, top-right and
    /// bottom-left corners go to. False when the slot shows nothing. For drawing in the world or on a canvas.
    /// </summary>
    public bool GetAttachmentCorners(int slot, out Sprite sprite, out Vector2 topLeft, out Vector2 topRight, out Vector2 bottomLeft)
    {
        var a = CurrentAttachment(slot);
        if (a?.Sprite == null)
        {
            sprite = null!;
            topLeft = topRight = bottomLeft = default;
            return false;
        }
        sprite = a.Sprite;
        var m = ToMatrix(a.Offset) * _world[Data.Slots[slot].Bone];
        var ppu = sprite.PixelsPerUnit > 0 ? sprite.PixelsPerUnit : Sprite.DefaultPixelsPerUnit;
        var w = sprite.Rect.Width / ppu;
        var h = sprite.Rect.Height / ppu;
        var x0 = -sprite.Pivot.X * w;
        var y0 = -sprite.Pivot.Y * h;
        topLeft = Vector2.Transform(new Vector2(x0, y0 + h), m);
        topRight = Vector2.Transform(new Vector2(x0 + w, y0 + h), m);
        bottomLeft = Vector2.Transform(new Vector2(x0, y0), m);
        return true;
    }

    private static Matrix3x2 ToMatrix(in BonePose p) =>
        Matrix3x2.CreateScale(p.ScaleX, p.ScaleY) * Matrix3x2.CreateRotation(p.Rotation * MathUtil.Deg2Rad) * Matrix3x2.CreateTranslation(p.X, p.Y);
}
