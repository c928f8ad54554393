/*
 * Forwards to Log under other method names, adding a tag prefix in LogI and LogE; whether a line
 * is written is decided by Log and EngineLog.
 */
namespace Halvek;

/// <summary>Tagged and formatted shortcuts over <see cref="Log"/>.</summary>
public static class DebugExtend
{
    public static void LogI(object? str, string Tag) => Log.I(Tagged(str, Tag));

    public static void LogE(object? str, string Tag) => Log.E(Tagged(str, Tag));

    public static void LogW(object? str) => Log.W(str);

    public static void LogFormat(string str, params object?[] args) => Log.I(str, args);

    public static void LogFormat(string str) => Log.I(str);

    public static void LogErrorFormat(string str, params object?[] args) => Log.E(str, args);

    public static void LogWarningFormat(string str, params object?[] args) => Log.W(str, args);

    public static void LogError(string str) => Log.E(str);

    public static void LogWarning(string str) => Log.W(str);

    /// <summary>
    /// Tagged("hi", "Net") gives "TAG::Net: hi", and a null str leaves nothing after the colon. The
    /// text is built before Log tests its switch.
    /// </summary>
    private static string Tagged(object? str, string tag) => string.Format(CultureInfo.InvariantCulture, "TAG::{0}: {1}", tag, str);
}
