using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.MonoGame;
using Halvek;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;

namespace Bench;

/// <summary>
/// What the game costs at idle: the real desktop game in the busy shop, and a bare MonoGame program that
/// presents an unchanged picture (the floor), each in a process of its own for 20 s after a warm-up, at 60
/// frames a second. Prints the cores each used, the frames each presented and the ratio (target at most 2x
/// the floor). Both ways of filling the default 504x896 window are run: the game drawing at the window's
/// size (what it does) against a bare program copying an unchanged window-sized picture one to one, and the
/// game drawing the 720x1280 picture and scaling it (as before) against a bare program scaling one.
/// Needs a GL context (SDL_VIDEODRIVER=offscreen works without a display).
/// </summary>
public static class IdleBench
{
    public const string ChildArgument = "idle-child";
    private const double WarmupSeconds = 8;
    private const double MeasureSeconds = 20;

    public static void Run()
    {
        var game = RunChild("game");
        var bare = RunChild("bare");
        var scaledGame = RunChild("game-scaled");
        var scaledBare = RunChild("bare-scaled");
        Print("drawn at window size", game, bare);
        Print("720x1280 scaled", scaledGame, scaledBare);
    }

    private static void Print(string way, Result game, Result bare) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"idle {MeasureSeconds:0} s at 60 fps, {way}: game {game.Cores:0.00} cores, {game.Frames} frames, longest frame {game.LongestMs:0.0} ms with a save every 2 s (target <= 16.7 ms); bare MonoGame {bare.Cores:0.00} cores, {bare.Frames} frames; ratio {game.Cores / bare.Cores:0.00}x (target <= 2x)"));

    internal readonly record struct Result(double Cores, long Frames, double LongestMs);

    private static Result RunChild(string kind) => RunChild(kind, _ => { });

    /// <summary>Runs one side in a process of its own; <paramref name="line"/> sees every other line it prints.</summary>
    internal static Result RunChild(string kind, Action<string> line)
    {
        var folder = Path.Combine(Path.GetTempPath(), "milktea-idle-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // A player past the tutorial: customers keep coming, are served, bubbles and the cat play.
            var stamp = TimeUtil.GetTimeStamp().ToString(CultureInfo.InvariantCulture);
            var record = new CUserData { gMainTaskProgress = 1, LoginTime = stamp, quitTime = stamp };
            File.WriteAllText(Path.Combine(folder, "Data.json"), TwoLayerText.Encode(record) + "\n");
            var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(IdleBench).Assembly.Location);
            start.ArgumentList.Add(ChildArgument);
            start.ArgumentList.Add(kind);
            start.Environment[StoragePaths.DataDirVariable] = folder;
            start.Environment["ALSOFT_DRIVERS"] = "null";
            using var child = Process.Start(start)!;
            Result? result = null;
            while (child.StandardOutput.ReadLine() is { } text)
            {
                if (!text.StartsWith("idle-result ", StringComparison.Ordinal))
                {
                    line(text);
                    continue;
                }
                var parts = text.Split(' ');
                result = new Result(double.Parse(parts[1], CultureInfo.InvariantCulture), long.Parse(parts[2], CultureInfo.InvariantCulture), double.Parse(parts[3], CultureInfo.InvariantCulture));
            }
            child.WaitForExit();
            return result ?? throw new InvalidOperationException($"the {kind} run gave no result (exit code {child.ExitCode})");
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    /// <summary>The child process: runs one side and prints "idle-result cores frames longest-ms".</summary>
    public static int Child(string kind)
    {
        if (kind is "bare" or "bare-scaled")
        {
            using var bare = new BareProgram(scaled: kind == "bare-scaled");
            bare.Run();
            return 0;
        }
        if (kind is "frames" or "frames-scaled") return ShopFramesBench.Child(kind == "frames");
        return Game.Desktop.DesktopLauncher.Run(["--autotap"], (runtime, game) =>
        {
            game.DrawAtWindowSize = kind == "game";
            var meter = new SceneObject("IdleMeter");
            SceneObject.DontDestroyOnLoad(meter);
            var m = meter.AddComponent<Meter>();
            m.Frames = () => game.FramesPresented;
            m.FrameSeconds = () => game.LastFrameSeconds;
            m.Done = runtime.Quit;
        });
    }

    /// <summary>Samples the process's CPU time and frames after the warm-up and after the measured time.</summary>
    private sealed class Window
    {
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private TimeSpan _cpu0;
        private long _frames0;
        private bool _started;
        private bool _done;

        /// <summary>Longest frame seen while measuring, in seconds (the game's side only).</summary>
        public double Longest;

        public bool Measuring => _started && !_done;

        /// <summary>True once the measured time is over (and the result printed).</summary>
        public bool Tick(long frames)
        {
            if (_done) return true;
            var t = _clock.Elapsed.TotalSeconds;
            if (!_started && t >= WarmupSeconds)
            {
                _started = true;
                _cpu0 = Process.GetCurrentProcess().TotalProcessorTime;
                _frames0 = frames;
                _clock.Restart();
                return false;
            }
            if (!_started || t < MeasureSeconds) return false;
            var cpu = (Process.GetCurrentProcess().TotalProcessorTime - _cpu0).TotalSeconds;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"idle-result {cpu / t:0.000} {frames - _frames0} {Longest * 1000:0.0}"));
            Console.Out.Flush();
            _done = true;
            return true;
        }
    }

    private sealed class Meter : Component
    {
        private readonly Window _window = new();
        private readonly Stopwatch _sinceSave = Stopwatch.StartNew();
        public Func<long> Frames = () => 0;
        public Func<double> FrameSeconds = () => 0;
        public Action Done = () => { };

        protected override void Update()
        {
            if (_window.Measuring)
            {
                _window.Longest = Math.Max(_window.Longest, FrameSeconds());
                // Saves as the game makes them on pause and on its timer, every 2 s, so their frames count.
                if (_sinceSave.Elapsed.TotalSeconds >= 2)
                {
                    _sinceSave.Restart();
                    DataSaveUtil.SaveLocalGameData();
                    DataSaveUtil.SaveGameData();
                }
            }
            if (_window.Tick(Frames())) Done();
        }
    }

    /// <summary>
    /// The floor: a window that presents an unchanged picture, paced the same way: a window-sized one copied
    /// one to one, or (<c>scaled</c>) a 720x1280 one scaled into the window.
    /// </summary>
    private sealed class BareProgram : Microsoft.Xna.Framework.Game
    {
        private readonly bool _scaled;
        private readonly FramePacer _pacer;
        private readonly Window _window = new();
        private RenderTarget2D? _target;
        private SpriteBatch? _batch;
        private Texture2D? _pixel;
        private long _frames;

        public BareProgram(bool scaled)
        {
            _scaled = scaled;
            _ = new GraphicsDeviceManager(this)
            {
                PreferredBackBufferWidth = 504,
                PreferredBackBufferHeight = 896,
                SynchronizeWithVerticalRetrace = true,
                GraphicsProfile = GraphicsProfile.HiDef,
            };
            IsFixedTimeStep = false;
            var sw = Stopwatch.StartNew();
            _pacer = new FramePacer(() => sw.Elapsed.TotalSeconds, FramePacer.SystemWait);
        }

        protected override void LoadContent()
        {
            _target = _scaled
                ? new RenderTarget2D(GraphicsDevice, 720, 1280, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents)
                : new RenderTarget2D(GraphicsDevice, 504, 896, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            GraphicsDevice.SetRenderTarget(_target);
            GraphicsDevice.Clear(new XColor(0.9f, 0.8f, 0.7f));
            GraphicsDevice.SetRenderTarget(null);
            _batch = new SpriteBatch(GraphicsDevice);
            _pixel = new Texture2D(GraphicsDevice, 1, 1);
            _pixel.SetData([XColor.White]);
        }

        protected override void Update(GameTime gameTime)
        {
            _pacer.WaitForNextFrame(60);
            if (_window.Tick(_frames)) Exit();
        }

        protected override void Draw(GameTime gameTime)
        {
            // One pixel of the picture is drawn again each frame. Offscreen, a present that nothing reads
            // is never rasterised until the next draw into a target flushes it, as a real window's swap
            // does; without this the floor would leave out the present's cost that the game pays.
            GraphicsDevice.SetRenderTarget(_target);
            _batch!.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp);
            _batch.Draw(_pixel, new Rectangle(0, 0, 1, 1), XColor.Gray);
            _batch.End();
            GraphicsDevice.SetRenderTarget(null);
            if (_scaled)
            {
                GraphicsDevice.Clear(XColor.Black);
                _batch!.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.LinearClamp);
                _batch.Draw(_target, new Rectangle(0, 0, 504, 896), XColor.White);
            }
            else
            {
                // The picture covers the window: nothing to clear.
                _batch!.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp);
                _batch.Draw(_target, Vector2.Zero, XColor.White);
            }
            _batch.End();
            _frames++;
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                _target?.Dispose();
                _batch?.Dispose();
                _pixel?.Dispose();
            }
            base.Dispose(disposing);
        }
    }
}
