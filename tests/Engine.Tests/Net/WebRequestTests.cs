/*
 * Runs web requests against a loopback server while a headless host steps frames. Sending only
 * starts a request; RunUntilReal keeps the frames going until IsDone turns true, and results are
 * read after that. The cases cover form encoding, telling HTTP errors from network errors, and
 * downloads to a file.
 */
using System.Text;
using Engine.Testing;

namespace Engine.Tests.Net;

public sealed class WebRequestTests
{
    /// <summary>Answers by path: "/slow" after three seconds, "/fail" with 500, "/big" with 200,000 bytes, else an echo.</summary>
    private static LoopbackHttpServer Serve() => new(async r =>
    {
        // Keeps the reply back long enough for the abort test to cancel a request that is still
        // open.
        if (r.Path == "/slow") await Task.Delay(3000);
        return (r.Path == "/fail" ? 500 : 200, Encoding.UTF8.GetBytes(r.Path == "/big" ? new string('x', 200_000) : "好 " + r.Body));
    });

    [Fact]
    public void Post_sends_form_and_headers_and_completes_at_a_frame_start()
    {
        using var server = Serve();
        using var host = new HeadlessHost();
        // The space and the ampersand need encoding: "a b&c" travels as "a+b%26c", since a bare &
        // would start a new form field.
        using var req = WebRequest.Post(server.BaseUrl + "/abc?verifyinfo=", [new("C", "a b&c")]);
        req.SetRequestHeader("key", "k1");
        var task = req.SendAsync();
        host.RunUntilReal(() => req.IsDone);
        Assert.True(task.IsCompleted);
        Assert.Equal(WebRequestResult.Success, req.Result);
        Assert.Equal(200, req.ResponseCode);
        Assert.Equal("好 C=a+b%26c", req.Text);
        // The server records the path without its query, so "/abc?verifyinfo=" arrives as "/abc".
        Assert.Equal(("/abc", "C=a+b%26c", "k1"), server.Requests.Select(r => (r.Path, r.Body, r.Headers.GetValueOrDefault("key"))).Single());
    }

    [Fact]
    public void Http_errors_refused_connections_and_aborts_are_told_apart()
    {
        using var server = Serve();
        using var host = new HeadlessHost();
        using var failing = WebRequest.Get(server.BaseUrl + "/fail");
        // Relies on nothing listening on port 1 of the local machine, so the connection fails
        // without any HTTP reply.
        using var refused = WebRequest.Get("http://127.0.0.1:1/none");
        using var slow = WebRequest.Get(server.BaseUrl + "/slow");
        _ = failing.Send();
        _ = refused.Send();
        _ = slow.Send();
        slow.Abort();
        host.RunUntilReal(() => failing.IsDone && refused.IsDone && slow.IsDone);
        Assert.True(failing.IsHttpError);
        Assert.Equal(500, failing.ResponseCode);
        Assert.True(refused.IsNetworkError);
        // An abort counts as a network error, so only the Error text tells it from the refused
        // connection.
        Assert.True(slow.IsNetworkError);
        Assert.Equal("Request aborted", slow.Error);
    }

    [Fact]
    public void Download_to_a_file_reports_progress_and_writes_the_whole_body()
    {
        using var server = Serve();
        using var host = new HeadlessHost();
        var file = Path.Combine(host.DataFolder, "dl", "big.bin");
        using var req = WebRequest.Get(server.BaseUrl + "/big");
        req.DownloadFilePath = file;
        _ = req.Send();
        host.RunUntilReal(() => req.IsDone);
        Assert.Equal(WebRequestResult.Success, req.Result);
        Assert.Equal(1f, req.DownloadProgress);
        Assert.Equal(200_000, new FileInfo(file).Length);
        // The body is collected under a ".part" name, which must be gone once the download has
        // succeeded.
        Assert.False(File.Exists(file + ".part"));

        // A failed download leaves the file as it was.
        using var failed = WebRequest.Get(server.BaseUrl + "/fail");
        failed.DownloadFilePath = file;
        _ = failed.Send();
        host.RunUntilReal(() => failed.IsDone);
        // The 500 reply has a body of its own, which must not replace the 200,000 bytes already
        // there.
        Assert.True(failed.IsHttpError);
        Assert.Equal(200_000, new FileInfo(file).Length);
    }
}
