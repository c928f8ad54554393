using Microsoft.AspNetCore.Http;

namespace MilkTea.GameServer;

/// <summary>
/// Serves a HotPack output folder for GET. The game asks with a doubled slash after the base address
/// ("//hotSetting.txt", "//Res.zip", "//Tresk.bytes.sig"), so empty path steps are skipped; a path that would
/// leave the folder, or runs through a link, is not found.
/// </summary>
internal sealed class HotFiles(string folder, System.Collections.Concurrent.ConcurrentQueue<string> seen)
{
    private readonly string _root = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;

    public async Task Serve(HttpContext ctx, bool verbose)
    {
        seen.Enqueue(ctx.Request.Path.Value ?? "");
        var file = Resolve(ctx.Request.Path.Value ?? "");
        if (verbose) Console.WriteLine($"GET {ctx.Request.Path.Value} -> {(file == null ? 404 : 200)}");
        if (file == null)
        {
            ctx.Response.StatusCode = 404;
            return;
        }
        ctx.Response.ContentType = "application/octet-stream";
        ctx.Response.ContentLength = new FileInfo(file).Length;
        await ctx.Response.SendFileAsync(file, ctx.RequestAborted).ConfigureAwait(false);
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
