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

    private static PlatformSettings? _current;

    static PlatformSettings() => StaticResets.Register(() => _current = null);

    /// <summary>The WeChat OAuth host (https, no trailing slash).</summary>
    public string WeChatApiHost { get; init; } = "";

    public static PlatformSettings Current
    {
        get => _current ??= Load(GameSettings.DefaultPath(), Environment.GetEnvironmentVariable);
        set => _current = value;
    }

    public static PlatformSettings Load(string path, Func<string, string?> env)
    {
        JsonObject? platform = null;
        try
        {
            if (File.Exists(path)) platform = (JsonNode.Parse(File.ReadAllText(path, Encoding.UTF8)) as JsonObject)?["platform"] as JsonObject;
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or IOException or UnauthorizedAccessException)
        {
            Log.E("platform settings not loaded");
        }
        var fromEnv = env(WeChatApiHostVariable);
        var host = !string.IsNullOrEmpty(fromEnv) ? fromEnv
            : platform?["weChatApiHost"] is JsonValue v && v.TryGetValue<string>(out var s) ? s : "";
        return new PlatformSettings { WeChatApiHost = host.TrimEnd('/') };
    }
}
