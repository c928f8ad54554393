using System.Diagnostics;
using System.Globalization;
using Engine;
using Halvek;

namespace Bench;

/// <summary>
/// How long the shop's frames take in the real desktop game, counting saves and view openings: the game runs
/// in a process of its own at 60 frames a second, saves every 2 s, and opens one of the main screen's views
/// every 1.5 s (closing it 1 s later), for 30 s after a warm-up. Each frame's work is timed from the end of
/// one pacing wait to the start of the next (step, drawing, present). Prints the distribution, the number
/// over 16.7 ms (target: none), the longest with what they did (a view's first drawing, one frame after its
/// opening, with what the frame before did) and the first frames of the shop, which are not counted. Run it
/// on an idle machine and under load; it prints the load average. Needs SDL_VIDEODRIVER=offscreen without a
/// display.
/// </summary>
public static class ShopFramesBench
{
    private const double WarmupSeconds = 8;
    private const double MeasureSeconds = 30;
    private const double Budget = 1.0 / 60;

    private static readonly string[] Views =
    [
        GameView.DailyTaskViewPath, GameView.ProfileViewPath, GameView.TurnTableViewPath, GameView.PiggyBankViewPath, GameView.WithdrawalViewPath,
    ];

    public static void Run()
    {
        Measure("drawn at window size", "frames");
        Measure("720x1280 scaled", "frames-scaled");
    }

    private static void Measure(string way, string kind)
    {
        var load = LoadAverage();
        string? summary = null;
        IdleBench.RunChild(kind, line =>
        {
            if (line.StartsWith("frames-result ", StringComparison.Ordinal)) summary = line["frames-result ".Length..];
        });
        Console.WriteLine($"shop frames, {way} (load average {load} before, {LoadAverage()} after): {summary ?? "no result"}");
    }

    private static string LoadAverage()
    {
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "?"; }
    }

    /// <summary>The child process: the real game with the meter attached.</summary>
    public static int Child(bool atWindowSize) => Game.Desktop.DesktopLauncher.Run(["--autotap"], (runtime, game) =>
    {
        game.DrawAtWindowSize = atWindowSize;
        var meter = new SceneObject("FrameMeter");
        SceneObject.DontDestroyOnLoad(meter);
        var m = meter.AddComponent<Meter>();
        m.FrameSeconds = () => game.LastFrameSeconds;
        m.Parts = () => (game.LastStepSeconds, game.LastDrawSeconds);
        m.Redraw = () => game.LastRedraw;
        m.Done = runtime.Quit;
    });

    private sealed class Meter : Component
    {
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private readonly List<double> _frames = new(60 * 40);
        private readonly List<(double Seconds, string What)> _slow = [];
        private string _what = "";
        // What the frame before did: a view's first opening is drawn in the frame after it.
        private string _before = "";
        private readonly List<double> _firstShopFrames = [];
        private double _sinceSave;
        private double _sinceView;
        private int _view;
        private string? _open;
        private bool _shopSeen;
        private bool _measuring;
        private bool _done;
        public Func<double> FrameSeconds = () => 0;
        public Func<(double Step, double Draw)> Parts = () => (0, 0);
        public Func<(long Redrawn, long Of)> Redraw = () => (0, 1);
        private double _redrawnShare;
        private int _unchanged;
        private (int, int, int) _collections;
        private long _compiled;
        private TimeSpan _compiling;
        private TimeSpan _paused;
        public Action Done = () => { };

        protected override void Update()
        {
            if (_done) return;
            // The frame before this one, whole: known only now.
            var last = FrameSeconds();
            if (!_shopSeen)
            {
                _shopSeen = UIManager.Inst.IsShow(GameView.ViewPath);
                return;
            }
            if (_firstShopFrames.Count < 3)
            {
                _firstShopFrames.Add(last);
                return;
            }
            var t = _clock.Elapsed.TotalSeconds;
            if (!_measuring)
            {
                if (t < WarmupSeconds) return;
                _measuring = true;
                _clock.Restart();
                return;
            }
            _frames.Add(last);
            var (redrawn, of) = Redraw();
            _redrawnShare += redrawn / (double)Math.Max(1, of);
            if (redrawn == 0) _unchanged++;
            // What the last frame did, for the slow ones.
            var gc = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
            var paused = GC.GetTotalPauseDuration();
            // The longest are described whether or not they went over.
            if (last > Budget / 2)
            {
                var (step, draw) = Parts();
                var notes = gc != _collections
                    ? string.Create(CultureInfo.InvariantCulture, $" (collections by generation {gc.Item1 - _collections.Item1}/{gc.Item2 - _collections.Item2}/{gc.Item3 - _collections.Item3}, paused {(paused - _paused).TotalMilliseconds:0.0} ms)")
                    : "";
                var compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - _compiled;
                if (compiled > 0)
                    notes += string.Create(CultureInfo.InvariantCulture, $" (compiled {compiled} methods, {(System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - _compiling).TotalMilliseconds:0.0} ms)");
                var what = _what.Length > 0 ? _what.Trim() : _before.Contains("open ", StringComparison.Ordinal) ? "after " + _before.Trim() : "steady";
                _slow.Add((last, string.Create(CultureInfo.InvariantCulture, $"{what}{notes}: step {step * 1000:0.0}, draw {draw * 1000:0.0}")));
            }
            _collections = gc;
            _compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            _compiling = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
            _paused = paused;
            _before = _what;
            _what = "";
            _sinceSave += Time.UnscaledDeltaTime;
            _sinceView += Time.UnscaledDeltaTime;
            if (_sinceSave >= 2)
            {
                _sinceSave = 0;
                DataSaveUtil.SaveLocalGameData();
                DataSaveUtil.SaveGameData();
                _what += "save ";
            }
            if (_open != null && _sinceView >= 1)
            {
                UIManager.Inst.HideView(_open);
                _what += "close " + _open + " ";
                _open = null;
            }
            if (_sinceView >= 1.5)
            {
                _sinceView = 0;
                _open = Views[_view++ % Views.Length];
                UIManager.Inst.ShowView(_open);
                _what += (_view <= Views.Length ? "first open " : "open ") + _open + " ";
            }
            if (t < MeasureSeconds) return;
            _done = true;
            _frames.Sort();
            var over = _frames.Count(f => f > Budget);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"frames-result {_frames.Count} frames: p50 {Ms(0.5):0.00} ms, p99 {Ms(0.99):0.00} ms, max {_frames[^1] * 1000:0.0} ms, {over} over 16.7 ms; {_redrawnShare * 100 / _frames.Count:0.0} % of the picture redrawn a frame on average, {_unchanged} frames unchanged; {_view} views opened; the shop's first frames {string.Join(", ", _firstShopFrames.Select(f => (f * 1000).ToString("0.0", CultureInfo.InvariantCulture)))} ms; the longest: {string.Join("; ", _slow.OrderByDescending(f => f.Seconds).Take(6).Select(f => string.Create(CultureInfo.InvariantCulture, $"{f.Seconds * 1000:0.0} ms {f.What.Trim()}")))}"));
            Console.WriteLine("idle-result 0 0 0");
            Console.Out.Flush();
            Done();
        }

        private double Ms(double q) => _frames[Math.Min(_frames.Count - 1, (int)(q * _frames.Count))] * 1000;
    }
}
