/*
 * Draws the whole set of customer looks in one frame, first LookCount standing figures and then
 * eight walking ones. Each figure is placed on a grid and posed by hand at its own animation time,
 * then the host steps once and the scene is built into a draw list. The quad count of that list is
 * checked before the frame is captured, saved and probed at one face.
 */
using System.Globalization;
using System.Numerics;
using Engine.MonoGame;

namespace Engine.Tests.Animation;

public sealed partial class CustomerLooksTests
{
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
            // Standing figures fill rows of eight from row 0 and walkers take row 2, so the rows
            // stay apart only while LookCount is at most 16.
            var row = walking ? 2 : i / 8;
            var column = walking ? i - LookCount : i % 8;
            var obj = new SceneObject("sp" + look.ToString(CultureInfo.InvariantCulture));
            obj.Transform.Position = new Vector3(-2.45f + column * 0.7f, 2.2f - row * 2.6f, 0);
            var anim = obj.AddComponent<SkeletonAnimation>();
            anim.SortingLayerName = "Game";
            anim.SortingOrder = 30;
            anim.AnimationName = walking ? "walk" : "stand";
            anim.SkeletonData = Resources.Load<SkeletonData>(Path(look));
            // The time offset grows with the column, from 0 to 7 * 0.0875 = 0.6125 s, so
            // neighbours show different poses. Update only moves the clock; Apply writes the pose
            // into the skeleton.
            anim.AnimationState!.Update(column * 0.0875f);
            anim.AnimationState.Apply(anim.Skeleton!);
            figures.Add(anim);
        }
        _host.Step();

        var list = new DrawList();
        _host.Runtime.Render.Build(list);
        Assert.True(list.Count >= figures.Sum(f => f.Skeleton!.Data.Slots.Count) - 1, $"only {list.Count} quads drawn");

        var image = Screenshots.Capture(_host, "customers.png");
        // The face of the first customer (about 0.95 units over its feet) is skin coloured, not background.
        var face = image.GetPixel((int)(360 + -2.45f * 128), (int)(640 - (2.2f + 0.95f) * 128));
        // One unit is 128 pixels, so the probe is at x 360 - 313.6 = 46 and y 640 - 403.2 = 236
        // after truncation.
        Assert.True(face.R > 0.9f && face.G > 0.75f && face.B > 0.6f && face.B < 0.9f, $"face pixel {face.ToHex()}");
    }
}
