using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Testing;

/// <summary>
/// A game host without a display for tests: a manual clock, frame-exact stepping, a scripted pointer,
/// a private data folder and preference store. Any error or exception logged while it runs is collected,
/// and <see cref="Dispose"/> fails the test when there was one that the test did not expect.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly List<LogLine> _errors = [];
    private readonly List<LogLine> _lines = [];
    private readonly object _gate = new();
    private readonly List<Func<LogLine, bool>> _expected = [];
    private readonly bool _ownsDataFolder;
    private readonly SynchronizationContext? _previousContext;

    public Runtime Runtime { get; }
    public InputSystem Input { get; }
    public string DataFolder { get; }

    /// <summary>Frame length used by <see cref="RunFrames"/>; 60 frames per second by default.</summary>
    public double FrameSeconds { get; set; } = 1.0 / 60.0;

    public HeadlessHost(string? dataFolder = null)
    {
        _ownsDataFolder = dataFolder == null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "milktea-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        StoragePaths.DataFolder = DataFolder;
        Preferences.Shared = new Preferences(Path.Combine(DataFolder, Preferences.FileName));
        EngineLog.Enabled = true;
        EngineLog.LineReceived += OnLine;
        Runtime = new Runtime();
        Input = new InputSystem();
        Runtime.AddSystem(Input);
        Runtime.AddSystem(new PreferencesFlusher());
        AudioBackend.Current = new SilentAudioBackend();
        // Work a test starts between frames (a view's show animation, say) must resume inside a frame on
        // this thread, as in the game, so the test thread's context is the engine's main-thread context.
        // Test frameworks that wrap the current context keep forwarding to it.
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Runtime.Context);
    }

    public IReadOnlyList<LogLine> Errors { get { lock (_gate) return [.. _errors]; } }
    public IReadOnlyList<LogLine> Lines { get { lock (_gate) return [.. _lines]; } }

    /// <summary>Whether every line is kept for <see cref="Lines"/>; long runs turn it off so the host does not grow (errors are kept).</summary>
    public bool KeepLines { get; set; } = true;

    /// <summary>Lets errors whose text contains <paramref name="fragment"/> pass without failing the test.</summary>
    public void ExpectError(string fragment) => _expected.Add(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Clears the collected errors (after a test has asserted on them).</summary>
    public void ClearErrors() { lock (_gate) _errors.Clear(); }

    private void OnLine(LogLine line)
    {
        lock (_gate)
        {
            if (KeepLines) _lines.Add(line);
            if (line.Level is LogLevel.Error or LogLevel.Exception or LogLevel.Assert) _errors.Add(line);
        }
    }

    public void Step() => Step(FrameSeconds);

    public void Step(double seconds)
    {
        Runtime.MakeCurrent();
        Runtime.Step(seconds);
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of time have passed.</summary>
    public void RunFor(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-9);
        RunFrames(Math.Max(frames, 0));
    }

    /// <summary>
    /// Runs frames until the condition holds; throws <see cref="WaitTimedOutException"/>, naming what it waited
    /// for (the condition's own text unless <paramref name="waitingFor"/> says it better), when it still fails
    /// after <paramref name="maxFrames"/>.
    /// </summary>
    public void RunUntil(Func<bool> condition, int maxFrames = 600,
        [CallerArgumentExpression(nameof(condition))] string? waitingFor = null)
    {
        if (!TryRunUntil(condition, maxFrames)) throw new WaitTimedOutException(waitingFor, maxFrames, null);
    }

    /// <summary>For callers that go on either way: whether the condition held within <paramref name="maxFrames"/>.</summary>
    public bool TryRunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>
    /// Steps frames until the condition holds, for waits on other threads (sockets, workers, the loopback
    /// server) whose speed depends on the machine, not on the manual clock; throws
    /// <see cref="WaitTimedOutException"/> after <paramref name="realSeconds"/> of wall time.
    /// With <paramref name="paced"/> each frame steps the wall time that really passed, so game time keeps
    /// pace with the other side (a login timeout must not run out while a reply is on its way).
    /// </summary>
    public void RunUntilReal(Func<bool> condition, double realSeconds = 20, bool paced = false,
        [CallerArgumentExpression(nameof(condition))] string? waitingFor = null)
    {
        var frames = 0;
        if (!TryRunUntilReal(condition, realSeconds, paced, ref frames)) throw new WaitTimedOutException(waitingFor, frames, realSeconds);
    }

    /// <summary>For callers that go on either way: whether the condition held within <paramref name="realSeconds"/>.</summary>
    public bool TryRunUntilReal(Func<bool> condition, double realSeconds = 20, bool paced = false)
    {
        var frames = 0;
        return TryRunUntilReal(condition, realSeconds, paced, ref frames);
    }

    private bool TryRunUntilReal(Func<bool> condition, double realSeconds, bool paced, ref int frames)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var last = 0.0;
        while (!condition())
        {
            var now = watch.Elapsed.TotalSeconds;
            if (now > realSeconds) return false;
            if (paced) Step(Math.Clamp(now - last, 0.001, 0.05));
            else Step();
            last = now;
            frames++;
            Thread.Yield();
        }
        return true;
    }

    /// <summary>Runs the action inside the next frame, as the game runs its work, so what it awaits resumes on the frame loop.</summary>
    public void InFrame(Action action)
    {
        Runtime.Dispatcher.Post(action);
        Step();
    }

    /// <summary>Starts an asynchronous flow inside the next frame; the caller waits for its end.</summary>
    public void InFrame(Func<Task> start) => InFrame(() => { _ = start(); });

    /// <summary>Presses and releases the pointer at a screen point over the next frames.</summary>
    public void Click(Vector2 screenPoint)
    {
        Input.FeedPointer(PointerEventKind.Move, screenPoint);
        Input.FeedPointer(PointerEventKind.Down, screenPoint);
        Step();
        Input.FeedPointer(PointerEventKind.Up, screenPoint);
        Step();
    }

    public void PressKey(Key key)
    {
        Input.FeedKey(key, true);
        Step();
        Input.FeedKey(key, false);
        Step();
    }

    /// <summary>The errors logged that no <see cref="ExpectError"/> allows.</summary>
    public IReadOnlyList<LogLine> UnexpectedErrors()
    {
        lock (_gate) return _errors.Where(e => !_expected.Any(x => x(e))).ToList();
    }

    public void Dispose()
    {
        EngineLog.LineReceived -= OnLine;
        if (SynchronizationContext.Current == Runtime.Context) SynchronizationContext.SetSynchronizationContext(_previousContext);
        Runtime.Dispose();
        CalendarTime.Reset();
        if (_ownsDataFolder)
        {
            try { Directory.Delete(DataFolder, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        var unexpected = UnexpectedErrors();
        if (unexpected.Count > 0)
        {
            throw new UnexpectedLogException(unexpected);
        }
    }
}

public sealed class UnexpectedLogException(IReadOnlyList<LogLine> lines)
    : Exception("unexpected errors were logged:\n" + string.Join("\n", lines.Select(l => $"[{l.Level}] {l.Text}\n{l.StackTrace}")));
