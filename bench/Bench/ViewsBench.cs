using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Testing;
using Halvek;
using Halvek.UI;

namespace Bench;

/// <summary>
/// The main thread's cost of the frames that open a view over the running shop and of a frame that saves:
/// each view the main screen reaches is opened by a press of its button (or by what the shop does itself:
/// the collect offer, the idle prompt), the first time and again after it was closed. A frame is its step
/// (the opening, bindings, starts and layout) and its draw list (the first text layout); drawing it is the
/// backend's part and is not counted. A frame has 16.7 ms at 60 fps.
/// </summary>
public static class ViewsBench
{
    private sealed record Opening(string Name, Action Open);

    public static void Run()
    {
        using var host = new HeadlessHost { KeepLines = false };
        using var writer = new BackgroundWriter();
        host.Runtime.AddSystem(writer);
        BenchSetup.StartUiFramework();
        var record = Global.userData.cUserData;
        record.gMainTaskProgress = 1;
        Global.userData.sUserData.Diamond = 1000;
        Global.userData.sUserData.Exp = 100000000;
        // Every button of the main screen shows (the fragment, gift and piggy-bank ones are the server's choice).
        Global.userData.sUserData.checkJbpTjhcShowUser = 1;
        Global.userData.sUserData.checkPotShowUser = 1;
        Global.userData.sUserData.LuckyWheelCount = 3;
        Global.isReady = true;

        UIManager.Inst.ShowView(GameView.ViewPath);
        var shop = Resources.Load<Template>("Prefabs/Shop")!.Instantiate(null);
        var controller = shop.GetComponent<GameController>()!;
        host.Runtime.Dispatcher.Post(controller.InitGameController);
        host.RunUntil(() => controller.spBtn is { isInit: true }, 60);
        var main = UIManager.Inst.GetViwePrefab<GameView>(GameView.ViewPath)!;
        var button = controller.spBtn!;
        var list = new DrawList();
        // The shop has run, and been drawn, for a while before the player opens anything.
        for (var i = 0; i < 60 * 10; i++)
        {
            host.Step();
            host.Runtime.Render.Build(list);
        }

        void Press(string path)
        {
            var b = main.Transform.Find(path)?.SceneObject.GetComponent<Engine.UI.Button>();
            if (b == null) Console.WriteLine($"  no button {path}");
            else b.OnClick.Invoke();
        }

        Opening[] openings =
        [
            new("withdrawal (red packet)", () => Press("userData/red/redBtn")),
            new("profile", () => Press("userData/exp")),
            new("lucky wheel", () => Press("TurnTableBtn")),
            new("daily tasks", () => Press("taskBtn")),
            new("diamond offer", () => Press("userData/coin/coinBtn")),
            new("invite", () => Press("InviteBtn")),
            new("level panel", () => Press("LevelBtn")),
            new("video offer", () => Press("ADRewardBtn")),
            new("auto-serve offer", () => Press("AutoBtn")),
            new("gift", () => Press("tjhcBtn")),
            new("fragments", () => Press("ChipBtn")),
            new("piggy bank", () => Press("PiggyBank")),
            new("collect offer", () => GameViewTool.Inst.ShowADTip(button.Shopover)),
            new("idle prompt", GameViewTool.Inst.ShowAutoView),
        ];

        string[] Shown() => [.. BindUtil.All.Keys.Where(UIManager.Inst.IsShow)];

        (double Step, double Draw) Frame(Action? act)
        {
            if (act != null) host.Runtime.Dispatcher.Post(act);
            var sw = Stopwatch.StartNew();
            host.Step();
            var step = sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            host.Runtime.Render.Build(list);
            return (step, sw.Elapsed.TotalMilliseconds);
        }

        (double Step, double Draw, string[] Opened) Open(Opening o)
        {
            var before = Shown();
            var f = Frame(o.Open);
            // An offer that waits a frame for the screen to be free opens in the next one.
            var opened = Shown().Except(before).ToArray();
            if (opened.Length == 0)
            {
                var g = Frame(null);
                f = (f.Step + g.Step, f.Draw + g.Draw);
                opened = [.. Shown().Except(before)];
            }
            return (f.Step, f.Draw, opened);
        }

        void Close(string[] paths)
        {
            foreach (var p in paths) host.Runtime.Dispatcher.Post(() => UIManager.Inst.HideView(p));
            host.RunFor(1);
        }

        static string Ms(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);
        var worst = 0.0;
        if (Environment.GetEnvironmentVariable("VIEWS_REVERSE") != null) Array.Reverse(openings);
        foreach (var o in openings)
        {
            var errors = host.Errors.Count;
            var first = Open(o);
            Close(first.Opened);
            var again = Open(o);
            Close(again.Opened);
            worst = Math.Max(worst, first.Step + first.Draw);
            var what = first.Opened.Length == 0 ? "nothing opened" : string.Join(", ", first.Opened);
            var logged = host.Errors.Count > errors ? $", {host.Errors.Count - errors} errors logged" : "";
            Console.WriteLine($"  {o.Name} ({what}{logged}): first {Ms(first.Step + first.Draw)} ms (step {Ms(first.Step)}, draw list {Ms(first.Draw)}); again {Ms(again.Step + again.Draw)} ms");
        }
        Console.WriteLine($"view openings: worst first opening {Ms(worst)} ms (target <= 16.7 ms a frame)");

        // A save in the running shop: the record's text on the main thread, the encoding and the write on the
        // background writer.
        var saves = new List<double>();
        for (var round = 0; round < 60; round++)
        {
            var n = round;
            var f = Frame(() =>
            {
                record.gSpawnCount = n;
                DataManager.Inst.SaveAllData();
            });
            writer.Flush(TimeSpan.FromSeconds(10));
            host.Step();
            saves.Add(f.Step + f.Draw);
        }
        Console.WriteLine($"save frame in the shop (step + draw list): first {Ms(saves[0])} ms, then mean {Ms(saves.Skip(1).Average())} ms, max {Ms(saves.Skip(1).Max())} ms");
    }
}
