using System.Text;
using System.Text.Json.Nodes;

namespace Halvek;

/// <summary>One named section of the settings file, and text values from it that the environment can override.</summary>
public sealed class SettingsSection
{
    private readonly JsonObject? _values;

    private SettingsSection(JsonObject? values) => _values = values;

    /// <summary>Reads the section; a missing or unreadable file gives an empty section and one logged line naming it.</summary>
    public static SettingsSection Read(string path, string name)
    {
        try
        {
            if (File.Exists(path)) return new SettingsSection((JsonNode.Parse(File.ReadAllText(path, Encoding.UTF8)) as JsonObject)?[name] as JsonObject);
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or IOException or UnauthorizedAccessException)
        {
            Log.E(name + " settings not loaded");
        }
        return new SettingsSection(null);
    }

    /// <summary>The environment's value when it is set, else the file's text, else the empty text.</summary>
    public string Pick(string? fromEnv, string key) =>
        !string.IsNullOrEmpty(fromEnv) ? fromEnv
        : _values?[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : "";
}
