using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.MonoGame;
using Engine.Testing;
using Engine.UI;
using Game.Desktop;
using Halvek;
using Halvek.Android;

namespace Bench;

/// <summary>
/// Cold start to the shop in the offline build, each frame drawn through MonoGame offscreen into a kept
/// target as the window draws it (only what changed), with the privacy notice and the login button tapped
/// on the first frame they show. The start-up's fixed waits (0.7 s before the login view, at least 1 s of
/// loading bar, the views' fades) are set aside by advancing the game's clock by its longest step (1/3 s)
/// each frame: they pass in a few frames, and what remains is the work.
/// The launch goes as the desktop launcher's does: its workers start, then the window opens (the offscreen
/// renderer's hidden window), then the start scene runs. The work from the open window to the shop's first
/// frame is compared with a bare MonoGame window's first frame (target at most 1.5x); both are also given
/// from their process's start. Each cold start is a process of its own, five of each, and the medians are
/// compared. BENCH_DETAIL=1 prints each frame's step and draw with the compiling done on the main thread.
/// Needs a GL context (SDL_VIDEODRIVER=offscreen works without a display).
/// </summary>
public static class StartupBench
{
    public const string BareArgument = "startup-bare";
    public const string GameArgument = "startup-game";
    private const int Runs = 5;

    private static readonly bool Detail = Environment.GetEnvironmentVariable("BENCH_DETAIL") == "1";

    private readonly record struct GameRun(bool Recorded, int Frames, double Work, double Window, double LaunchToShop, double First, double Longest);

    /// <summary>Five cold starts of each, in processes of their own, bare and game in turn; then the medians.</summary>
    public static void Run()
    {
        var bares = new List<(double Window, double SinceStart)>();
        var games = new List<GameRun>();
        for (var i = 0; i < Runs; i++)
        {
            var bare = RunChild(BareArgument, _ => { });
            bares.Add((bare[0], bare[1]));
            var game = RunChild(GameArgument, line => Console.WriteLine(line));
            var run = new GameRun(game[0] != 0, (int)game[1], game[2], game[3], game[4], game[5], game[6]);
            games.Add(run);
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "  run {0}{1}: work {2:F3} s to the shop's first frame in {3} frames (window {4:F3} s beside the launch's workers); bare window {5:F3} s; " +
                "from the process's start: shop {6:F3} s, bare window {7:F3} s; the game's first frame {8:F3} s, longest later frame {9:F3} s",
                i + 1, run.Recorded ? "" : " (no compile record yet)", run.Work, run.Frames, run.Window, bare[0], run.LaunchToShop, bare[1], run.First, run.Longest));
        }
        double work = Median(games.Select(g => g.Work)), bareWindow = Median(bares.Select(b => b.Window));
        double shop = Median(games.Select(g => g.LaunchToShop)), bareStart = Median(bares.Select(b => b.SinceStart));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "startup, medians of {0}: {1:F3} s of work from the open window to the shop's first frame, with the fixed waits set aside; " +
            "a bare MonoGame window's first frame {2:F3} s; ratio {3:F2}x (target <= 1.5x). From the process's start: the shop {4:F3} s, the bare window {5:F3} s ({6:F2}x). " +
            "The game's window {7:F3} s; its first frame {8:F3} s; longest later frame {9:F3} s",
            Runs, work, bareWindow, work / bareWindow, shop, bareStart, shop / bareStart,
            Median(games.Select(g => g.Window)), Median(games.Select(g => g.First)), Median(games.Select(g => g.Longest))));
    }

    /// <summary>The child process of one cold start; prints "startup-result" and its figures.</summary>
    public static int Game()
    {
        var prelude = SinceProcessStart();
        var record = Path.Combine(Path.GetTempPath(), "milktea-startup-bench");
        var recorded = File.Exists(Path.Combine(record, StartupJit.ProfileName));
        var sw = Stopwatch.StartNew();
        DesktopLauncher.StartAhead(record);
        var renderer = OffscreenRenderer.Shared;
        var window = sw.Elapsed.TotalSeconds;

        sw.Restart();
        using var host = new HeadlessHost();
        // As the launcher's runtime: saves and preferences are written by a worker.
        using var writer = new BackgroundWriter();
        host.Runtime.AddSystem(writer);
        JavaSide.Current = new DesktopJavaSide(new JavaSideOptions());
        GameScenes.Register(host.Runtime.Scenes);
        var target = renderer.CreateFrameTarget(504, 896, 0.7f);
        var list = new DrawList();
        host.Runtime.Scenes.LoadScene(StartScenes.Start);
        var step = host.Runtime.Clock.MaximumDeltaTime;
        var frames = 0;
        double first = 0, longest = 0;
        var tappedLogin = false;
        while (!(UIManager.Inst.IsShow(GameView.ViewPath) && host.Runtime.Scenes.ActiveScene.Name == StartScenes.Game))
        {
            var now = sw.Elapsed.TotalSeconds;
            if (now > 60) throw new TimeoutException("the shop did not open within 60 s");
            Frame(host, renderer, target, list, step, sw, frames.ToString(CultureInfo.InvariantCulture));
            var took = sw.Elapsed.TotalSeconds - now;
            if (frames == 0) first = sw.Elapsed.TotalSeconds;
            else longest = Math.Max(longest, took);
            frames++;
            var ui = UIManager.Inst;
            if (ui.IsShow(PrivacyAgreementView.ViewPath))
                Press(ui.GetViwePrefab(PrivacyAgreementView.ViewPath)?.Find("bg/HideBtn"));
            else if (!tappedLogin && ui.IsShow(MainView.ViewPath))
            {
                tappedLogin = true;
                Press(ui.GetViwePrefab(MainView.ViewPath)?.Find("WeiXInLogin"));
            }
        }
        Frame(host, renderer, target, list, step, sw, "the shop's first");
        var work = sw.Elapsed.TotalSeconds;
        renderer.Dispose(target);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"startup-result {(recorded ? 1 : 0)} {frames + 1} {work} {window} {prelude + window + work} {first} {longest}"));
        return 0;
    }

    /// <summary>The child process of a bare window's first frame; prints "startup-result window-seconds since-start-seconds".</summary>
    public static int Bare()
    {
        var sw = Stopwatch.StartNew();
        _ = OffscreenRenderer.Shared;
        var window = sw.Elapsed.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup-result {window} {SinceProcessStart()}"));
        return 0;
    }

    private static double[] RunChild(string argument, Action<string> line)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(StartupBench).Assembly.Location);
        start.ArgumentList.Add(argument);
        // Under a tracer this process's diagnostic port would hold the child suspended.
        start.Environment.Remove("DOTNET_DiagnosticPorts");
        using var child = Process.Start(start)!;
        double[]? result = null;
        while (child.StandardOutput.ReadLine() is { } text)
        {
            if (!text.StartsWith("startup-result ", StringComparison.Ordinal))
            {
                line(text);
                continue;
            }
            result = [.. text.Split(' ').Skip(1).Select(p => double.Parse(p, CultureInfo.InvariantCulture))];
        }
        child.WaitForExit();
        return result ?? throw new InvalidOperationException($"'{argument}' gave no result (exit code {child.ExitCode})");
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    // The kernel keeps a process's start to the clock tick (10 ms here).
    private static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;

    private static void Frame(HeadlessHost host, OffscreenRenderer renderer, FrameTarget target, DrawList list, float step, Stopwatch sw, string name)
    {
        var start = sw.Elapsed.TotalMilliseconds;
        var jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;
        var methods = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        host.Step(step);
        var stepped = sw.Elapsed.TotalMilliseconds;
        var stepJit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;
        var stepMethods = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        renderer.Draw(target, host.Runtime, list, read: false);
        if (!Detail) return;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"    frame {name}: step {stepped - start:F1} ms (compiling {stepJit - jit:F1} ms, {stepMethods - methods} methods), draw {sw.Elapsed.TotalMilliseconds - stepped:F1} ms"));
    }

    private static void Press(Transform? t) => t?.SceneObject.GetComponent<Button>()?.Press();
}
