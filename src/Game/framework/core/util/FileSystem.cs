/*
 * Rewrites, joins and trims path text without touching the disk, and separately deletes files by
 * extension. CombineDirs builds on CombinePaths, whose joined result has its backslashes turned
 * into "/".
 */
namespace Halvek;

/// <summary>Path-text helpers; separators are written as "/".</summary>
public static class FileSystem
{
    public static string StandardizeBackslashSeparator(string path) => path.Replace('\\', '/');

    public static string StandardizeSlashSeparator(string path) => path.Replace('/', '\\');

    public static string CombinePaths(params string[] values)
    {
        if (values.Length == 0) return string.Empty;
        // Path.Combine drops what precedes a rooted part, so "a" and "/b" give "/b".
        return StandardizeBackslashSeparator(Path.Combine(values));
    }

    /// <summary>With <paramref name="isEndWithBackslash"/> exactly one trailing "/", else one trailing "/" removed.</summary>
    public static string CombineDirs(bool isEndWithBackslash, params string[] values)
    {
        var path = CombinePaths(values);
        if (isEndWithBackslash)
        {
            // An empty path becomes "/".
            return path.EndsWith('/') ? path : path + "/";
        }
        return path.EndsWith('/') ? path[..^1] : path;
    }

    public static string RemoveStartPathSeparator(string path)
    {
        // Only one separator goes, so "//a" gives "/a"; the other form matched is a pair of
        // backslashes.
        if (path.StartsWith('/')) return path[1..];
        if (path.StartsWith("\\\\", StringComparison.Ordinal)) return path[2..];
        return path;
    }

    public static string RemoveEndPathSeparator(string path)
    {
        if (path.EndsWith('/')) return path[..^1];
        if (path.EndsWith("\\\\", StringComparison.Ordinal)) return path[..^2];
        return path;
    }

    /// <summary>Deletes, in every folder below first, each file whose extension is exactly <paramref name="ext"/>.</summary>
    public static void DeleteFilesByExt(string dirPath, string ext)
    {
        // Path.GetExtension answers with the dot, so "txt" must become ".txt" to match.
        if (!ext.StartsWith('.')) ext = "." + ext;
        foreach (var dir in Directory.GetDirectories(dirPath)) DeleteFilesByExt(dir, ext);
        foreach (var file in Directory.GetFiles(dirPath))
        {
            // The comparison is case-sensitive: ".txt" leaves "a.TXT" in place. Folders stay even
            // when emptied.
            if (string.Equals(Path.GetExtension(file), ext, StringComparison.Ordinal)) File.Delete(file);
        }
    }
}
