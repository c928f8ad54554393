using System.Text.Json.Nodes;
using Halvek;

namespace Game.Tests.Framework.Persistence;

/// <summary>Fixed key texts for tests, so the expected cipher texts do not depend on the shipped settings.</summary>
internal static class TestSettings
{
    public const string DesKey = "Mt7q2Kx9";
    // Base64 of the 24 ASCII bytes "0123456789abcdefghijklmn".
    public const string AesKey = "MDEyMzQ1Njc4OWFiY2RlZmdoaWprbG1u";
    public const string Alphabet = "FeOcjRJYfLimAMsPEbuhpGnkHBXKdzxSNtqDZrwTQvIoUVglCyaW";

    public static JsonObject Json() => new()
    {
        ["desKey"] = DesKey,
        ["aesKey"] = AesKey,
        ["scrambler"] = new JsonObject
        {
            ["dic"] = new JsonArray(new JsonArray(0, 3), new JsonArray(3, 3), new JsonArray(6, 2), new JsonArray(8, 3), new JsonArray(11, 0)),
            ["strConst"] = Alphabet,
        },
        ["desBase64Key"] = "hYagJ5Wk",
        ["desBase64IV"] = "JXYowMg2",
        ["projectId"] = new JsonObject { ["channel"] = "test", ["DebugUri"] = "http://127.0.0.1:1/" },
    };

    public static GameSettings Install()
    {
        var s = GameSettings.FromJson(Json(), _ => null);
        GameSettings.Current = s;
        return s;
    }
}
