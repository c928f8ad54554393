/*
 * Loads each look through Resources and checks its clips, slots and atlas sprites, then plays one
 * walk cycle on the first look to see that it closes. Looks and Path, in the other part of the
 * class, supply the look numbers and resource names.
 */
using System.Globalization;
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Animation;

/// <summary>The committed customer looks "Spine/sp1" to "Spine/sp15" load, play and draw.</summary>
public sealed partial class CustomerLooksTests
{
    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_look_has_walk_and_stand_and_every_part_in_the_atlas(int look)
    {
        var data = Resources.Load<SkeletonData>(Path(look));
        Assert.NotNull(data);
        foreach (var name in new[] { "walk", "stand" })
        {
            var clip = data.FindAnimation(name);
            Assert.NotNull(clip);
            Assert.InRange(clip.Duration, 0.6f, 2f);
        }
        Assert.NotEmpty(data.Slots);
        foreach (var slot in data.Slots)
        {
            Assert.NotEmpty(slot.Attachments);
            foreach (var a in slot.Attachments)
                Assert.True(a.Sprite != null, $"sp{look}: attachment '{a.Name}' of slot '{slot.Name}' has no atlas sprite");
        }

    }

    [Fact]
    public void Walk_loops_back_to_its_first_pose()
    {
        var data = Resources.Load<SkeletonData>(Path(1))!;
        var state = new AnimationState(data);
        var skeleton = new Skeleton(data);
        state.SetAnimation(0, "walk", true);
        state.Apply(skeleton);
        // A copy is needed because the later Apply calls pose the same skeleton, and the start
        // pose must stay as it was.
        var start = (BonePose[])skeleton.Pose.Clone();
        var duration = data.FindAnimation("walk")!.Duration;
        state.Update(duration * 0.25f);
        state.Apply(skeleton);
        // Shows that the leg really moves; without it, a walk with no motion would pass the loop
        // check below.
        Assert.NotEqual(start[data.FindBone("leg_l")], skeleton.Pose[data.FindBone("leg_l")]);
        // A quarter plus three quarters is exactly one cycle, so the pose should match the start
        // within rounding.
        state.Update(duration * 0.75f);
        state.Apply(skeleton);
        for (var i = 0; i < start.Length; i++)
        {
            Assert.Equal(start[i].Rotation, skeleton.Pose[i].Rotation, 2);
            Assert.Equal(start[i].Y, skeleton.Pose[i].Y, 3);
        }
    }
}
