using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Testing;
using Halvek;
using Halvek.UI;

namespace Bench;

/// <summary>
/// The shop floor with a full queue and a customer being served, the main screen open: logic time per frame (headless step),
/// the same with the draw list built, and bytes allocated per steady-state frame.
/// </summary>
public static class ShopBench
{
    public static void Run()
    {
        using var host = new HeadlessHost();
        Global.LoadEncryptionData = true;
        _ = PoolManager.Inst;
        UILayerMgr.Inst.Init();
        new InitCustomAttributes().Init();
        AudioManager.Inst.Init();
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
        for (var i = 0; i < 60; i++) host.Step();

        var list = new DrawList();
        // Stay inside one service (15 s) and one idle period (30 s): nothing arrives or leaves; the worst
        // of three windows counts.
        const int frames = 180;
        var sw = new Stopwatch();
        long bytes = 0;
        for (var pass = 0; pass < 3; pass++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            for (var i = 0; i < frames; i++) host.Step();
            sw.Stop();
            var b = GC.GetAllocatedBytesForCurrentThread() - before;
            bytes = Math.Max(bytes, b);
        }
        var logicUs = sw.Elapsed.TotalMicroseconds / frames;
        var served = button.spBtn == SpBtn.accBtn && controller.ServerNode?.character != null;

        sw.Restart();
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            host.Runtime.Render.Build(list);
        }
        sw.Stop();
        var drawnUs = sw.Elapsed.TotalMicroseconds / frames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"shop + main screen: {queue.characters.Count} waiting + counter {(served ? "serving" : "free")}: logic {logicUs:0.0} us/frame, {bytes / (double)frames:0.0} B/frame; with draw list ({list.Count} commands) {drawnUs:0.0} us/frame"));
    }
}
