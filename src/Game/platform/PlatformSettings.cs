using System.Text;
using System.Text.Json.Nodes;

namespace Halvek;

/// <summary>
/// Addresses of outside platform services, read from the "platform" member of the settings file; each can
/// be replaced by an environment variable.
/// </summary>
public sealed class PlatformSettings
{
    public const string WeChatApiHostVariable = "MILKTEA_WX_API_HOST";
    public const string QrCodeServiceVariable = "MILKTEA_QR_SERVICE";

    private static PlatformSettings? _current;

    static PlatformSettings() => StaticResets.Register(() => _current = null);

    /// <summary>The WeChat OAuth host (https, no trailing slash).</summary>
    public string WeChatApiHost { get; init; } = "";

    /// <summary>The QR-code web service that draws the invitation link (no trailing slash).</summary>
    public string QrCodeService { get; init; } = "";

    public static PlatformSettings Current
    {
        get => _current ??= Load(GameSettings.DefaultPath(), Environment.GetEnvironmentVariable);
        set => _current = value;
    }

    public static PlatformSettings Load(string path, Func<string, string?> env)
    {
        var platform = SettingsSection.Read(path, "platform");
        return new PlatformSettings
        {
            WeChatApiHost = platform.Pick(env(WeChatApiHostVariable), "weChatApiHost").TrimEnd('/'),
            QrCodeService = platform.Pick(env(QrCodeServiceVariable), "qrCodeService").TrimEnd('/'),
        };
    }
}
