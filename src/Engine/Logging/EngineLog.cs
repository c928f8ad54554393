using System.Diagnostics;

namespace Engine;

public enum LogLevel
{
    Log,
    Warning,
    Error,
    Assert,
    Exception,
}

/// <summary>One line that went through the engine log.</summary>
public readonly record struct LogLine(LogLevel Level, string Text, string StackTrace);

/// <summary>
/// The engine's log. Callable from any thread. Handlers of <see cref="LineReceived"/> that log
/// themselves (or throw) never re-enter the handlers on the same thread.
/// </summary>
public static class EngineLog
{
    [ThreadStatic] private static bool _dispatching;
    private static readonly object Gate = new();

    /// <summary>When false nothing is written or raised, errors included.</summary>
    public static volatile bool Enabled = true;

    /// <summary>Also echo lines to the console (the desktop executable turns this on).</summary>
    public static volatile bool EchoToConsole;

    public static event Action<LogLine>? LineReceived;

    public static void Log(object? message) => Write(LogLevel.Log, message?.ToString() ?? "Null", null);
    public static void Warning(object? message) => Write(LogLevel.Warning, message?.ToString() ?? "Null", null);
    public static void Error(object? message) => Write(LogLevel.Error, message?.ToString() ?? "Null", null);

    public static void Assert(bool condition, object? message = null)
    {
        if (!condition) Write(LogLevel.Assert, message?.ToString() ?? "Assertion failed", null);
    }

    public static void Exception(Exception ex) => Write(LogLevel.Exception, ex.GetType().Name + ": " + ex.Message, ex.StackTrace ?? string.Empty);

    public static void Write(LogLevel level, string text, string? stack)
    {
        if (!Enabled) return;
        if (stack == null && level is LogLevel.Error or LogLevel.Assert)
            stack = new StackTrace(2, false).ToString();
        var line = new LogLine(level, text, stack ?? string.Empty);
        if (EchoToConsole)
        {
            lock (Gate) Console.Error.WriteLine($"[{level}] {text}");
        }
        if (_dispatching) return;
        var handlers = LineReceived;
        if (handlers == null) return;
        _dispatching = true;
        try
        {
            foreach (var d in handlers.GetInvocationList())
            {
                try { ((Action<LogLine>)d)(line); }
                catch (Exception ex)
                {
                    lock (Gate) Console.Error.WriteLine("log handler failed: " + ex.Message);
                }
            }
        }
        finally { _dispatching = false; }
    }
}
