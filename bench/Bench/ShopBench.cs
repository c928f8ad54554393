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
/// frame (headless step), the same with the draw list built, and bytes allocated per steady-state frame.
/// A window starts right after the cat's bubble, so no bubble is made inside it (each is a new copy).
/// </summary>
public static class ShopBench
{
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
        // The passer-by has just set out: it walks through all the windows below.
        host.RunUntil(() => street.m_Naica!.SceneObject.ActiveSelf, 60 * 40);
        var bubbles = controller.Transform.Find(BubbleMgr.PoolPath)!;

        var list = new DrawList();
        // The service is held and the idle count starts again with each window: nothing arrives or leaves.
        // A window counts only when nothing was made or hidden in it (a bubble, the passer-by leaving); the
        // worst of three such windows counts.
        const int frames = 120;
        var sw = new Stopwatch();
        long bytes = 0;
        var steady = 0;
        for (var tries = 0; steady < 3 && tries < 12; tries++)
        {
            host.RunUntil(() => cat.nowtime == 0f, 600);
            host.Step();
            controller.ClickCallBackFun();
            var shape = (bubbles.ChildCount, street.m_Naica!.SceneObject.ActiveSelf);
            var before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            for (var i = 0; i < frames; i++) host.Step();
            sw.Stop();
            var b = GC.GetAllocatedBytesForCurrentThread() - before;
            if (shape != (bubbles.ChildCount, street.m_Naica.SceneObject.ActiveSelf)) continue;
            steady++;
            bytes = Math.Max(bytes, b);
        }
        var logicUs = sw.Elapsed.TotalMicroseconds / frames;
        var served = button.spBtn == SpBtn.accBtn && controller.ServerNode?.character != null;
        var actors = $"{bubbles.ChildCount} bubbles, passer-by {(street.m_Naica!.SceneObject.ActiveSelf ? "walking" : "away")}, auto-serve {(main.autoBtn!.StartAuto ? "on" : "off")}";

        host.RunUntil(() => cat.nowtime == 0f, 600);
        host.Step();
        controller.ClickCallBackFun();
        sw.Restart();
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            host.Runtime.Render.Build(list);
        }
        sw.Stop();
        var drawnUs = sw.Elapsed.TotalMicroseconds / frames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"shop + main screen ({steady} steady windows): {queue.characters.Count} waiting + counter {(served ? "serving" : "free")}, {actors}: logic {logicUs:0.0} us/frame, {bytes / (double)frames:0.0} B/frame; with draw list ({list.Count} commands) {drawnUs:0.0} us/frame"));
    }
}
