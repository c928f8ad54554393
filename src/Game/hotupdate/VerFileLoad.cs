namespace Halvek.Pivane;

/// <summary>Reads and writes the two version files in the two-layer text form. A file that is missing or does
/// not decode is logged and gives none, which stops the flow that asked for it.</summary>
public static class VerFileLoad
{
    private static HotUpdateSetting Setting => Global.hotUpdateSetting ??= new HotUpdateSetting();

    public static ResUpdateZip? LoadLocalSettingVer(string file) => Read<ResUpdateZip>(HotUpdateSetting.localSettingDir + file);

    public static ResUpdateZip? LoadNetSettingVer(string file, bool firstLoad) =>
        Read<ResUpdateZip>((firstLoad ? HotUpdateSetting.localSettingDir : HotUpdateSetting.netResDir) + file);

    public static List<VerConfig>? LoadLocalVer(string file) => Read<List<VerConfig>>(HotUpdateSetting.localDir + file);

    public static List<VerConfig>? LoadLocalNetVer(string file, bool firstLoad) =>
        Read<List<VerConfig>>((firstLoad ? HotUpdateSetting.localDir : HotUpdateSetting.netResDir) + file);

    public static VerConfig? GetLocalVer(string name) => Setting.verLocalConfig.verLocalConfigs.FirstOrDefault(v => v.name == name);

    public static VerConfig? GetNetVer(string name) => Setting.verNetConfigs.FirstOrDefault(v => v.name == name);

    /// <summary>The first local entry of that name takes the new version (its length stays), or the entry is appended.</summary>
    public static void SetLocalVer(VerConfig entry)
    {
        var local = GetLocalVer(entry.name);
        if (local != null) local.ver = entry.ver;
        else Setting.verLocalConfig.verLocalConfigs.Add(new VerConfig { name = entry.name, ver = entry.ver, length = entry.length });
    }

    /// <summary>Writes the whole local list to "versions.txt".</summary>
    public static void Save() => Write(HotUpdateSetting.localDir + SingleResUpdateCheck.VersionFile, Setting.verLocalConfig.verLocalConfigs);

    public static void Write<T>(string path, T record)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        AtomicFile.WriteAllText(path, TwoLayerText.Encode(record));
    }

    public static T? Read<T>(string path) where T : class
    {
        string line;
        try { line = File.ReadAllText(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.E("版本文件读取失败：" + Path.GetFileName(path) + " " + ex.Message);
            return null;
        }
        var record = TwoLayerText.Decode<T>(line);
        if (record == null) Log.E("版本文件解密失败：" + Path.GetFileName(path));
        return record;
    }
}
