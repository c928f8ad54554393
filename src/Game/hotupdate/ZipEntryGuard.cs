using System.IO.Compression;

namespace Halvek;

/// <summary>
/// Decides where a zip entry may land. An archive comes from the network, so an entry that would leave the
/// target folder (parent steps, a rooted or drive path, a backslash name), a link entry, or a path that runs
/// through an existing link is refused.
/// </summary>
internal static class ZipEntryGuard
{
    private const int UnixFileTypeMask = 0xF000;
    private const int UnixSymlink = 0xA000;

    /// <summary>The full path for the entry under the root, or none with the reason.</summary>
    public static string? Resolve(ZipArchiveEntry entry, string rootFull, out string reason)
    {
        var name = entry.FullName;
        reason = "";
        if (((entry.ExternalAttributes >> 16) & UnixFileTypeMask) == UnixSymlink)
        {
            reason = "link entry refused: " + name;
            return null;
        }
        if (name.Length == 0 || name.IndexOfAny(['\0', '\\', ':']) >= 0 || name.StartsWith('/') || Path.IsPathRooted(name))
        {
            reason = "entry name refused: " + name;
            return null;
        }
        foreach (var part in name.Split('/'))
        {
            if (part == "..")
            {
                reason = "entry leaves the target folder: " + name;
                return null;
            }
        }
        var full = Path.GetFullPath(Path.Combine(rootFull, name));
        if (!full.StartsWith(rootFull, StringComparison.Ordinal))
        {
            reason = "entry leaves the target folder: " + name;
            return null;
        }
        return full;
    }

    /// <summary>True when some existing part of the path below the root is a link (it could point anywhere).</summary>
    public static bool RunsThroughLink(string full, string rootFull)
    {
        for (var p = full.TrimEnd(Path.DirectorySeparatorChar); p.Length >= rootFull.Length; p = Path.GetDirectoryName(p) ?? "")
        {
            FileSystemInfo info = Directory.Exists(p) ? new DirectoryInfo(p) : new FileInfo(p);
            if (info.Exists && info.LinkTarget != null) return true;
            if (p.Length <= rootFull.TrimEnd(Path.DirectorySeparatorChar).Length) break;
        }
        return false;
    }

    public static string RootOf(string targetDir) =>
        Path.GetFullPath(targetDir).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
}
