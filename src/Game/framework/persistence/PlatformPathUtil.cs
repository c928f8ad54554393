/*
 * Builds the package path from the data folder, the given name and the game version, so each
 * version gets its own path.
 */
namespace Halvek;

public static class PlatformPathUtil
{
    /// <summary>Where a downloaded application package is kept.</summary>
    public static string GetVersionPath(string apkName)
    {
        var path = GetPlatformPath() + "/" + apkName + Global.version_Game + ".apk";
        Log.I("路径  " + path);
        return path;
    }

    public static string GetPlatformPath() => StoragePaths.DataFolder;
}
