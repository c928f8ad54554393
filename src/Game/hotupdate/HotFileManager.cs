namespace Halvek.Pivane;

/// <summary>Versions of downloaded files, from the preference store or, when none is stored, the file's MD5.</summary>
public sealed class HotFileManager : NormalSingleton<HotFileManager>
{
    private readonly Dictionary<string, UFileInfo> dFiles = new(StringComparer.Ordinal);

    private static string Normal(string name) => name.Replace('\\', '/');

    public UFileInfo? OnGetFile(string name)
    {
        name = Normal(name);
        if (dFiles.TryGetValue(name, out var cached)) return cached;
        var dir = HotUtil.ConfigSaveDir;
        // Without the cache location there is no resource folder: a name alone would be read from the root.
        if (dir.Length == 0) return null;
        var file = dir + name;
        if (!File.Exists(file)) return null;
        var version = UFileInfo.CachedVersion(name);
        if (version.Length == 0) version = HotUtil.GetMD5HashFromFile(file);
        var info = new UFileInfo { name = name, version = version };
        dFiles[name] = info;
        return info;
    }

    public void OnAddFile(string name, string version)
    {
        name = Normal(name);
        dFiles[name] = new UFileInfo { name = name, version = version };
    }

    /// <summary>Forgets the record; the stored preference stays.</summary>
    public void OnRemoveFile(string name) => dFiles.Remove(Normal(name));
}
