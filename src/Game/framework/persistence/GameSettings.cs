/*
 * Builds one checked settings object from a JSON file and the environment, and shares it through a
 * static cache. The first read of Current goes through DefaultPath and Load to FromJson, which
 * lets environment values win over file values, checks the result and only then constructs the
 * object. A failed check throws GameSettingsException, which Current logs and answers with Empty.
 * One bad value therefore discards the whole load, not just that value.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Halvek;

/// <summary>
/// The app's key texts, scrambler table and identifier configuration, read once from "settings.json" in the
/// assets folder. Every value can be replaced by an environment variable (see docs/settings.md). Values are
/// secrets or shared with the server: they are never logged, and errors name only the key that is wrong.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";
    public const string FileVariable = "MILKTEA_SETTINGS_FILE";
    public const string DesKeyVariable = "MILKTEA_DES_KEY";
    public const string AesKeyVariable = "MILKTEA_AES_KEY";
    public const string DicVariable = "MILKTEA_SCRAMBLER_DIC";
    public const string AlphabetVariable = "MILKTEA_SCRAMBLER_ALPHABET";
    public const string DesBase64KeyVariable = "MILKTEA_DESB64_KEY";
    public const string DesBase64IVVariable = "MILKTEA_DESB64_IV";
    /// <summary>Prefix of the variables that replace one text value of the identifier configuration.</summary>
    public const string ProjectIdVariablePrefix = "MILKTEA_ID_";

    /// <summary>The request key is 8 characters, 12 in Base64; key mode drops the last encoded character,
    /// which must be the "=" pad, so the fixed slices may cover at most 11 characters.</summary>
    public const int MaxSlicedCharacters = 11;

    /// <summary>
    /// Null means not loaded yet; the next read of Current then fills it.
    /// </summary>
    private static GameSettings? _current;

    // Tests may install their own settings; the next test reads the file again.
    static GameSettings() => StaticResets.Register(() => _current = null);

    public string DesKey { get; }
    public string AesKey { get; }
    /// <summary>
    /// Holds five entries after a successful load and none in the Empty fallback, where the loops
    /// of Encrypt have nothing to run over.
    /// </summary>
    public IReadOnlyList<(int Start, int Length)> Dic { get; }
    public string StrConst { get; }
    public string DesBase64Key { get; }
    public string DesBase64IV { get; }

    /// <summary>The identifier configuration (channel, server addresses, login and ad ids) as JSON.</summary>
    public JsonObject ProjectId { get; }

    /// <summary>
    /// Private, so an instance comes only from FromJson, after its checks, or from Empty, which
    /// skips them.
    /// </summary>
    private GameSettings(string desKey, string aesKey, IReadOnlyList<(int, int)> dic, string strConst,
        string desBase64Key, string desBase64IV, JsonObject projectId)
    {
        DesKey = desKey;
        AesKey = aesKey;
        Dic = dic;
        StrConst = strConst;
        DesBase64Key = desBase64Key;
        DesBase64IV = desBase64IV;
        ProjectId = projectId;
    }

    /// <summary>The settings of this run, loaded on first use. A missing or invalid file is logged and
    /// leaves empty values, so every cipher fails to a neutral result rather than using a guessed key.</summary>
    public static GameSettings Current
    {
        get
        {
            // A failed load is cached as well, as the Empty object, so the file is not tried or
            // logged again until the cache is cleared or replaced.
            if (_current != null) return _current;
            try
            {
                _current = Load(DefaultPath(), Environment.GetEnvironmentVariable);
            }
            catch (Exception ex) when (ex is GameSettingsException or IOException or UnauthorizedAccessException)
            {
                EngineLog.Error("settings not loaded: " + ex.Message);
                _current = Empty();
            }
            return _current;
        }
        set => _current = value;
    }

    public static string DefaultPath()
    {
        // A blank variable counts as unset; any other text is used as the whole file path, not
        // joined to the assets folder.
        var fromEnv = Environment.GetEnvironmentVariable(FileVariable);
        return string.IsNullOrWhiteSpace(fromEnv) ? Path.Combine(StoragePaths.AssetsFolder, FileName) : fromEnv;
    }

    public static GameSettings Load(string path, Func<string, string?> env)
    {
        // The message carries only the file name, so the folder path stays out of the log.
        if (!File.Exists(path)) throw new GameSettingsException($"settings file '{Path.GetFileName(path)}' not found");
        JsonObject root;
        try
        {
            // A JSON null parses to no node and an array fails the cast, so both end in this
            // exception.
            root = JsonNode.Parse(File.ReadAllText(path, Encoding.UTF8)) as JsonObject
                ?? throw new GameSettingsException("settings file is not a JSON object");
        }
        catch (System.Text.Json.JsonException ex)
        {
            // Rewrapped because the filter in Current does not list JsonException; unwrapped, a
            // malformed file would escape from the getter.
            throw new GameSettingsException("settings file is not valid JSON: " + ex.Message);
        }
        return FromJson(root, env);
    }

    /// <summary>
    /// Takes the variable lookup as a function, so a caller can supply values without touching the
    /// process environment.
    /// </summary>
    public static GameSettings FromJson(JsonObject root, Func<string, string?> env)
    {
        var scrambler = root["scrambler"] as JsonObject;
        var desKey = Pick(env, DesKeyVariable, Text(root, "desKey"));
        var aesKey = Pick(env, AesKeyVariable, Text(root, "aesKey"));
        var dicText = env(DicVariable);
        // The variable replaces the whole table, and the file's table is then not even read. With
        // neither present, ReadDic gets null and throws.
        var dic = string.IsNullOrEmpty(dicText) ? ReadDic(scrambler?["dic"]) : ParseDic(dicText);
        var alphabet = Pick(env, AlphabetVariable, scrambler == null ? "" : Text(scrambler, "strConst"));
        var b64Key = Pick(env, DesBase64KeyVariable, Text(root, "desBase64Key"));
        var b64IV = Pick(env, DesBase64IVVariable, Text(root, "desBase64IV"));

        // Works on a deep copy, so the replacements below do not alter the caller's root. A
        // missing or non-object entry becomes an empty object.
        var projectId = root["projectId"]?.DeepClone() as JsonObject ?? [];
        // The names are copied to a list first because the loop assigns into the object it would
        // otherwise be enumerating.
        foreach (var name in projectId.Select(p => p.Key).ToList())
        {
            // Only text values can be replaced; numbers, booleans and nested objects keep the
            // file's value.
            if (projectId[name] is JsonValue v && v.TryGetValue<string>(out _))
            {
                // A property "channel" is looked up as MILKTEA_ID_CHANNEL.
                var over = env(ProjectIdVariablePrefix + name.ToUpperInvariant());
                if (!string.IsNullOrEmpty(over)) projectId[name] = over;
            }
        }

        // The checks run after the replacements, so environment values must meet the same rules as
        // file values.
        CheckEightAscii("desKey", desKey);
        CheckEightAscii("desBase64Key", b64Key);
        CheckEightAscii("desBase64IV", b64IV);
        CheckAesKey(aesKey);
        CheckDic(dic);
        CheckAlphabet(alphabet);
        return new GameSettings(desKey, aesKey, dic, alphabet, b64Key, b64IV, projectId);
    }

    /// <summary>
    /// Goes straight to the constructor, since empty keys would not pass the checks in FromJson.
    /// </summary>
    internal static GameSettings Empty() => new("", "", [], "", "", "", []);

    /// <summary>
    /// An empty variable counts as unset, so it cannot be used to blank a value from the file.
    /// </summary>
    private static string Pick(Func<string, string?> env, string variable, string fileValue)
    {
        var v = env(variable);
        return string.IsNullOrEmpty(v) ? fileValue : v;
    }

    /// <summary>
    /// A missing or non-text value becomes empty here; the later checks reject that with the name
    /// of the key.
    /// </summary>
    private static string Text(JsonObject o, string key) =>
        o[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : "";

    private static List<(int, int)> ReadDic(JsonNode? node)
    {
        var list = new List<(int, int)>();
        if (node is not JsonArray arr) throw new GameSettingsException("scrambler.dic must be an array of [start, length] pairs");
        foreach (var item in arr)
        {
            // Both numbers must be JSON integers; a quoted "3" or a third element rejects the
            // table. Order and coverage are left to CheckDic.
            if (item is not JsonArray pair || pair.Count != 2
                || pair[0] is not JsonValue a || !a.TryGetValue<int>(out var start)
                || pair[1] is not JsonValue b || !b.TryGetValue<int>(out var length))
                throw new GameSettingsException("scrambler.dic must be an array of [start, length] pairs");
            list.Add((start, length));
        }
        return list;
    }

    /// <summary>Reads "start:length,start:length,...".</summary>
    private static List<(int, int)> ParseDic(string text)
    {
        var list = new List<(int, int)>();
        // "0:3,3:3,6:3,9:2,11:0" gives five pairs; a trailing comma is ignored because empty parts
        // are dropped.
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var bits = part.Split(':');
            if (bits.Length != 2
                || !int.TryParse(bits[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var s)
                || !int.TryParse(bits[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var l))
                throw new GameSettingsException(DicVariable + " must read start:length,start:length,...");
            list.Add((s, l));
        }
        return list;
    }

    private static void CheckEightAscii(string name, string value)
    {
        // The range 0x21 to 0x7E leaves out the space and control characters, and each accepted
        // character is one byte, giving the 8 bytes DES takes for a key or an IV.
        if (value.Length != 8 || value.Any(c => c < 0x21 || c > 0x7E))
            throw new GameSettingsException(name + " must be 8 printable ASCII characters");
    }

    private static void CheckAesKey(string value)
    {
        byte[] key;
        try { key = Convert.FromBase64String(value); }
        catch (FormatException) { throw new GameSettingsException("aesKey must be Base64"); }
        // 24 bytes encode to exactly 32 characters without padding. The text length is tested too
        // because the Base64 decoder skips white space, which would otherwise slip through.
        if (value.Length != 32 || key.Length != 24) throw new GameSettingsException("aesKey must be 32 Base64 characters of a 24-byte key");
    }

    private static void CheckDic(IReadOnlyList<(int Start, int Length)> dic)
    {
        const string shape = "scrambler.dic must hold four consecutive slices from 0 and a final [end, 0] entry";
        if (dic.Count != 5) throw new GameSettingsException(shape);
        // Holds where the next slice must start, ruling out gaps and overlaps: lengths 3, 3, 3, 2
        // move it through 3, 6, 9 and 11, so the last entry must be [11, 0]. Encrypt takes that
        // zero length as "the rest of the text".
        var next = 0;
        for (var i = 0; i < 4; i++)
        {
            if (dic[i].Start != next || dic[i].Length <= 0) throw new GameSettingsException(shape);
            next += dic[i].Length;
        }
        if (dic[4].Start != next || dic[4].Length != 0) throw new GameSettingsException(shape);
        // With 11 covered, a 12-character key text plus four letters minus the dropped one is 15
        // long, and the last slice starts at 15, which is valid. With 12 covered it would start at
        // 16, past the end, and decoding would throw.
        if (next > MaxSlicedCharacters)
            throw new GameSettingsException($"scrambler.dic slices cover {next} characters; at most {MaxSlicedCharacters} keep the request key decodable");
    }

    private static void CheckAlphabet(string value)
    {
        // 52 distinct ASCII letters can only be the full upper and lower case set; their order is
        // free. EncodeStr uses up two letters per slice, so 44 remain after four.
        var ok = value.Length == 52 && value.All(char.IsAsciiLetter) && value.Distinct().Count() == 52;
        if (!ok) throw new GameSettingsException("scrambler.strConst must hold each of the 52 Latin letters once");
    }
}

/// <summary>
/// Current writes this message to the log, so it should name the setting and not quote its value.
/// </summary>
public sealed class GameSettingsException(string message) : Exception(message);
