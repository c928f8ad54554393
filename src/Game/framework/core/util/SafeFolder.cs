namespace Halvek;

/// <summary>Deletes a folder only when it lies inside a given root, never following links.</summary>
public static class SafeFolder
{
    /// <summary>
    /// Deletes <paramref name="path"/> with its contents when its full path lies strictly inside
    /// <paramref name="root"/> and neither it nor a folder between it and the root is a link. A link found
    /// inside is removed itself; what it points to is left alone. Answers whether anything was deleted.
    /// </summary>
    public static bool DeleteInside(string root, string path)
    {
        var rootFull = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        if (!full.StartsWith(rootFull + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            Log.W("refused to delete a folder outside the data folder");
            return false;
        }
        if (!Directory.Exists(full)) return false;
        for (var dir = new DirectoryInfo(full); dir.FullName.Length > rootFull.Length; dir = dir.Parent!)
        {
            if (IsLink(dir))
            {
                Log.W("refused to delete through a link");
                return false;
            }
        }
        DeleteTree(new DirectoryInfo(full));
        return true;
    }

    private static void DeleteTree(DirectoryInfo dir)
    {
        foreach (var entry in dir.EnumerateFileSystemInfos())
        {
            if (entry is DirectoryInfo sub && !IsLink(sub)) DeleteTree(sub);
            else if (entry is DirectoryInfo link) link.Delete();
            else entry.Delete();
        }
        dir.Delete();
    }

    private static bool IsLink(FileSystemInfo info) => info.LinkTarget != null || info.Attributes.HasFlag(FileAttributes.ReparsePoint);
}
