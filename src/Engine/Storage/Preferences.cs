/*
 * Keeps typed preferences in a dictionary that is loaded once, in the constructor, and written
 * back whole as JSON. Setters and deletes change memory and raise _dirty; Save turns the entries
 * into text under _gate, then hands the disk write to BackgroundWriter, which replaces the file
 * through AtomicFile. PreferencesFlusher calls Save at the end of a frame while the shared store
 * is dirty. A failed write raises _dirty again, so a later Save retries with the values current by
 * then.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// The key-value preference store (integers, numbers and texts by key). Values live in memory and are
/// written atomically to one JSON file at the end of any frame that changed them, on <see cref="Save"/>
/// and on quit, off the main thread where the runtime has a <see cref="BackgroundWriter"/>.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };
    private readonly object _gate = new();
    /// <summary>
    /// True while memory holds changes that no Save has taken yet, or whose write failed; guarded
    /// by _gate.
    /// </summary>
    private bool _dirty;

    private enum Kind { Int, Float, Text }
    /// <summary>
    /// Kind tells which one of the other fields counts; the setters leave the rest at zero or null.
    /// </summary>
    private readonly record struct Entry(Kind Kind, long Int, double Float, string? Text);

    public string FilePath { get; }

    public Preferences(string filePath)
    {
        FilePath = filePath;
        Load();
    }

    private static Preferences? _shared;

    /// <summary>The store in the data folder; hosts replace it when they move the data folder.</summary>
    public static Preferences Shared
    {
        get => _shared ??= new Preferences(Path.Combine(StoragePaths.DataFolder, FileName));
        // PreferencesFlusher looks only at the store held here, so unsaved changes in a replaced
        // store need their own Save call.
        set => _shared = value;
    }

    public bool IsDirty { get { lock (_gate) return _dirty; } }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate)
        {
            if (!_values.TryGetValue(key, out var e)) return defaultValue;
            return e.Kind switch
            {
                Kind.Int => (int)e.Int,
                Kind.Float => (int)e.Float,
                _ => defaultValue,
            };
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_gate)
        {
            if (!_values.TryGetValue(key, out var e)) return defaultValue;
            return e.Kind switch
            {
                Kind.Float => (float)e.Float,
                Kind.Int => e.Int,
                _ => defaultValue,
            };
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate)
        {
            // Numbers are not turned into text: a key set by SetInt gives the default here.
            if (!_values.TryGetValue(key, out var e) || e.Kind != Kind.Text) return defaultValue;
            return e.Text ?? defaultValue;
        }
    }

    public bool HasKey(string key) { lock (_gate) return _values.ContainsKey(key); }

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));
    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));
    public void SetString(string key, string value) => Set(key, new Entry(Kind.Text, 0, 0, value ?? string.Empty));

    public void DeleteKey(string key)
    {
        // Removing an absent key changes nothing, so it causes no write.
        lock (_gate) { if (_values.Remove(key)) _dirty = true; }
    }

    public void DeleteAll()
    {
        lock (_gate) { _values.Clear(); _dirty = true; }
    }

    private void Set(string key, Entry entry)
    {
        lock (_gate)
        {
            _values[key] = entry;
            _dirty = true;
        }
    }

    /// <summary>
    /// Writes the store if it changed since the last write: the text is taken now, the disk write goes
    /// through the runtime's <see cref="BackgroundWriter"/> when there is one.
    /// </summary>
    public void Save()
    {
        string json;
        lock (_gate)
        {
            if (!_dirty) return;
            var root = new JsonObject();
            // Ordinal key order makes the same values give the same text, whatever order they were
            // set in.
            foreach (var (k, e) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                // The one-letter property keeps the kind across a reload: SetInt of 3 is stored as
                // {"i": 3}, and Load picks the kind by that letter.
                root[k] = e.Kind switch
                {
                    Kind.Int => new JsonObject { ["i"] = e.Int },
                    Kind.Float => new JsonObject { ["f"] = e.Float },
                    _ => new JsonObject { ["s"] = e.Text },
                };
            }
            json = root.ToJsonString(Indented);
            // Cleared under the lock that covered the copy, so a Set that comes after it raises
            // the flag again and gets a write of its own.
            _dirty = false;
        }
        var path = FilePath;
        // With the path as key, a newer save replaces one still queued for the same file. The work
        // uses only the captured path and text, so it needs no lock on the store.
        BackgroundWriter.Write(path, () => AtomicFile.WriteAllText(path, json), failure =>
        {
            if (failure == null) return;
            lock (_gate) _dirty = true;
            EngineLog.Error($"preferences not saved to {path}: {failure.Message}");
        });
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(FilePath)) as JsonObject;
            // Valid JSON that is not an object leaves the store empty without a warning.
            if (root == null) return;
            foreach (var (k, v) in root)
            {
                if (v is not JsonObject o) continue;
                if (o["i"] is JsonValue iv && iv.TryGetValue<long>(out var l)) _values[k] = new Entry(Kind.Int, l, 0, null);
                else if (o["f"] is JsonValue fv && fv.TryGetValue<double>(out var d)) _values[k] = new Entry(Kind.Float, 0, d, null);
                else if (o["s"] is JsonValue sv && sv.TryGetValue<string>(out var s)) _values[k] = new Entry(Kind.Text, 0, 0, s);
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException)
        {
            EngineLog.Warning($"preferences at {FilePath} unreadable, starting empty: {ex.Message}");
            _values.Clear();
        }
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"Preferences({_values.Count} keys)");
}
