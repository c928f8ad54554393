using Microsoft.AspNetCore.Http;

namespace MilkTea.GameServer;

/// <summary>
/// Serves a HotPack output folder for GET. The game asks with a doubled slash after the base address
/// ("//hotSetting.txt", "//Res.zip", "//Tresk.bytes.sig"), so empty path steps are skipped; a path that would
/// leave the folder, or runs through a link, is left to the other services (and so not found).
/// </summary>
internal sealed class HotFiles(string folder, System.Collections.Concurrent.ConcurrentQueue<string> seen)
{
    private readonly string _root = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;

    /// <summary>Sends the file the path names; false (nothing sent) when the folder holds none.</summary>
    public async Task<bool> TryServe(HttpContext ctx, bool verbose)
    {
        var path = ctx.Request.Path.Value ?? "";
        var file = Resolve(path);
        seen.Enqueue(path);
        if (verbose) Console.WriteLine($"GET {path} -> {(file == null ? "not a hot-update file" : "200")}");
        if (file == null) return false;
        ctx.Response.ContentType = "application/octet-stream";
        ctx.Response.ContentLength = new FileInfo(file).Length;
        await ctx.Response.SendFileAsync(file, ctx.RequestAborted).ConfigureAwait(false);
        return true;
    }

    internal string? Resolve(string path)
    {
        var steps = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (steps.Length == 0 || steps.Any(s => s is "." or ".." || s.Contains('\\') || s.Contains(':'))) return null;
        var full = Path.GetFullPath(Path.Combine(_root, Path.Combine(steps)));
        if (!full.StartsWith(_root, StringComparison.Ordinal) || !File.Exists(full)) return null;
        for (var p = full; p.Length > _root.Length; p = Path.GetDirectoryName(p)!)
        {
            FileSystemInfo info = Directory.Exists(p) ? new DirectoryInfo(p) : new FileInfo(p);
            if (info.LinkTarget != null) return null;
        }
        return full;
    }
}
