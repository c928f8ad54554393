/*
 * Builds the launch settings from defaults, one environment variable and the arguments. Parse goes
 * through the arguments once: a later valid value replaces an earlier one, and unknown or invalid
 * arguments are skipped without an error.
 */
using System.Globalization;

namespace Game.Desktop;

/// <summary>Command-line options of the desktop game.</summary>
public sealed record DesktopOptions(float WindowScale, string? ScreenshotPath, float ScreenshotAfterSeconds, Halvek.DevelopType Build, bool AutoTap = false, bool Launcher = false)
{
    public static DesktopOptions Parse(IEnumerable<string> args)
    {
        var scale = 0.7f;
        string? shot = null;
        var after = 3f;
        var autoTap = false;
        var launcher = false;
        // Read before the arguments so that --build= can override it; text that names no build
        // type falls back to NoNet.
        var build = ParseBuild(Environment.GetEnvironmentVariable(BuildVariable)) ?? Halvek.DevelopType.NoNet;
        foreach (var a in args)
        {
            // Accepts values above 0.1 and up to 3, so --scale=5 keeps the scale set so far.
            if (TryValue(a, "--scale=", out var v) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s is > 0.1f and <= 3f)
                scale = s;
            else if (TryValue(a, "--screenshot=", out v) && v.Length > 0)
                shot = v;
            else if (TryValue(a, "--after=", out v) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var t) && t >= 0)
                after = t;
            else if (TryValue(a, "--build=", out v) && ParseBuild(v) is { } b)
                build = b;
            else if (a == "--autotap")
                autoTap = true;
            else if (a == "--launcher")
                launcher = true;
        }
        return new DesktopOptions(scale, shot, after, build, autoTap, launcher);
    }

    /// <summary>Environment variable that picks the build type when the command line does not.</summary>
    public const string BuildVariable = "MILKTEA_BUILD";

    /// <summary>"NoNet" (offline, the default), "Debug" (the local server) or "Release".</summary>
    private static Halvek.DevelopType? ParseBuild(string? text) =>
        Enum.TryParse<Halvek.DevelopType>(text, ignoreCase: true, out var b) && Enum.IsDefined(b) && !int.TryParse(text, out _) ? b : null;

    /// <summary>
    /// Matches case-sensitively and cuts the prefix off: "--scale=0.5" gives "0.5". A bare
    /// "--screenshot=" still returns true with empty text, which is why that branch checks the
    /// length.
    /// </summary>
    private static bool TryValue(string arg, string prefix, out string value)
    {
        value = arg.StartsWith(prefix, StringComparison.Ordinal) ? arg[prefix.Length..] : string.Empty;
        return arg.StartsWith(prefix, StringComparison.Ordinal);
    }
}
