using System.Text;

namespace Halvek;

/// <summary>
/// Appends every engine log line, from any thread, to the log file in the data folder's "Log" folder.
/// Lines are taken in order under one lock and written by one worker at a time, so a frame that logs
/// never waits on the disk. The handler never logs itself: a failed write is reported on the console
/// and the lines of that batch are dropped.
/// </summary>
public static class DebugLogOutput
{
    private static readonly object Gate = new();
    private static readonly UTF8Encoding Utf8NoBom = new(false);
    private static bool s_HasInit;
    private static string? s_LogPath;
    private static int s_LastCount;
    private static string s_LastLog = string.Empty;
    private static readonly StringBuilder stringBuilder = new();
    private static bool _subscribed;
    // Waiting to be written, in order, each with the file it goes to.
    private static readonly List<(string Path, string Line)> Pending = [];
    private static bool _writing;

    static DebugLogOutput() => StaticResets.Register(ResetForTests);

    internal static string? LogPath { get { lock (Gate) return s_LogPath; } }

    /// <param name="logPath">The bare file name.</param>
    public static void InitLogFile(string logPath)
    {
        var folder = StoragePaths.DataFolder + "/Log/";
        var fullPath = folder + logPath;
        Log.I(folder);
        Log.I(fullPath);
        // Once, at launch: the file is there from the start; its lines follow on the writer.
        Flush(TimeSpan.FromSeconds(5));
        Directory.CreateDirectory(folder);
        if (File.Exists(fullPath)) File.Delete(fullPath);
        File.Create(fullPath).Dispose();
        lock (Gate)
        {
            if (!_subscribed)
            {
                EngineLog.LineReceived += OnLine;
                _subscribed = true;
            }
            s_HasInit = true;
            s_LogPath = fullPath;
        }
    }

    private static void OnLine(LogLine line) => HandleLog(line.Text, line.StackTrace, line.Level);

    public static void HandleLog(string logString, string stackTrace, LogLevel type)
    {
        lock (Gate)
        {
            if (!s_HasInit || s_LogPath == null) return;
            stringBuilder.Clear();
            stringBuilder.Append("[").Append(type.ToString()).Append(":::]").Append(logString);
            if (type is LogLevel.Error or LogLevel.Exception) stringBuilder.Append(stackTrace);
            var text = stringBuilder.ToString();
            if (s_LastCount > 9 && text == s_LastLog) return;
            if (text == s_LastLog) s_LastCount++;
            else
            {
                s_LastCount = 1;
                s_LastLog = text;
            }
            Enqueue(s_LogPath, text);
        }
    }

    /// <summary>Waits until every line taken so far is in the file (quitting); false when the time ran out.</summary>
#pragma warning disable RS0030 // The quit waits for a worker thread: its limit is real time, not game time.
    public static bool Flush(TimeSpan timeout)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        lock (Gate)
        {
            while (_writing || Pending.Count > 0)
            {
                var left = timeout - clock.Elapsed;
                if (left <= TimeSpan.Zero || !Monitor.Wait(Gate, left)) return false;
            }
        }
        return true;
    }
#pragma warning restore RS0030

    // Under Gate.
    private static void Enqueue(string path, string line)
    {
        Pending.Add((path, line));
        if (_writing) return;
        _writing = true;
        _ = Task.Run(WritePending);
    }

    private static void WritePending()
    {
        var batch = new List<(string Path, string Line)>();
        while (true)
        {
            lock (Gate)
            {
                if (Pending.Count == 0)
                {
                    _writing = false;
                    Monitor.PulseAll(Gate);
                    return;
                }
                batch.AddRange(Pending);
                Pending.Clear();
            }
            try { Write(batch); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine("log file write failed: " + ex.Message);
            }
            batch.Clear();
        }
    }

    private static void Write(List<(string Path, string Line)> batch)
    {
        StreamWriter? writer = null;
        string? open = null;
        try
        {
            foreach (var (path, line) in batch)
            {
                if (path != open)
                {
                    writer?.Dispose();
                    writer = new StreamWriter(path, append: true, Utf8NoBom);
                    open = path;
                }
                writer!.WriteLine(line);
            }
        }
        finally { writer?.Dispose(); }
    }

    private static void ResetForTests()
    {
        // A test's folder goes with it: what it logged is written first.
        Flush(TimeSpan.FromSeconds(5));
        lock (Gate)
        {
            if (_subscribed) EngineLog.LineReceived -= OnLine;
            _subscribed = false;
            s_HasInit = false;
            s_LogPath = null;
            s_LastCount = 0;
            s_LastLog = string.Empty;
            Pending.Clear();
        }
    }
}
