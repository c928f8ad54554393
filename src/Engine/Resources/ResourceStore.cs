namespace Engine;

/// <summary>
/// Files under one root folder addressed by relative resource paths without extension ("UI/TOP_UI/View").
/// A path can never leave the root: rooted paths, "..", drive or stream syntax and links pointing out
/// are refused.
/// </summary>
public sealed class ResourceStore
{
    public ResourceStore(string root)
    {
        Root = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
    }

    public string Root { get; }

    /// <summary>Normalises a resource path; null when it is not a clean relative path.</summary>
    public static string? Normalize(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        if (path.IndexOfAny(['\0', ':', '\\']) >= 0) return null;
        if (path.StartsWith('/') || Path.IsPathRooted(path)) return null;
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        foreach (var p in parts)
        {
            if (p == "." || p == ".." || p.Trim().Length == 0) return null;
        }
        return string.Join('/', parts);
    }

    /// <summary>The full file path for a resource path plus an extension, if it stays inside the root.</summary>
    public string? Resolve(string resourcePath, string extension = "")
    {
        var norm = Normalize(resourcePath);
        if (norm == null) return null;
        var full = Path.GetFullPath(Path.Combine(Root, norm.Replace('/', Path.DirectorySeparatorChar) + extension));
        if (!full.StartsWith(Root, StringComparison.Ordinal)) return null;
        return EscapesThroughLink(full) ? null : full;
    }

    public bool FileExists(string resourcePath, string extension)
    {
        var p = Resolve(resourcePath, extension);
        return p != null && File.Exists(p);
    }

    /// <summary>Full paths of the files directly or indirectly under a folder, that end with the extension.</summary>
    public IEnumerable<string> ListFiles(string folder, string extension)
    {
        var dir = string.IsNullOrEmpty(folder) ? Root : Resolve(folder);
        if (dir == null || !Directory.Exists(dir)) return [];
        return Directory.EnumerateFiles(dir, "*" + extension, SearchOption.AllDirectories)
            .Where(f => !EscapesThroughLink(f))
            .Order(StringComparer.Ordinal);
    }

    /// <summary>The resource path (no extension) of a file under the root.</summary>
    public string ToResourcePath(string fullPath, string extension)
    {
        var rel = Path.GetRelativePath(Root, fullPath).Replace(Path.DirectorySeparatorChar, '/');
        return rel.EndsWith(extension, StringComparison.Ordinal) ? rel[..^extension.Length] : rel;
    }

    private bool EscapesThroughLink(string full)
    {
        // Walk from the file up to the root; any link on the way must resolve inside the root.
        try
        {
            for (var p = full; p.Length > Root.Length; p = Path.GetDirectoryName(p)!)
            {
                FileSystemInfo info = Directory.Exists(p) ? new DirectoryInfo(p) : new FileInfo(p);
                if (!info.Exists || info.LinkTarget == null) continue;
                var target = info.ResolveLinkTarget(returnFinalTarget: true);
                if (target == null) return true;
                var t = Path.GetFullPath(target.FullName);
                if (!(t + Path.DirectorySeparatorChar).StartsWith(Root, StringComparison.Ordinal)) return true;
            }
            return false;
        }
        catch (IOException) { return true; }
        catch (UnauthorizedAccessException) { return true; }
    }
}
