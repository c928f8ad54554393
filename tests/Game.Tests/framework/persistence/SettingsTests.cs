/*
 * Checks how GameSettings is built from the shipped file or from a JSON object, with a lookup
 * function that can override single values. The override tests start from TestSettings.Json, which
 * returns a new object on each call, so one test's edits cannot reach another. Unusable values
 * must raise GameSettingsException.
 */
using System.Text.Json.Nodes;
using Halvek;

namespace Game.Tests.Framework.Persistence;

public sealed class SettingsTests : GameTest
{
    [Fact]
    public void Shipped_settings_load_and_are_valid()
    {
        var s = GameSettings.Load(GameSettings.DefaultPath(), _ => null);
        Assert.Equal(8, s.DesKey.Length);
        Assert.Equal(5, s.Dic.Count);
        // Only the first four of the five slices count towards the limit.
        Assert.True(s.Dic.Take(4).Sum(d => d.Length) <= GameSettings.MaxSlicedCharacters);
        Assert.False(string.IsNullOrEmpty((string?)s.ProjectId["DebugUri"]));
    }

    [Fact]
    public void Environment_overrides_each_value()
    {
        var env = new Dictionary<string, string>
        {
            [GameSettings.DesKeyVariable] = "Zz9yX8w7",
            [GameSettings.DicVariable] = "0:2,2:2,4:2,6:2,8:0",
            [GameSettings.ProjectIdVariablePrefix + "CHANNEL"] = "from-env",
        };
        // The lookup returns null for a name that is not in the dictionary, and the JSON value
        // then stands; the AES key below shows this.
        var s = GameSettings.FromJson(TestSettings.Json(), k => env.GetValueOrDefault(k));
        Assert.Equal("Zz9yX8w7", s.DesKey);
        // The last pair, "8:0", becomes start 8 and length 0.
        Assert.Equal((8, 0), s.Dic[4]);
        Assert.Equal("from-env", (string?)s.ProjectId["channel"]);
        Assert.Equal(TestSettings.AesKey, s.AesKey);
    }

    [Theory]
    [InlineData("desKey", "short")]
    [InlineData("aesKey", "AAAA")]
    public void Bad_keys_are_refused_without_echoing_them(string key, string value)
    {
        var json = TestSettings.Json();
        json[key] = value;
        var ex = Assert.Throws<GameSettingsException>(() => GameSettings.FromJson(json, _ => null));
        // The refused text may be a real key with a typing error, so the message must not contain
        // it.
        Assert.DoesNotContain(value, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Slices_longer_than_the_request_key_allows_are_refused()
    {
        var json = TestSettings.Json();
        // The first four lengths add up to 3 + 3 + 3 + 3 = 12, one more than the 11 of the
        // accepted test settings.
        json["scrambler"]!["dic"] = new JsonArray(new JsonArray(0, 3), new JsonArray(3, 3), new JsonArray(6, 3), new JsonArray(9, 3), new JsonArray(12, 0));
        Assert.Throws<GameSettingsException>(() => GameSettings.FromJson(json, _ => null));
    }
}
