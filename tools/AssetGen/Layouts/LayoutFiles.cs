using System.Text.Json;

namespace AssetGen.Layouts;

/// <summary>
/// Every committed layout file (the game's under assets/Resources and the tests' fixtures) held to the
/// <see cref="LayoutWriter"/> form: <c>write</c> rewrites those that differ, <c>check</c> lists them.
/// </summary>
public static class LayoutFiles
{
    public const string Extension = ".layout.json";

    /// <summary>Build output holds copies, not sources; hidden folders (.git, editor state) are skipped too.</summary>
    private static readonly HashSet<string> SkippedFolders = new(StringComparer.OrdinalIgnoreCase) { "bin", "obj", "artifacts", "TestResults" };

    /// <summary>Repository-relative paths with "/", in ordinal order.</summary>
    public static List<string> Find(string repo)
    {
        var found = new List<string>();
        Walk(new DirectoryInfo(repo));
        found.Sort(StringComparer.Ordinal);
        return found;

        void Walk(DirectoryInfo dir)
        {
            foreach (var file in dir.EnumerateFiles("*" + Extension))
                if (file.LinkTarget is null) found.Add(Path.GetRelativePath(repo, file.FullName).Replace('\\', '/'));
            foreach (var sub in dir.EnumerateDirectories())
                if (sub.LinkTarget is null && !sub.Name.StartsWith('.') && !SkippedFolders.Contains(sub.Name)) Walk(sub);
        }
    }

    /// <summary>Formats every layout file; with <paramref name="write"/> the ones that differ are rewritten, else
    /// each is reported. A file that is not JSON is reported and left as it is.</summary>
    public static (int Files, List<string> Changed, List<string> Problems) Run(string repo, bool write)
    {
        var files = Find(repo);
        var changed = new List<string>();
        var problems = new List<string>();
        foreach (var rel in files)
        {
            var path = Path.Combine(repo, rel);
            var bytes = File.ReadAllBytes(path);
            byte[] formatted;
            try { formatted = LayoutWriter.Format(bytes); }
            catch (JsonException ex)
            {
                problems.Add($"not valid JSON: {rel} ({ex.Message})");
                continue;
            }
            if (formatted.AsSpan().SequenceEqual(bytes)) continue;
            changed.Add(rel);
            if (write) File.WriteAllBytes(path, formatted);
            else problems.Add($"not in the written form: {rel}");
        }
        return (files.Count, changed, problems);
    }
}
