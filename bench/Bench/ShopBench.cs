using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Testing;
using Halvek;
using Halvek.UI;

namespace Bench;

/// <summary>
/// The shop floor with a full queue and a customer being served under the whole main screen, with bubbles
/// drifting up from the cat, the passer-by walking and an auto-serve period counting down: logic time per
/// frame (headless step, the median of five windows once the code is warm; the first window also), the
/// same with the draw list built, and bytes allocated per steady-state frame.
/// </summary>
public static class ShopBench
{
    private const double WarmSeconds = 3;

    public static void Run()
    {
        using var host = new HeadlessHost();
        BenchSetup.StartUiFramework();
        var record = Global.userData.cUserData;
        record.gMainTaskProgress = 1;
        record.gSkillLevel["4"] = 10;
        Global.userData.sUserData.Diamond = 1000;
        Global.userData.sUserData.Exp = 100000000;

        // The main screen is open over the shop, with its serve button.
        UIManager.Inst.ShowView(GameView.ViewPath);
        var shop = Resources.Load<Template>("Prefabs/Shop")!.Instantiate(null);
        var controller = shop.GetComponent<GameController>()!;
        host.Runtime.Dispatcher.Post(controller.InitGameController);
        host.RunUntil(() => controller.spBtn is { isInit: true }, 60);
        var queue = PathMgr.Inst;
        // The level's limit (5 past level 15); the timer keeps trying every 5 s against the full queue.
        Halvek.Message.MessageManager.Inst.DispatchMsg(Halvek.Message.EventMsgID.EVENT_GAME_REFREUSERDATA, []);
        host.RunUntil(() => queue.characters.Count == 5 && queue.pathNodes[0].character != null, 6000);
        // The front customer goes to the counter; the timer refills the queue while the service runs.
        var button = controller.spBtn!;
        host.Runtime.Dispatcher.Post(() => button.ButAct(false));
        host.RunUntil(() => button.spBtn == SpBtn.accBtn, 600);
        // Hold the service while the slow back points fill, so the measured frames serve all along.
        button.Stop();
        host.RunUntil(() => queue.characters.Count == 5 && queue.characters.TrueForAll(c => queue.pathNodes[c.PathID].character == c), 900);
        controller.ClickCallBackFun();
        button.Stop();
        // Auto-serve runs (it presses nothing while the held service lasts); the street's passer-by walks.
        var main = UIManager.Inst.GetViwePrefab<GameView>(GameView.ViewPath)!;
        host.Runtime.Dispatcher.Post(() => main.autoBtn!.ADCallBack());
        var street = PaoPaoAren.Inst!;
        var cat = controller.Transform.Find("GameBg/bg/Cat")!.SceneObject.GetComponent<Cat>()!;
        var naica = street.m_Naica!.SceneObject;
        var bubbles = controller.Transform.Find(BubbleMgr.PoolPath)!;
        var auto = main.autoBtn!;

        // A window starts the frame after a bubble went while the passer-by walks (24 s of walking, then 15 s
        // away). The cat makes a bubble every 4 s and each goes 45 s later, 0.8 s after one was made, so the
        // next 2 s make and hide nothing. A window counts only when nothing was made or hidden in it (a
        // bubble, the passer-by leaving). The service is held while a window is waited for and starts again
        // with it, so the counter serves all along, and the idle count starts again with each window:
        // nothing arrives or leaves.
        const int frames = 120;
        var sw = new Stopwatch();
        var list = new DrawList();
        (bool Steady, double Us, long Bytes) Window(bool draw)
        {
            // A new period of auto-serve before this one runs out, so that none ends inside a window.
            if (auto.MaxTime < 60) auto.ADCallBack();
            button.isPeas = true;
            var count = bubbles.ChildCount;
            host.RunUntil(() =>
            {
                var now = bubbles.ChildCount;
                var gone = now < count;
                count = now;
                return gone && naica.ActiveSelf;
            }, 60 * 60);
            button.isPeas = false;
            button.Rtime = 0f;
            host.Step();
            controller.ClickCallBackFun();
            var shape = (bubbles.ChildCount, naica.ActiveSelf);
            var before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            for (var i = 0; i < frames; i++)
            {
                host.Step();
                if (draw) host.Runtime.Render.Build(list);
            }
            sw.Stop();
            var b = GC.GetAllocatedBytesForCurrentThread() - before;
            var steady = shape == (bubbles.ChildCount, naica.ActiveSelf) && naica.ActiveSelf && button.spBtn == SpBtn.accBtn && auto.StartAuto;
            return (steady, sw.Elapsed.TotalMicroseconds / frames, b);
        }

        // The first windows run mostly unoptimised code: the runtime compiles a method again, optimised,
        // only after it has run a while, as in a session's first seconds. The warm-up runs the same frames,
        // with their draw lists, for a few seconds of wall time, so that the windows measured after it see
        // the code a long session runs.
        var cold = Window(false);
        var coldDrawn = Window(true);
        var warm = Stopwatch.StartNew();
        for (var n = 0; n < 20 || warm.Elapsed.TotalSeconds < WarmSeconds; n++) Window(n % 2 == 0);
        (double Median, double Worst, long Bytes, int Count) Measure(bool draw)
        {
            var us = new List<double>();
            long bytes = 0;
            for (var tries = 0; us.Count < 5 && tries < 20; tries++)
            {
                var w = Window(draw);
                if (!w.Steady) continue;
                us.Add(w.Us);
                bytes = Math.Max(bytes, w.Bytes);
            }
            us.Sort();
            return us.Count == 0 ? (double.NaN, double.NaN, bytes, 0) : (us[us.Count / 2], us[^1], bytes, us.Count);
        }
        if (Environment.GetEnvironmentVariable("SHOP_PROFILE") != null)
        {
            var pw = Stopwatch.StartNew();
            while (pw.Elapsed.TotalSeconds < 25) { if (auto.MaxTime < 60) auto.ADCallBack(); Window(false); }
        }
        var logic = Measure(false);
        var drawn = Measure(true);
        var served = button.spBtn == SpBtn.accBtn && controller.ServerNode?.character != null;
        var actors = $"{bubbles.ChildCount} bubbles, passer-by {(naica.ActiveSelf ? "walking" : "away")}, auto-serve {(auto.StartAuto ? "on" : "off")}";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"shop + main screen: {queue.characters.Count} waiting + counter {(served ? "serving" : "free")}, {actors}: logic {logic.Median:0.0} us/frame (median of {logic.Count} steady windows, worst {logic.Worst:0.0}), {logic.Bytes / (double)frames:0.0} B/frame (target <= 25 us, 0 B); with draw list ({list.Count} commands) {drawn.Median:0.0} us/frame, {drawn.Bytes / (double)frames:0.0} B/frame; first windows, before the warm-up: logic {cold.Us:0.0} us/frame, with draw list {coldDrawn.Us:0.0} us/frame"));
    }
}
