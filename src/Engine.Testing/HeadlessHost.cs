using System.Numerics;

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

    /// <summary>Runs frames until the condition holds; false when it still fails after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>
    /// Steps frames until the condition holds or <paramref name="realSeconds"/> of wall time pass: for waits
    /// on other threads (sockets, workers), whose speed depends on the machine, not on the manual clock.
    /// </summary>
    public bool RunUntilReal(Func<bool> condition, double realSeconds = 10)
    {
        var deadline = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (deadline.Elapsed.TotalSeconds > realSeconds) return false;
            Step();
            Thread.Yield();
        }
        return true;
    }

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
