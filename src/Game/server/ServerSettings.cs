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
        var server = SettingsSection.Read(path, "server");
        return new ServerSettings
        {
            GuideKey = server.Pick(env(GuideKeyVariable), "guideKey"),
            GuideVideoID = server.Pick(env(GuideVideoIDVariable), "guideVideoID"),
            VideoSign = server.Pick(env(VideoSignVariable), "videoSign"),
            VideoTestKey = server.Pick(env(VideoTestKeyVariable), "videoTestKey"),
        };
    }
}
