using System.Text;

namespace Halvek;

/// <summary>
/// The game's log facade over the engine log. Switched on or off once at launch: off silences
/// warnings and errors too, because the engine log itself is switched off.
/// Never pass the plain save JSON, server replies, the request key or the user token here.
/// </summary>
public static class Log
{
    public const string COLOR_RED = "A83131";
    public const string COLOR_ORANGE = "DE4D08";
    public const string COLOR_YELLOW = "D5CB6C";
    public const string COLOR_GREEN = "33B1B0";
    public const string COLOR_BLUE = "2762BD";
    public const string COLOR_PURPLE = "865FC5";

    public enum ErrorType
    {
        MissingMethod = 0,
        NotImplemented = 1,
    }

    /// <summary>
    /// Volatile, so a change made on one thread is seen by loggers on others without a lock.
    /// </summary>
    private static volatile bool _isActive = true;
    private static readonly StringBuilder stringBuilder = new();
    private static readonly string strTemp = string.Empty;

    static Log() => StaticResets.Register(() => _isActive = true);

    public static bool IsLog => _isActive;

    /// <summary>Called once at launch with the launch settings.</summary>
    public static void IsActive(bool active, GLogType gLogType)
    {
        _isActive = active;
        EngineLog.Enabled = active;
        // Comes after both switches are on, because InitLogFile reports its paths through I.
        if (active) LogSaveLocal(gLogType);
    }

    public static void I(string message)
    {
        if (_isActive) EngineLog.Log(message);
    }

    public static void I(object message)
    {
        if (_isActive) EngineLog.Log(message);
    }

    public static void I(string format, params object?[] args)
    {
        if (_isActive) EngineLog.Log(Format(format, args));
    }

    public static void CI(string color, string? format, params object?[] args)
    {
        if (!_isActive || format == null) return;
        EngineLog.Log(Colored(color, Format(format, args)));
    }

    public static void CI(string color, object? message)
    {
        if (!_isActive || message == null) return;
        EngineLog.Log(Colored(color, message.ToString()));
    }

    public static void W(object? message) => EngineLog.Warning(message);

    public static void W(string format, params object?[] args) => EngineLog.Warning(Format(format, args));

    public static void E(object? message) => EngineLog.Error(message);

    public static void E(string format, params object?[] args) => EngineLog.Error(Format(format, args));

    /// <summary>
    /// Never returns: errorType picks the exception thrown, and a value outside the enum gives a
    /// plain Exception.
    /// </summary>
    public static void LogModifyFun(ErrorType errorType, string[] Des) => throw errorType switch
    {
        ErrorType.MissingMethod => new MissingMethodException(strTemp),
        ErrorType.NotImplemented => new NotImplementedException(strTemp),
        _ => new Exception(strTemp),
    };

    /// <summary>
    /// Expects hex digits without a leading #, as in the COLOR_ constants; the # is added here.
    /// </summary>
    private static string Colored(string color, string? text) => string.Format(CultureInfo.InvariantCulture, "<color=#{0}>{1}</color>", color, text);

    /// <summary>
    /// W and E called with a lone string bind to their format overloads, since string matches
    /// better than object. Returning the text untouched when there are no arguments keeps braces in
    /// such a message from throwing a FormatException.
    /// </summary>
    private static string Format(string format, object?[]? args) =>
        args == null || args.Length == 0 ? format : string.Format(CultureInfo.InvariantCulture, format, args);

    /// <summary>Starts the log file named after the launch time, e.g. 2026_12_351_9_5_30_Log.txt.</summary>
    private static void LogSaveLocal(GLogType gLogType)
    {
        // Read once, so the six parts of the name belong to the same moment.
        var now = CalendarTime.LocalNow;
        string name;
        lock (stringBuilder)
        {
            stringBuilder.Clear();
            // The numbers are not zero-padded, so names do not sort by time as text: 9 comes after
            // 10. Two starts within one second give the same name, and InitLogFile then replaces
            // the earlier file.
            stringBuilder.Append(string.Join('_', new[] { now.Year, now.Month, now.DayOfYear, now.Hour, now.Minute, now.Second }
                .Select(n => n.ToString(CultureInfo.InvariantCulture))));
            name = string.Format(CultureInfo.InvariantCulture, "{0}_Log.txt", stringBuilder.ToString());
        }
        DebugLogOutput.InitLogFile(name);
    }
}
