/*
 * Brings the owned folders under Root into line with a generated set. Write first saves new or
 * changed files, then uses OwnedFiles to find and delete files the set lacks, and last prunes
 * empty directories.
 */
namespace AssetGen.Core;

/// <summary>The committed resource folder: reading the tool's files, writing them and dropping stale ones.</summary>
public sealed class AssetFolder(string resourcesRoot)
{
    public string Root { get; } = resourcesRoot;

    public SortedDictionary<string, string> OwnedFiles()
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var folder in Catalog.OwnedFolders)
        {
            var dir = Path.Combine(Root, folder);
            if (!Directory.Exists(dir)) continue;
            // Keys are relative to Root with forward slashes, such as Sprite/a.png. The set's keys
            // must have the same form, or Write would delete a file it had just written.
            foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
                files[Path.GetRelativePath(Root, file).Replace('\\', '/')] = file;
        }
        return files;
    }

    public (int Written, List<string> Removed) Write(GeneratedSet set)
    {
        var written = 0;
        foreach (var (rel, bytes) in set.Files)
        {
            var path = Path.Combine(Root, rel);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Identical files are left untouched, so their timestamps stay and the count covers
            // only real changes.
            if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) continue;
            File.WriteAllBytes(path, bytes);
            written++;
        }
        var removed = new List<string>();
        // OwnedFiles returns a finished dictionary, so deleting here does not disturb the
        // enumeration.
        foreach (var (rel, path) in OwnedFiles())
        {
            if (set.Files.ContainsKey(rel)) continue;
            File.Delete(path);
            removed.Add(rel);
        }
        foreach (var folder in Catalog.OwnedFolders)
            RemoveEmptyDirs(Path.Combine(Root, folder));
        return (written, removed);
    }

    private static void RemoveEmptyDirs(string dir)
    {
        if (!Directory.Exists(dir)) return;
        foreach (var sub in Directory.GetDirectories(dir)) RemoveEmptyDirs(sub);
        // Children are handled first, so a parent left empty by their removal goes too.
        if (!Directory.EnumerateFileSystemEntries(dir).Any()) Directory.Delete(dir);
    }
}
