namespace Halvek;

/// <summary>Loads the identifier configuration "Data/ID/SettingIDCfg" once and keeps it for the run.</summary>
public static class ProjectIDUtil
{
    public const string SettingIDCfgPath = Paths.SettingIDCfg;

    private static ProjectID? m_ProjectID;

    static ProjectIDUtil() => StaticResets.Register(() => m_ProjectID = null);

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
        var record = TwoLayerText.Decode<ProjectID>(text);
        if (record == null) Log.E("identifier configuration does not decode: " + SettingIDCfgPath);
        return record;
    }

    /// <summary>The data-asset form: the same path read as plain JSON.</summary>
    public static ProjectID? LoadAssetData()
    {
        var text = LoadManager.Inst.ReadText(SettingIDCfgPath);
        return text == null ? null : JsonReaderUtil.JsonToData<ProjectID>(text);
    }
}
