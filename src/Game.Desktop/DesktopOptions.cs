using System.Globalization;

namespace Game.Desktop;

/// <summary>Command-line options of the desktop game.</summary>
public sealed record DesktopOptions(float WindowScale, string? ScreenshotPath, float ScreenshotAfterSeconds)
{
    public static DesktopOptions Parse(IEnumerable<string> args)
    {
        var scale = 0.7f;
        string? shot = null;
        var after = 3f;
        foreach (var a in args)
        {
            if (TryValue(a, "--scale=", out var v) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s is > 0.1f and <= 3f)
                scale = s;
            else if (TryValue(a, "--screenshot=", out v) && v.Length > 0)
                shot = v;
            else if (TryValue(a, "--after=", out v) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var t) && t >= 0)
                after = t;
        }
        return new DesktopOptions(scale, shot, after);
    }

    private static bool TryValue(string arg, string prefix, out string value)
    {
        value = arg.StartsWith(prefix, StringComparison.Ordinal) ? arg[prefix.Length..] : string.Empty;
        return arg.StartsWith(prefix, StringComparison.Ordinal);
    }
}
