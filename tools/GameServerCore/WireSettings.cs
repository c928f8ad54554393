using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace MilkTea.GameServer;

/// <summary>
/// The values the server shares with the game: the DES key text (for the offline tables), the scrambler's
/// position table and alphabet, and the tutorial cash key. Read from the game's settings file, with the
/// same environment variables as the game.
/// </summary>
public sealed class WireSettings
{
    public required string DesKey { get; init; }
    public required IReadOnlyList<(int Start, int Length)> Dic { get; init; }
    public required string Alphabet { get; init; }
    public string GuideKey { get; init; } = "";

    public static WireSettings Load(string path, Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        var root = JsonNode.Parse(File.ReadAllText(path, Encoding.UTF8)) as JsonObject
            ?? throw new InvalidDataException("settings file is not a JSON object");
        var scrambler = root["scrambler"] as JsonObject;
        var dicText = env("MILKTEA_SCRAMBLER_DIC");
        var dic = new List<(int, int)>();
        if (!string.IsNullOrEmpty(dicText))
        {
            foreach (var part in dicText.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var bits = part.Split(':');
                dic.Add((int.Parse(bits[0], CultureInfo.InvariantCulture), int.Parse(bits[1], CultureInfo.InvariantCulture)));
            }
        }
        else
        {
            foreach (var pair in scrambler?["dic"] as JsonArray ?? [])
                dic.Add((pair![0]!.GetValue<int>(), pair[1]!.GetValue<int>()));
        }
        return new WireSettings
        {
            DesKey = Pick(env("MILKTEA_DES_KEY"), root["desKey"]),
            Dic = dic,
            Alphabet = Pick(env("MILKTEA_SCRAMBLER_ALPHABET"), scrambler?["strConst"]),
            GuideKey = Pick(env("MILKTEA_GUIDE_KEY"), root["server"]?["guideKey"]),
        };
    }

    private static string Pick(string? fromEnv, JsonNode? node) =>
        !string.IsNullOrEmpty(fromEnv) ? fromEnv : node is JsonValue v && v.TryGetValue<string>(out var s) ? s : "";
}
