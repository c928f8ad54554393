/*
 * Builds a fixed scene in a headless host, then times a frame that steps the host and rebuilds one
 * reused draw list. Warm-up and timed frames go through the same local function, so list growth
 * and first-use work fall before the clock starts. The byte figure covers allocations of the
 * calling thread.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Testing;

namespace Bench;

/// <summary>Steady-state cost of 500 running tweens and 100 world sprites: time and bytes per frame.</summary>
public static class MotionBench
{
    public static void Run()
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();

        var tex = Texture.FromPixels(64, 64, new byte[64 * 64 * 4], "bench");
        var sprite = Sprite.Create(tex, "bench");
        var layers = new[] { "Back", "Middle", "Front" };
        var transforms = new List<Transform>();
        for (var i = 0; i < 100; i++)
        {
            var obj = new SceneObject("s" + i.ToString(CultureInfo.InvariantCulture));
            // Ten columns by ten rows centred on the origin; i = 37 is column 7, row 3, so x =
            // 1.25 and y = -1.2.
            obj.Transform.Position = new Vector3((i % 10 - 4.5f) * 0.5f, (i / 10 - 4.5f) * 0.8f, 0);
            var r = obj.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingLayerName = layers[i % 3];
            r.SortingOrder = i % 7;
            transforms.Add(obj.Transform);
        }
        var values = new float[400];
        // Endless yoyo loops keep the tween count constant while timing; durations run from 1.0 to
        // 1.4 s.
        for (var i = 0; i < 100; i++)
            transforms[i].TweenMove(transforms[i].Position + new Vector3(0.5f, 0.5f, 0), 1f + i % 5 * 0.1f).SetLoops(-1, LoopType.Yoyo);
        for (var i = 0; i < 400; i++)
        {
            // The lambdas run after the loop; capturing i itself would leave them all indexing
            // values[400], past the end.
            var k = i;
            Tween.To(() => values[k], v => values[k] = v, 1f, 0.5f + k % 3 * 0.25f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }

        var list = new DrawList();
        void Frame()
        {
            host.Step();
            host.Runtime.Render.Build(list);
        }

        for (var i = 0; i < 300; i++) Frame();
        const int frames = 2000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) Frame();
        sw.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"motion: 500 tweens + 100 sprites ({list.Count} draw commands): {sw.Elapsed.TotalMicroseconds / frames:0.0} us/frame, {bytes / (double)frames:0.0} B/frame"));
    }
}
