using System.Text.Json;

namespace Halvek;

/// <summary>Loads the identifier configuration "Data/ID/SettingIDCfg" once and keeps it for the run.</summary>
public static class ProjectIDUtil
{
    public const string SettingIDCfgPath = Paths.SettingIDCfg;

    private static ProjectID? m_ProjectID;

    /// <summary>The shipped text decoded by a worker at launch, with what it was decoded from.</summary>
    private sealed record DecodedAhead(string Text, string AesKey, string DesKey, ProjectID Record);

    private static DecodedAhead? _ahead;

    static ProjectIDUtil() => StaticResets.Register(() =>
    {
        m_ProjectID = null;
        _ahead = null;
    });

    /// <summary>The cached record, loaded on first read; none when it cannot be read.</summary>
    public static ProjectID? ProjectID => m_ProjectID ??= LoadData();

    public static ProjectID? GetProjectID() => ProjectID;

    /// <summary>Loads afresh.</summary>
    public static void InitID() => m_ProjectID = LoadData();

    public static ProjectID? LoadData()
    {
        var record = Global.readIDType switch
        {
            ReadIDType.ASSET => LoadAssetData(),
            ReadIDType.JSON => LoadConfigData(),
            _ => null,
        };
        if (record != null) ApplyEnvironment(record, Environment.GetEnvironmentVariable);
        return record;
    }

    /// <summary>Each text field can be replaced by its variable (the prefix and the field name in upper
    /// case), as in the settings file; local play points the debug address at another port this way.</summary>
    internal static void ApplyEnvironment(ProjectID record, Func<string, string?> env)
    {
        foreach (var field in typeof(ProjectID).GetFields())
        {
            if (field.FieldType != typeof(string)) continue;
            var value = env(GameSettings.ProjectIdVariablePrefix + field.Name.ToUpperInvariant());
            if (!string.IsNullOrEmpty(value)) field.SetValue(record, value);
        }
    }

    /// <summary>The shipped two-layer text (DES outside, AES inside).</summary>
    public static ProjectID? LoadConfigData()
    {
        var text = LoadManager.Inst.ReadText(SettingIDCfgPath);
        if (text == null)
        {
            Log.E("identifier configuration missing: " + SettingIDCfgPath);
            return null;
        }
        var record = TakeDecodedAhead(text) ?? TwoLayerText.Decode<ProjectID>(text);
        if (record == null) Log.E("identifier configuration does not decode: " + SettingIDCfgPath);
        return record;
    }

    /// <summary>
    /// Decodes the shipped file on the calling thread (a worker started at launch), for the first read to
    /// take instead of decoding it on the main thread. It reads the settings file itself and sets no shared
    /// state but its result; a failure leaves nothing, and the main thread decodes (and reports) as before.
    /// </summary>
    public static void DecodeShippedAhead()
    {
        try
        {
            var settings = GameSettings.Load(GameSettings.DefaultPath(), Environment.GetEnvironmentVariable);
            var file = Path.Combine(StoragePaths.ResourcesFolder, SettingIDCfgPath + ".txt");
            if (!File.Exists(file)) return;
            var text = File.ReadAllText(file).Trim();
            var json = TwoLayerText.DecodeJson(text, settings.DesKey, settings.AesKey);
            if (json == null) return;
            var record = JsonSerializer.Deserialize<ProjectID>(json, JsonReaderUtil.Options);
            if (record != null) Volatile.Write(ref _ahead, new DecodedAhead(text, settings.AesKey, settings.DesKey, record));
        }
        catch (Exception ex) when (ex is GameSettingsException or IOException or UnauthorizedAccessException or JsonException or NotSupportedException or InvalidOperationException)
        {
            // Decoded again on the main thread, which reports what is wrong.
        }
    }

    // The worker's record, once, when it was decoded from the same text with the same keys as this run's.
    private static ProjectID? TakeDecodedAhead(string text)
    {
        var ahead = Interlocked.Exchange(ref _ahead, null);
        if (ahead == null || ahead.Text != text) return null;
        var settings = GameSettings.Current;
        return ahead.AesKey == settings.AesKey && ahead.DesKey == settings.DesKey ? ahead.Record : null;
    }

    /// <summary>The data-asset form: the same path read as plain JSON.</summary>
    public static ProjectID? LoadAssetData()
    {
        var text = LoadManager.Inst.ReadText(SettingIDCfgPath);
        return text == null ? null : JsonReaderUtil.JsonToData<ProjectID>(text);
    }
}
