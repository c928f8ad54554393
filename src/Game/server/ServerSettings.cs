using System.Text;
using System.Text.Json.Nodes;

namespace Halvek;

/// <summary>
/// Values agreed with the game-server operator, read from the "server" member of the settings file:
/// the fixed key and video id of the tutorial cash request (its "sign" is the key), and the fixed
/// signature and test key of the rewarded-video check. Each can be replaced
/// by an environment variable. Never logged.
/// </summary>
public sealed class ServerSettings
{
    public const string GuideKeyVariable = "MILKTEA_GUIDE_KEY";
    public const string GuideVideoIDVariable = "MILKTEA_GUIDE_VIDEOID";
    public const string VideoSignVariable = "MILKTEA_VIDEO_SIGN";
    public const string VideoTestKeyVariable = "MILKTEA_VIDEO_TESTKEY";

    private static ServerSettings? _current;

    static ServerSettings() => StaticResets.Register(() => _current = null);

    public string GuideKey { get; init; } = "";
    public string GuideVideoID { get; init; } = "";

    /// <summary>The fixed signature of every rewarded-video check.</summary>
    public string VideoSign { get; init; } = "";

    /// <summary>The request key of the test rewarded-video check.</summary>
    public string VideoTestKey { get; init; } = "";

    public static ServerSettings Current
    {
        get => _current ??= Load(GameSettings.DefaultPath(), Environment.GetEnvironmentVariable);
        set => _current = value;
    }

    public static ServerSettings Load(string path, Func<string, string?> env)
    {
        JsonObject? server = null;
        try
        {
            if (File.Exists(path)) server = (JsonNode.Parse(File.ReadAllText(path, Encoding.UTF8)) as JsonObject)?["server"] as JsonObject;
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or IOException or UnauthorizedAccessException)
        {
            Log.E("server settings not loaded");
        }
        return new ServerSettings
        {
            GuideKey = Pick(env(GuideKeyVariable), server, "guideKey"),
            GuideVideoID = Pick(env(GuideVideoIDVariable), server, "guideVideoID"),
            VideoSign = Pick(env(VideoSignVariable), server, "videoSign"),
            VideoTestKey = Pick(env(VideoTestKeyVariable), server, "videoTestKey"),
        };
    }

    private static string Pick(string? fromEnv, JsonObject? server, string name) =>
        !string.IsNullOrEmpty(fromEnv) ? fromEnv
        : server?[name] is JsonValue v && v.TryGetValue<string>(out var s) ? s : "";
}
