namespace Halvek;

/// <summary>Folders of the hot update, computed on every read under the persistent data folder.</summary>
public static partial class HotUpdateSetting
{
    public static string localDir => StoragePaths.DataFolder + "/Res";

    /// <summary>Server copies of the version files; removed when the app quits.</summary>
    public static string netResDir => localDir + "/net";
}
