namespace Halvek.Pivane;

/// <summary>The hot update's folders and the version records of one run (one instance in <see cref="Global.hotUpdateSetting"/>).</summary>
public sealed class HotUpdateSetting
{
    public static bool needUpdate;

    static HotUpdateSetting() => StaticResets.Register(() =>
    {
        needUpdate = false;
        Global.hotUpdateSetting = null;
    });

    /// <summary>The resource folder: "versions.txt" and the per-file downloads.</summary>
    public static string localDir => HotUtil.PersistentPath + HotUtil.GetPlatformFolder();

    /// <summary>Server copies of the version files; removed when the app quits.</summary>
    public static string netResDir => HotUtil.PersistentPath + HotUtil.GetPlatformFolder() + "/net";

    /// <summary>Where the hot-fix assembly file is looked for.</summary>
    public static string dllLocalResDir => HotUtil.PersistentPath + HotUtil.GetPlatformFolder() + "/zero";

    /// <summary>The local "hotSetting.txt" and the downloaded resource zip.</summary>
    public static string localSettingDir => HotUtil.PersistentPath + HotUtil.GetPlatformFolder() + "/s";

    /// <summary>The hot-update server's base address, ending in "/".</summary>
    public string remoteUri = "";

    public List<VerConfig> verNetConfigs = [];
    public VerLocalConfig verLocalConfig = new();
    public ResUpdateZip resLocalUpdateZipConfig = new();
    public ResUpdateZip resNetUpdateZipConfig = new();
}
