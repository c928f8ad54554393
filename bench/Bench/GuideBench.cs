using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Testing;
using Engine.UI;
using Halvek;
using Halvek.UI;

namespace Bench;

/// <summary>
/// The tutorial overlay over the shop and its main screen: what the overlay adds per frame (headless step,
/// then with the draw list built) with the spotlight and with the cut-out framing the serve button, and
/// the bytes a steady frame allocates.
/// </summary>
public static class GuideBench
{
    private const int Frames = 300;

    public static void Run()
    {
        using var host = new HeadlessHost();
        BenchSetup.StartUiFramework();
        Global.userData.cUserData.gMainTaskProgress = 0;

        UIManager.Inst.ShowView(GameView.ViewPath);
        var shop = Resources.Load<Template>("Prefabs/Shop")!.Instantiate(null);
        var controller = shop.GetComponent<GameController>()!;
        host.Runtime.Dispatcher.Post(controller.InitGameController);
        host.RunUntil(() => controller.spBtn is { isInit: true }, 60);
        for (var i = 0; i < 120; i++) host.Step();
        var list = new DrawList();
        // A first round lets the jit settle; the shop alone is measured once more at the end.
        Measure(host, list);
        var (baseUs, baseDrawUs, baseBytes) = Measure(host, list);

        GuideController.InitGuide();
        var guide = GuideController.Inst!;
        var serve = (RectTransform)UIManager.Inst.GetViwePrefab(GameView.ViewPath)!.Find("SpawnCharacterBtn")!;
        guide.guideView!.guideCenter.AddGuide(GuideID.GUIDE_START, _ =>
        {
            guide.SetGuideBtnPos(serve);
            return Task.FromResult(true);
        });
        guide.GOBtn!.OnClick.Invoke();
        for (var i = 0; i < 120; i++) host.Step();
        var (circleUs, circleDrawUs, circleBytes) = Measure(host, list);

        guide.guidMaskType = GuidMaskType.Box;
        guide.HideMask();
        guide.SetGuideBtnPos(serve);
        for (var i = 0; i < 120; i++) host.Step();
        var (boxUs, boxDrawUs, boxBytes) = Measure(host, list);

        guide.DesGuide();
        host.Step();
        var (endUs, endDrawUs, _) = Measure(host, list);
        (baseUs, baseDrawUs) = (Math.Min(baseUs, endUs), Math.Min(baseDrawUs, endDrawUs));

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"shop + main screen: logic {baseUs:0.0} us/frame, with draw list {baseDrawUs:0.0} us/frame, {baseBytes:0.0} B/frame"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"+ overlay, spotlight: logic +{circleUs - baseUs:0.0} us/frame, with draw list +{circleDrawUs - baseDrawUs:0.0} us/frame, {circleBytes:0.0} B/frame"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"+ overlay, cut-out:   logic +{boxUs - baseUs:0.0} us/frame, with draw list +{boxDrawUs - baseDrawUs:0.0} us/frame, {boxBytes:0.0} B/frame"));
    }

    // The best of five windows for time (least noise), the worst for bytes (stepped and drawn frames).
    private static (double logicUs, double drawUs, double bytesPerFrame) Measure(HeadlessHost host, DrawList list)
    {
        var sw = new Stopwatch();
        double logic = double.MaxValue, drawn = double.MaxValue;
        long bytes = 0;
        // The first pass warms up (first glyphs of a text, first sizes of the lists) and is not counted.
        for (var pass = -1; pass < 5; pass++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            for (var i = 0; i < Frames; i++) host.Step();
            sw.Stop();
            if (pass >= 0) logic = Math.Min(logic, sw.Elapsed.TotalMicroseconds / Frames);
            sw.Restart();
            for (var i = 0; i < Frames; i++)
            {
                host.Step();
                host.Runtime.Render.Build(list);
            }
            sw.Stop();
            if (pass < 0) continue;
            drawn = Math.Min(drawn, sw.Elapsed.TotalMicroseconds / Frames);
            bytes = Math.Max(bytes, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return (logic, drawn, bytes / (2.0 * Frames));
    }
}
