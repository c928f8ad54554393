using Halvek.Android;

namespace Halvek;

/// <summary>
/// Checks a downloaded application package before it goes to the installer: it must lie in the data
/// folder, be readable as a package, and be signed with the running application's certificate.
/// </summary>
public static class PackageCheck
{
    /// <summary>True when <paramref name="path"/> is inside the writable data folder.</summary>
    public static bool IsInDataFolder(string path)
    {
        if (string.IsNullOrEmpty(path)) return false;
        try
        {
            var root = Path.GetFullPath(StoragePaths.DataFolder);
            if (!root.EndsWith(Path.DirectorySeparatorChar)) root += Path.DirectorySeparatorChar;
            return Path.GetFullPath(path).StartsWith(root, StringComparison.Ordinal);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    /// <summary>Verifies the package; a package that fails is deleted. Errors are logged, never thrown.</summary>
    public static bool Verify(string path)
    {
        if (!IsInDataFolder(path) || !File.Exists(path))
        {
            Log.E("package check: no package in the data folder");
            return false;
        }
        string? package = null, app = null;
        try
        {
            using var installer = new JavaObject(JavaNames.Installer);
            var activity = Telvo2AsBridge.getTelvoActInstance();
            package = installer.Call<string>("GetApkSignature", activity, path);
            app = installer.Call<string>("GetAppSignature", activity);
        }
        catch (Exception ex) when (ex is JavaException or InvalidCastException)
        {
            Log.E("package check failed: " + ex.Message);
        }
        if (!string.IsNullOrEmpty(package) && string.Equals(package, app, StringComparison.OrdinalIgnoreCase)) return true;
        Log.E("package check: the package is unreadable or not signed like this application; deleted");
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.E("package not deleted: " + ex.Message);
        }
        return false;
    }
}
