using System.Diagnostics;
using System.Reflection;

namespace Engine;

/// <summary>What the game asks of the app around it: version, folders, URLs, quitting.</summary>
public static class Application
{
    private static Func<string, bool>? _urlOpener;

    /// <summary>The app's version text, from the entry assembly.</summary>
    public static string Version
    {
        get
        {
            var asm = Assembly.GetEntryAssembly();
            var info = asm?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            if (!string.IsNullOrEmpty(info)) return info.Split('+')[0];
            return asm?.GetName().Version?.ToString(3) ?? "1.0.0";
        }
    }

    public static string PersistentDataPath => StoragePaths.DataFolder;
    public static string StreamingAssetsPath => StoragePaths.StreamingAssetsFolder;

    /// <summary>Keep running while the window is in the background.</summary>
    public static bool RunInBackground { get; set; } = true;

    public static bool IsQuitting => Runtime.HasCurrent && Runtime.Current.IsQuitting;

    /// <summary>Opens a web address in the user's browser; only http and https addresses are opened.</summary>
    public static bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            EngineLog.Warning("refused to open a non-web address");
            return false;
        }
        if (_urlOpener != null) return _urlOpener(uri.AbsoluteUri);
        try
        {
            // The address goes as one argument, never through a shell.
            var info = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            if (!OperatingSystem.IsWindows()) info.ArgumentList.Add(uri.AbsoluteUri);
            using var p = Process.Start(info);
            return p != null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            EngineLog.Warning("no browser to open the address: " + ex.Message);
            return false;
        }
    }

    /// <summary>Replaces how addresses are opened (tests record them instead).</summary>
    public static void SetUrlOpener(Func<string, bool>? opener) => _urlOpener = opener;

    public static void Quit()
    {
        if (Runtime.HasCurrent) Runtime.Current.Quit();
    }
}
