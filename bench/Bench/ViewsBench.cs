using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Testing;
using Halvek;
using Halvek.Android;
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

    // The machine is shared: a frame's wall time includes the time other processes held the core. The
    // main thread's own CPU time does not.
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec value);

    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    // The main thread's compiling: how much of a first opening is the runtime compiling code run for the
    // first time.
    private static class Jit
    {
        public static (long Methods, TimeSpan Time, int Collections, TimeSpan Paused, long Allocated) Now() =>
            (System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true), System.Runtime.JitInfo.GetCompilationTime(currentThread: true),
                GC.CollectionCount(0), GC.GetTotalPauseDuration(), GC.GetAllocatedBytesForCurrentThread());

        public static string Since((long Methods, TimeSpan Time, int Collections, TimeSpan Paused, long Allocated) then)
        {
            var (methods, time, collections, paused, allocated) = Now();
            var gc = collections > then.Collections ? $", {collections - then.Collections} collections paused {(paused - then.Paused).TotalMilliseconds:0.0} ms" : "";
            return string.Create(CultureInfo.InvariantCulture, $"{methods - then.Methods} methods compiled in {(time - then.Time).TotalMilliseconds:0.0} ms, {(allocated - then.Allocated) / 1024.0:0} KB allocated{gc}");
        }
    }

    private static double ThreadCpuMs()
    {
        const int threadCpuClock = 3;
        return ClockGetTime(threadCpuClock, out var t) == 0 ? t.Seconds * 1e3 + t.Nanoseconds / 1e6 : double.NaN;
    }

    public static void Run()
    {
        // The first session runs each view's code for the first time (the runtime compiles it then); the
        // second, after every static and the resource cache were forgotten, opens each view for the first
        // time again with the code already compiled: its layout instantiation, bindings and first text
        // layout alone.
        Session(first: true);
        Forget();
        Session(first: false);
        // The benches after this one start from a fresh run too (the log file's handler included).
        Forget();
    }

    // The tests' reset of every static of the game, then an empty resource cache.
    private static void Forget()
    {
        typeof(Global).Assembly.GetType("Halvek.GameStatics")!.GetMethod("ResetForTests")!.Invoke(null, null);
        Resources.Store = new ResourceStore(StoragePaths.ResourcesFolder);
    }

    private static void Session(bool first)
    {
        Console.WriteLine(first ? "first session (code not run before):" : "second session (code compiled, views and resources not loaded):");
        using var host = new HeadlessHost { KeepLines = false };
        using var writer = new BackgroundWriter();
        host.Runtime.AddSystem(writer);
        var list = new DrawList();
        void Frame()
        {
            host.Step();
            host.Runtime.Render.Build(list);
        }

        // The offline build's start, as the player goes through it, to the shop: what the loading reads
        // (tables, the save, the login's record) is read there, before any view opens.
        JavaSide.Current = new DesktopJavaSide(new JavaSideOptions());
        GameScenes.Register(host.Runtime.Scenes);
        host.Runtime.Scenes.LoadScene(StartScenes.Start);
        var tappedLogin = false;
        double startLongest = 0;
        for (var i = 0; i < 60 * 60 && !(UIManager.Inst.IsShow(GameView.ViewPath) && host.Runtime.Scenes.ActiveScene.Name == StartScenes.Game); i++)
        {
            var before = ThreadCpuMs();
            Frame();
            startLongest = Math.Max(startLongest, ThreadCpuMs() - before);
            var ui = UIManager.Inst;
            if (ui.IsShow(PrivacyAgreementView.ViewPath))
                ui.GetViwePrefab(PrivacyAgreementView.ViewPath)?.Find("bg/HideBtn")?.SceneObject.GetComponent<Engine.UI.Button>()?.Press();
            else if (!tappedLogin && ui.IsShow(MainView.ViewPath))
            {
                tappedLogin = true;
                ui.GetViwePrefab(MainView.ViewPath)?.Find("WeiXInLogin")?.SceneObject.GetComponent<Engine.UI.Button>()?.Press();
            }
        }
        var controller = GameController.Inst ?? throw new InvalidOperationException("the shop did not open");
        host.RunUntil(() => controller.spBtn is { isInit: true }, 600);
        // The game's code is compiled in the background from the shop's first half second, for seconds before
        // the first timed customer in the real game; these frames run faster than real time, so they wait for it.
        host.RunFor(0.6f);
        var warmup = Stopwatch.StartNew();
        SpinWait.SpinUntil(() => CodeWarmup.Done, TimeSpan.FromSeconds(30));
        var warmupSeconds = warmup.Elapsed.TotalSeconds;
        // The tutorial is over; the invite's picture is ready.
        var record = Global.userData.cUserData;
        record.gMainTaskProgress = 1;
        Global.isReady = true;
        var main = UIManager.Inst.GetViwePrefab<GameView>(GameView.ViewPath)!;
        var button = controller.spBtn!;
        // The shop runs, and is drawn, for a while before the player opens anything; the timer brings the
        // session's first customer meanwhile (its frame makes the first copy of the customer template).
        var queue = PathMgr.Inst;
        var arrivals = new List<double>();
        var arrivalJit = new List<string>();
        double longest = 0;
        for (var i = 0; i < 60 * 10 || arrivals.Count == 0 && i < 60 * 30; i++)
        {
            var waiting = queue.characters.Count;
            var jit = Jit.Now();
            var f = Timed(null);
            if (queue.characters.Count > waiting)
            {
                arrivals.Add(f.Cpu);
                arrivalJit.Add(Jit.Since(jit));
            }
            else longest = Math.Max(longest, f.Cpu);
        }
        if (first) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  background code compile: {(CodeWarmup.Done ? "done" : "not done")} {warmupSeconds:0.00} s after the shop's first 0.6 s"));
        Console.WriteLine($"  start to the shop: longest frame {Ms(startLongest)} ms of main-thread CPU (the loading and the shop's first frame)");
        Console.WriteLine($"  shop before the openings: customers' arrival frames {string.Join(", ", arrivals.Select((a, i) => $"{Ms(a)} ({arrivalJit[i]})"))} ms of main-thread CPU; longest other frame {Ms(longest)} ms");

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
            // The server decides whether these three buttons show; shown, each opens its view.
            new("gift", () => UIManager.Inst.ShowView(GameView.TjhcViewPath)),
            new("fragments", () => UIManager.Inst.ShowView(GameView.ChipViewPath)),
            new("piggy bank", () => UIManager.Inst.ShowView(GameView.PiggyBankViewPath)),
            new("collect offer", () => GameViewTool.Inst.ShowADTip(button.Shopover)),
            new("idle prompt", GameViewTool.Inst.ShowAutoView),
        ];

        string[] Shown() => [.. BindUtil.All.Keys.Where(UIManager.Inst.IsShow)];
        Console.WriteLine("  open before the first: " + string.Join(", ", Shown()));

        (double Step, double Draw, double Cpu) Timed(Action? act)
        {
            if (act != null) host.Runtime.Dispatcher.Post(act);
            var cpu = ThreadCpuMs();
            var sw = Stopwatch.StartNew();
            host.Step();
            var step = sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            host.Runtime.Render.Build(list);
            return (step, sw.Elapsed.TotalMilliseconds, ThreadCpuMs() - cpu);
        }

        (double Step, double Draw, double Cpu, string[] Opened) Open(Opening o)
        {
            var before = Shown();
            var f = Timed(o.Open);
            // An offer that waits a frame for the screen to be free opens in the next one.
            var opened = Shown().Except(before).ToArray();
            if (opened.Length == 0)
            {
                var g = Timed(null);
                f = (f.Step + g.Step, f.Draw + g.Draw, f.Cpu + g.Cpu);
                opened = [.. Shown().Except(before)];
            }
            return (f.Step, f.Draw, f.Cpu, opened);
        }

        void Close(string[] paths)
        {
            foreach (var p in paths) host.Runtime.Dispatcher.Post(() => UIManager.Inst.HideView(p));
            host.RunFor(1);
        }

        static string Ms(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);
        double worst = 0, worstCpu = 0;
        foreach (var o in openings)
        {
            var errors = host.Errors.Count;
            var jit = Jit.Now();
            var once = Open(o);
            var compiled = Jit.Since(jit);
            Close(once.Opened);
            var again = Open(o);
            Close(again.Opened);
            worst = Math.Max(worst, once.Step + once.Draw);
            worstCpu = Math.Max(worstCpu, once.Cpu);
            var what = once.Opened.Length == 0 ? "nothing opened" : string.Join(", ", once.Opened);
            var logged = host.Errors.Count > errors ? $", {host.Errors.Count - errors} errors logged" : "";
            Console.WriteLine($"  {o.Name} ({what}{logged}): first {Ms(once.Step + once.Draw)} ms (step {Ms(once.Step)}, draw list {Ms(once.Draw)}; main thread's CPU {Ms(once.Cpu)}, {compiled}); again {Ms(again.Step + again.Draw)} ms (CPU {Ms(again.Cpu)})");
        }
        Console.WriteLine($"  view openings: worst first opening {Ms(worst)} ms, worst main-thread CPU {Ms(worstCpu)} ms (target <= 16.7 ms a frame)");
        if (!first) return;

        // A save in the running shop: the record's text on the main thread, the encoding and the write on the
        // background writer.
        var saves = new List<double>();
        var saveCpu = new List<double>();
        var saveAllocation = Jit.Now();
        for (var round = 0; round < 60; round++)
        {
            var n = round;
            var f = Timed(() =>
            {
                record.gSpawnCount = n;
                DataManager.Inst.SaveAllData();
            });
            writer.Flush(TimeSpan.FromSeconds(10));
            host.Step();
            saves.Add(f.Step + f.Draw);
            saveCpu.Add(f.Cpu);
        }
        Console.WriteLine($"  save frame in the shop (step + draw list): first {Ms(saves[0])} ms, then mean {Ms(saves.Skip(1).Average())} ms, max {Ms(saves.Skip(1).Max())} ms; main thread's CPU mean {Ms(saveCpu.Skip(1).Average())} ms, max {Ms(saveCpu.Skip(1).Max())} ms");
        Console.WriteLine($"  60 saves with the frame after each: {Jit.Since(saveAllocation)}");
    }
}
