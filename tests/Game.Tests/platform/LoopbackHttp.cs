/*
 * Serves HTTP on a free loopback port from a background loop that starts in the constructor and
 * ends when Dispose closes the listener. Requests are taken one at a time, so handler calls never
 * overlap. The loop and the test share only the request list, which is guarded by its own lock.
 */
using System.Net;
using System.Net.Sockets;

namespace Game.Tests.platform;

/// <summary>A loopback HTTP server answering each request through a handler (path and query in, status and body out).</summary>
internal sealed class LoopbackHttp : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Func<string, string, (int Status, byte[] Body)> _handler;
    private readonly List<string> _requests = [];

    public LoopbackHttp(Func<string, string, (int Status, byte[] Body)> handler)
    {
        _handler = handler;
        // HttpListener needs a definite port in its prefix, so a socket bound to port 0 finds a
        // free one and releases it before the listener starts.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseUrl = $"http://127.0.0.1:{port}";
        _listener.Prefixes.Add(BaseUrl + "/");
        _listener.Start();
        _ = Task.Run(Loop);
    }

    public string BaseUrl { get; }

    public IReadOnlyList<string> Requests
    {
        // A copy is returned, so a test can enumerate it while the loop goes on adding.
        get { lock (_requests) return _requests.ToList(); }
    }

    private async Task Loop()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            // Closing the listener makes the pending wait throw, which is how the loop ends.
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            var url = ctx.Request.Url!;
            var (status, body) = _handler(url.AbsolutePath, url.Query);
            // The request is noted before its answer is written, so a client that has its answer
            // also finds its request in the list.
            lock (_requests) _requests.Add(url.PathAndQuery);
            ctx.Response.StatusCode = status;
            // A client that has gone away makes the write fail. That ends only this answer, and
            // the loop goes on to the next request.
            try { await ctx.Response.OutputStream.WriteAsync(body); ctx.Response.Close(); }
            catch (Exception) { }
        }
    }

    public void Dispose() => _listener.Close();
}
