using System.Net;
using System.Net.Sockets;

namespace Engine.Testing;

/// <summary>One request as the loopback server saw it.</summary>
/// <param name="RawUrl">The path and query exactly as sent ("//hotSetting.txt" keeps its double slash).</param>
/// <param name="Path">The decoded path, starting with "/".</param>
/// <param name="Query">The query with its "?", or empty.</param>
public sealed record LoopbackRequest(string Method, string RawUrl, string Path, string Query, string Body,
    IReadOnlyDictionary<string, string> Headers)
{
    /// <summary>The path and the query, as the client asked for them.</summary>
    public string PathAndQuery => Path + Query;
}

public readonly record struct LoopbackReply(int Status, byte[] Body)
{
    public static implicit operator LoopbackReply((int Status, byte[] Body) reply) => new(reply.Status, reply.Body);
}

/// <summary>
/// An HTTP server on a free loopback port for tests, answering each request through a handler, one request
/// at a time in arrival order, and keeping every request it saw.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Func<LoopbackRequest, Task<LoopbackReply>> _handler;
    private readonly List<LoopbackRequest> _requests = [];

    public LoopbackHttpServer(Func<LoopbackRequest, LoopbackReply> handler) : this(r => Task.FromResult(handler(r))) { }

    public LoopbackHttpServer(Func<LoopbackRequest, Task<LoopbackReply>> handler)
    {
        _handler = handler;
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseUrl = $"http://127.0.0.1:{port}";
        _listener.Prefixes.Add(BaseUrl + "/");
        _listener.Start();
        _ = Task.Run(Loop);
    }

    /// <summary>The server's address without a trailing slash.</summary>
    public string BaseUrl { get; }

    public IReadOnlyList<LoopbackRequest> Requests
    {
        get { lock (_requests) return [.. _requests]; }
    }

    private async Task Loop()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            LoopbackRequest request;
            try { request = await Read(ctx.Request); }
            catch (Exception) { continue; } // the client went away mid-request
            lock (_requests) _requests.Add(request);
            var reply = await _handler(request);
            ctx.Response.StatusCode = reply.Status;
            ctx.Response.ContentLength64 = reply.Body.Length;
            // The client may have given up already (a timeout test); that is its business.
            try { await ctx.Response.OutputStream.WriteAsync(reply.Body); ctx.Response.Close(); }
            catch (Exception) { }
        }
    }

    private static async Task<LoopbackRequest> Read(HttpListenerRequest request)
    {
        using var reader = new StreamReader(request.InputStream);
        var body = await reader.ReadToEndAsync();
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var name in request.Headers.AllKeys)
        {
            if (name != null) headers[name] = request.Headers[name] ?? "";
        }
        var url = request.Url!;
        return new LoopbackRequest(request.HttpMethod, request.RawUrl ?? "", url.AbsolutePath, url.Query, body, headers);
    }

    public void Dispose() => _listener.Close();
}
