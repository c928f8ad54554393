using System.Security.Cryptography;
using System.Text;

namespace Halvek.Pivane;

/// <summary>Folders and small helpers of the hot update. Every location is computed on each read.</summary>
public static class HotUtil
{
    private static readonly StringBuilder Md5Text = new();

    public static string GetPlatformFolder() => "/Res";

    /// <summary>The persistent data folder, without a trailing separator.</summary>
    public static string PersistentPath => StoragePaths.DataFolder.TrimEnd('/', '\\');

    /// <summary>The streaming-assets location, without a trailing separator.</summary>
    public static string StreamingPath => StoragePaths.StreamingAssetsFolder.TrimEnd('/', '\\');

    public static string BaseURL_Res => StreamingPath + "/";

    /// <summary>Where downloaded bundles are read: the resource folder when loading from the cache, else nothing.</summary>
    public static string ConfigSaveDir
    {
        get
        {
            var dir = Global.loadLocation == LoadLocation.Cache ? PersistentPath + GetPlatformFolder() : string.Empty;
            Log.CI(Log.COLOR_RED, dir);
            return dir;
        }
    }

    /// <summary>Lower-case hexadecimal MD5 of a file's bytes.</summary>
    public static string GetMD5HashFromFile(string file)
    {
        try
        {
            var hash = MD5.HashData(File.ReadAllBytes(file));
            Md5Text.Clear();
            foreach (var b in hash) Md5Text.Append(b.ToString("x2", CultureInfo.InvariantCulture));
            return Md5Text.ToString();
        }
        catch (Exception ex)
        {
            throw new InvalidOperationException("GetMD5HashFromFile() fail,error:" + ex.Message, ex);
        }
    }

    /// <summary>The last path element without its extension.</summary>
    public static string GetAssetBundleName(string path)
    {
        var s = path;
        var i = s.LastIndexOf('/');
        if (i >= 0) s = s[(i + 1)..];
        i = s.LastIndexOf('\\');
        if (i >= 0) s = s[(i + 1)..];
        i = s.LastIndexOf('.');
        if (i >= 0) s = s[..i];
        return s;
    }

    /// <summary>True when the path is the data folder or lies inside it.</summary>
    public static bool IsInsideDataFolder(string path)
    {
        var root = Path.GetFullPath(StoragePaths.DataFolder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(path).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal) && full.Length > root.Length;
    }

    /// <summary>Deletes a folder with its contents, but only below the data folder; anything else is refused and logged.</summary>
    public static bool DeleteFolder(string path)
    {
        if (!IsInsideDataFolder(path))
        {
            Log.E("refused to delete a folder outside the data folder");
            return false;
        }
        if (!Directory.Exists(path)) return true;
        try
        {
            // A link is removed as a link; its target is never walked into.
            var info = new DirectoryInfo(path);
            if (info.LinkTarget != null) info.Delete();
            else Directory.Delete(path, recursive: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.E("folder not deleted: " + ex.Message);
            return false;
        }
    }

    /// <summary>A "file://" address or a plain path as a file path; none for web addresses.</summary>
    public static string? LocalPathOf(string address)
    {
        if (address.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || address.StartsWith("https://", StringComparison.OrdinalIgnoreCase)) return null;
        if (address.StartsWith("file://", StringComparison.OrdinalIgnoreCase)) return address["file://".Length..];
        return address;
    }
}
