/*
 * Shared helpers for the hot-update tests: a small server that answers from a dictionary and
 * records its requests, and functions that build zips and write files. Serve fills the dictionary
 * and Answer reads it under the same lock, since requests may arrive on another thread than the
 * test's.
 */
using System.IO.Compression;

namespace Game.Tests.hotupdate;

/// <summary>A loopback hot-update server that answers files by their raw request path ("//hotSetting.txt").</summary>
internal sealed class HotServer : IDisposable
{
    private readonly LoopbackHttpServer _server;
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    /// <summary>The base address without a trailing slash, as typed into the launcher.</summary>
    public string Address => _server.BaseUrl;

    public HotServer() => _server = new LoopbackHttpServer(Answer);

    /// <summary>
    /// A second call for the same path replaces the first body, so a test can change an answer
    /// while the server runs.
    /// </summary>
    public void Serve(string rawPath, byte[] body)
    {
        lock (_files) _files[rawPath] = body;
    }

    public string[] RequestedPaths() => [.. _server.Requests.Select(r => r.RawUrl)];

    private LoopbackReply Answer(LoopbackRequest request)
    {
        byte[]? body;
        lock (_files) _files.TryGetValue(request.RawUrl, out body);
        // An unknown path gives 404, while a path served with an empty array still gives 200.
        return body == null ? (404, []) : (200, body);
    }

    public void Dispose() => _server.Dispose();
}

internal static class Zips
{
    /// <summary>A 1x1 PNG.</summary>
    public static readonly byte[] Png = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg==");

    /// <summary>
    /// Builds an archive in memory, with the entries in the order given and the links after them.
    /// Names are written unchecked, so tests can pass ones that climb out of a folder.
    /// </summary>
    public static byte[] Build(IEnumerable<(string Name, byte[] Data)> entries, IEnumerable<string>? links = null)
    {
        using var ms = new MemoryStream();
        // The archive writes its directory when it is disposed, so this block must end before the
        // bytes are taken; leaveOpen keeps the stream usable afterwards.
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, data) in entries)
            {
                var e = zip.CreateEntry(name);
                if (data.Length > 0)
                {
                    using var s = e.Open();
                    s.Write(data);
                }
            }
            foreach (var link in links ?? [])
            {
                var e = zip.CreateEntry(link);
                // The upper 16 bits hold the Unix mode: 0xA1FF is octal 120777, a symbolic link
                // with full permissions. The constant exceeds the int range, hence unchecked.
                e.ExternalAttributes = unchecked((int)0xA1FF0000);
                using var s = e.Open();
                // A symbolic link's content is its target path.
                s.Write("/etc"u8);
            }
        }
        return ms.ToArray();
    }

    public static byte[] Text(string s) => System.Text.Encoding.UTF8.GetBytes(s);

    public static void Write(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
