using System.Net;
using System.Net.Sockets;
using System.Text;
using Engine.Testing;

namespace Engine.Tests.Net;

/// <summary>A tiny loopback HTTP server that answers by path.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    public string BaseUrl { get; }
    public List<(string Path, string Body, string? Key)> Seen { get; } = [];

    public LoopbackServer()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseUrl = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(BaseUrl);
        _listener.Start();
        _ = Task.Run(Loop);
    }

    private async Task Loop()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            using var reader = new StreamReader(ctx.Request.InputStream);
            var body = await reader.ReadToEndAsync();
            lock (Seen) Seen.Add((ctx.Request.Url!.AbsolutePath, body, ctx.Request.Headers["key"]));
            var path = ctx.Request.Url!.AbsolutePath;
            if (path == "/slow") await Task.Delay(3000);
            ctx.Response.StatusCode = path == "/fail" ? 500 : 200;
            var reply = Encoding.UTF8.GetBytes(path == "/big" ? new string('x', 200_000) : "好 " + body);
            ctx.Response.ContentLength64 = reply.Length;
            try { await ctx.Response.OutputStream.WriteAsync(reply); ctx.Response.Close(); }
            catch (Exception) { }
        }
    }

    public void Dispose() => _listener.Close();
}

public sealed class WebRequestTests
{
    [Fact]
    public void Post_sends_form_and_headers_and_completes_at_a_frame_start()
    {
        using var server = new LoopbackServer();
        using var host = new HeadlessHost();
        using var req = WebRequest.Post(server.BaseUrl + "abc?verifyinfo=", [new("C", "a b&c")]);
        req.SetRequestHeader("key", "k1");
        var task = req.SendAsync();
        Assert.True(host.RunUntilReal(() => req.IsDone));
        Assert.True(task.IsCompleted);
        Assert.Equal(WebRequestResult.Success, req.Result);
        Assert.Equal(200, req.ResponseCode);
        Assert.Equal("好 C=a+b%26c", req.Text);
        Assert.Equal(("/abc", "C=a+b%26c", "k1"), server.Seen.Single());
    }

    [Fact]
    public void Http_errors_refused_connections_and_aborts_are_told_apart()
    {
        using var server = new LoopbackServer();
        using var host = new HeadlessHost();
        using var failing = WebRequest.Get(server.BaseUrl + "fail");
        using var refused = WebRequest.Get("http://127.0.0.1:1/none");
        using var slow = WebRequest.Get(server.BaseUrl + "slow");
        _ = failing.Send();
        _ = refused.Send();
        _ = slow.Send();
        slow.Abort();
        Assert.True(host.RunUntilReal(() => failing.IsDone && refused.IsDone && slow.IsDone));
        Assert.True(failing.IsHttpError);
        Assert.Equal(500, failing.ResponseCode);
        Assert.True(refused.IsNetworkError);
        Assert.True(slow.IsNetworkError);
        Assert.Equal("Request aborted", slow.Error);
    }

    [Fact]
    public void Download_to_a_file_reports_progress_and_writes_the_whole_body()
    {
        using var server = new LoopbackServer();
        using var host = new HeadlessHost();
        var file = Path.Combine(host.DataFolder, "dl", "big.bin");
        using var req = WebRequest.Get(server.BaseUrl + "big");
        req.DownloadFilePath = file;
        _ = req.Send();
        Assert.True(host.RunUntilReal(() => req.IsDone));
        Assert.Equal(WebRequestResult.Success, req.Result);
        Assert.Equal(1f, req.DownloadProgress);
        Assert.Equal(200_000, new FileInfo(file).Length);
        Assert.False(File.Exists(file + ".part"));

        // A failed download leaves the file as it was.
        using var failed = WebRequest.Get(server.BaseUrl + "fail");
        failed.DownloadFilePath = file;
        _ = failed.Send();
        Assert.True(host.RunUntilReal(() => failed.IsDone));
        Assert.True(failed.IsHttpError);
        Assert.Equal(200_000, new FileInfo(file).Length);
    }
}
