using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Unicode;
using Halvek;

namespace TableTool;

/// <summary>
/// The readable table sources under tables/ (listed in tables/tables.json) and their enciphered forms under
/// assets/Resources. The identifier table's source is the "projectId" section of assets/settings.json.
/// Keys come from the settings file alone (never the environment), so the output is reproducible.
/// </summary>
public sealed class TableCatalog
{
    public const string SettingsSourcePrefix = "settings:";
    private static readonly JsonSerializerOptions Compact = new() { Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) };

    /// <summary>A table; <paramref name="Under"/> is the folder its target sits in (the shipped resources unless set, e.g. a test fixture).</summary>
    public sealed record Entry(string Source, string Target, string Form, string? Under = null);

    public string Root { get; }
    public GameSettings Settings { get; }
    public IReadOnlyList<Entry> Entries { get; }
    private readonly JsonObject _settingsJson;

    public TableCatalog(string root)
    {
        Root = root;
        var settingsPath = Path.Combine(root, "assets", GameSettings.FileName);
        Settings = GameSettings.Load(settingsPath, _ => null);
        _settingsJson = (JsonObject)JsonNode.Parse(File.ReadAllText(settingsPath, Encoding.UTF8))!;
        var manifest = JsonNode.Parse(File.ReadAllText(Path.Combine(root, "tables", "tables.json"), Encoding.UTF8))!;
        Entries = manifest["tables"]!.AsArray()
            .Select(n => new Entry((string)n!["source"]!, (string)n["target"]!, (string)n["form"]!, (string?)n["under"]))
            .ToList();
    }

    /// <summary>Finds the repository root (the folder with MilkTea.slnx) at or above a folder.</summary>
    public static string? FindRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "MilkTea.slnx")) && Directory.Exists(Path.Combine(dir.FullName, "tables")))
                return dir.FullName;
        return null;
    }

    public JsonNode Source(Entry e)
    {
        if (e.Source.StartsWith(SettingsSourcePrefix, StringComparison.Ordinal))
            return _settingsJson[e.Source[SettingsSourcePrefix.Length..]]?.DeepClone()
                ?? throw new InvalidDataException("settings have no section " + e.Source);
        return JsonNode.Parse(File.ReadAllText(Path.Combine(Root, "tables", e.Source), Encoding.UTF8))
            ?? throw new InvalidDataException(e.Source + " is empty");
    }

    public string SourceJson(Entry e) => Source(e).ToJsonString(Compact);

    public string ShippedPath(Entry e) =>
        Path.Combine(e.Under == null ? Path.Combine(Root, "assets", "Resources") : Path.Combine(Root, e.Under), e.Target + ".txt");

    public string Encode(Entry e) => TableForms.Encode(e.Form, SourceJson(e), Settings);

    /// <summary>Writes every table; answers how many files changed.</summary>
    public int WriteAll()
    {
        var changed = 0;
        foreach (var e in Entries)
        {
            var path = ShippedPath(e);
            var text = Encode(e) + "\n";
            if (File.Exists(path) && File.ReadAllText(path, Encoding.UTF8) == text) continue;
            Engine.AtomicFile.WriteAllText(path, text);
            changed++;
        }
        return changed;
    }

    /// <summary>The tables whose shipped file is missing or does not decrypt to its source.</summary>
    public List<string> Check()
    {
        var problems = new List<string>();
        foreach (var e in Entries)
        {
            var path = ShippedPath(e);
            if (!File.Exists(path)) { problems.Add(e.Target + ": missing"); continue; }
            var json = TableForms.Decode(e.Form, File.ReadAllText(path, Encoding.UTF8), Settings);
            if (json == null) { problems.Add(e.Target + ": does not decrypt"); continue; }
            JsonNode? shipped;
            try { shipped = JsonNode.Parse(json); }
            catch (JsonException) { problems.Add(e.Target + ": not JSON after decryption"); continue; }
            if (!JsonNode.DeepEquals(shipped, Source(e))) problems.Add(e.Target + ": differs from " + e.Source);
        }
        return problems;
    }
}
