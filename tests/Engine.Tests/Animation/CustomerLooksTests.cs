using System.Globalization;
using System.Numerics;
using Engine.MonoGame;
using Engine.Testing;
using Engine.Tests.Rendering;

namespace Engine.Tests.Animation;

/// <summary>The committed customer looks "Spine/sp1" to "Spine/sp15" load, play and draw.</summary>
public sealed class CustomerLooksTests : IDisposable
{
    private const int LookCount = 15;
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<int> Looks()
    {
        var data = new TheoryData<int>();
        for (var n = 1; n <= LookCount; n++) data.Add(n);
        return data;
    }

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
        var start = (BonePose[])skeleton.Pose.Clone();
        var duration = data.FindAnimation("walk")!.Duration;
        state.Update(duration * 0.25f);
        state.Apply(skeleton);
        Assert.NotEqual(start[data.FindBone("leg_l")], skeleton.Pose[data.FindBone("leg_l")]);
        state.Update(duration * 0.75f);
        state.Apply(skeleton);
        for (var i = 0; i < start.Length; i++)
        {
            Assert.Equal(start[i].Rotation, skeleton.Pose[i].Rotation, 2);
            Assert.Equal(start[i].Y, skeleton.Pose[i].Y, 3);
        }
    }

    [Fact]
    public void Screenshot_of_the_whole_cast()
    {
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        _host.Runtime.Render.ClearColor = new Color(0.97f, 0.91f, 0.81f);

        // Two rows standing, a third row of the first eight mid-walk at different steps.
        var figures = new List<SkeletonAnimation>();
        for (var i = 0; i < LookCount + 8; i++)
        {
            var walking = i >= LookCount;
            var look = walking ? i - LookCount + 1 : i + 1;
            var row = walking ? 2 : i / 8;
            var column = walking ? i - LookCount : i % 8;
            var obj = new SceneObject("sp" + look.ToString(CultureInfo.InvariantCulture));
            obj.Transform.Position = new Vector3(-2.45f + column * 0.7f, 2.2f - row * 2.6f, 0);
            var anim = obj.AddComponent<SkeletonAnimation>();
            anim.SortingLayerName = "Game";
            anim.SortingOrder = 30;
            anim.AnimationName = walking ? "walk" : "stand";
            anim.SkeletonData = Resources.Load<SkeletonData>(Path(look));
            anim.AnimationState!.Update(column * 0.0875f);
            anim.AnimationState.Apply(anim.Skeleton!);
            figures.Add(anim);
        }
        _host.Step();

        var list = new DrawList();
        _host.Runtime.Render.Build(list);
        Assert.True(list.Count >= figures.Sum(f => f.Skeleton!.Data.Slots.Count) - 1, $"only {list.Count} quads drawn");

        var image = OffscreenRenderer.Shared.Capture(_host.Runtime);
        OffscreenRenderer.Shared.SavePng(image, OffscreenScreenshotTests.ArtifactPath("customers.png"));
        // The face of the first customer (about 0.95 units over its feet) is skin coloured, not background.
        var face = image.GetPixel((int)(360 + -2.45f * 128), (int)(640 - (2.2f + 0.95f) * 128));
        Assert.True(face.R > 0.9f && face.G > 0.75f && face.B > 0.6f && face.B < 0.9f, $"face pixel {face.ToHex()}");
    }

    private static string Path(int look) => "Spine/sp" + look.ToString(CultureInfo.InvariantCulture);
}
