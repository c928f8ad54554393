using System.Text;

namespace Halvek;

/// <summary>
/// Appends every engine log line, from any thread, to the log file in the data folder's "Log" folder.
/// One lock serialises the whole handler. The handler never logs itself: a failed write throws back
/// into the engine's log event, which reports it without calling the handlers again.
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

    static DebugLogOutput() => StaticResets.Register(ResetForTests);

    internal static string? LogPath { get { lock (Gate) return s_LogPath; } }

    /// <param name="logPath">The bare file name.</param>
    public static void InitLogFile(string logPath)
    {
        var folder = StoragePaths.DataFolder + "/Log/";
        var fullPath = folder + logPath;
        Log.I(folder);
        Log.I(fullPath);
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
            using var writer = new StreamWriter(s_LogPath, append: true, Utf8NoBom);
            writer.WriteLine(text);
        }
    }

    private static void ResetForTests()
    {
        lock (Gate)
        {
            if (_subscribed) EngineLog.LineReceived -= OnLine;
            _subscribed = false;
            s_HasInit = false;
            s_LogPath = null;
            s_LastCount = 0;
            s_LastLog = string.Empty;
        }
    }
}
