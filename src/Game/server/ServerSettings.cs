using System.Text;
using System.Text.Json.Nodes;

namespace Halvek;

/// <summary>
/// Values agreed with the game-server operator, read from the "server" member of the settings file:
/// the fixed key and video id of the tutorial cash request (its "sign" is the key). Each can be replaced
/// by an environment variable. Never logged.
/// </summary>
public sealed class ServerSettings
{
    public const string GuideKeyVariable = "MILKTEA_GUIDE_KEY";
    public const string GuideVideoIDVariable = "MILKTEA_GUIDE_VIDEOID";

    private static ServerSettings? _current;

    static ServerSettings() => StaticResets.Register(() => _current = null);

    public string GuideKey { get; init; } = "";
    public string GuideVideoID { get; init; } = "";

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
        };
    }

    private static string Pick(string? fromEnv, JsonObject? server, string name) =>
        !string.IsNullOrEmpty(fromEnv) ? fromEnv
        : server?[name] is JsonValue v && v.TryGetValue<string>(out var s) ? s : "";
}
