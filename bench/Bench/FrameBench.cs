using System.Diagnostics;
using Engine;
using Engine.Testing;

namespace Bench;

/// <summary>The cost of one headless frame with 1,000 active components that each have an update.</summary>
public static class FrameBench
{
    private sealed class Spinner : Component
    {
        public float Angle;
        protected override void Update() => Angle += Time.DeltaTime;
    }

    public static void Run()
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < 1000; i++) new SceneObject("spinner" + i).AddComponent<Spinner>();
        host.RunFrames(300); // warm up: starts, JIT, list growth

        const int frames = 20_000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) host.Step();
        sw.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"1000 updating components: {sw.Elapsed.TotalMicroseconds / frames:0.0} µs/frame, {bytes / (double)frames:0.0} B/frame (target ≤ 50 µs, 0 B)");
    }
}
