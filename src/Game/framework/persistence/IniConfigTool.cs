/*
 * Keeps configuration lines in a case-sensitive map and reads them back as text, bool or int. The
 * constructor and ReInit both feed ParseLine, while GetBool and GetInt share Convert for their
 * fallback. Set changes only the map; nothing here writes to disk.
 */
namespace Halvek;

/// <summary>A store of "key=value" lines; empty, "#" and other lines are kept as comments under "#" + index.</summary>
public class IniConfigTool
{
    private readonly Dictionary<string, string> _map = new(StringComparer.Ordinal);

    public IniConfigTool(string path)
    {
        // A missing file is not an error; the store just starts empty.
        if (!File.Exists(path)) return;
        try
        {
            var index = 0;
            foreach (var line in File.ReadAllLines(path)) ParseLine(line, ref index);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.E(ex.Message);
        }
    }

    public void ReInit(string content)
    {
        var index = 0;
        foreach (var line in content.Split("\r\n", StringSplitOptions.RemoveEmptyEntries)) ParseLine(line, ref index);
    }

    private void ParseLine(string line, ref int index)
    {
        // Cuts at the first "=", so "a=b=c" stores "b=c" under "a". Nothing is trimmed, so spaces
        // around the sign stay in key and value.
        var eq = line.IndexOf('=', StringComparison.Ordinal);
        if (line.Length == 0 || line.StartsWith('#') || eq < 0)
        {
            var key = "#" + index.ToString(CultureInfo.InvariantCulture);
            index++;
            if (!_map.TryAdd(key, line)) Log.E("已包含key:" + key);
            return;
        }
        var k = line[..eq];
        // The first value of a repeated key stays; the later one is only logged.
        if (!_map.TryAdd(k, line[(eq + 1)..])) Log.E("已包含key:" + k);
    }

    public string? Get(string key) => _map.TryGetValue(key, out var v) ? v : null;

    public void Set(string key, string value) => _map[key] = value;

    public bool GetBool(string key, bool defaultValue = false) => Convert(key, defaultValue, s => bool.Parse(s));

    public int GetInt(string key, int defaultValue = 0) =>
        Convert(key, defaultValue, s => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture));

    public string GetString(string key, string defaultValue = "")
    {
        var v = Get(key);
        return string.IsNullOrEmpty(v) ? defaultValue : v;
    }

    /// <summary>
    /// A missing or empty value gives the default silently; one that does not parse, such as
    /// 99999999999 for an int, is logged first.
    /// </summary>
    private T Convert<T>(string key, T defaultValue, Func<string, T> parse)
    {
        var v = Get(key);
        if (string.IsNullOrEmpty(v)) return defaultValue;
        try { return parse(v); }
        catch (FormatException ex) { Log.E(ex.Message); return defaultValue; }
        catch (OverflowException ex) { Log.E(ex.Message); return defaultValue; }
    }
}
