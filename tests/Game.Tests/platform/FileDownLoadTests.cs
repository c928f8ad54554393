/*
 * Runs FileDownLoad against a socket that promises more bytes than it sends. Serve must be called
 * before Url is read, because the listener gets its port only on Start. It answers one connection
 * on a background task, while the test drives the host until the downloader reports a failure or
 * has received the first bytes. The tests then compare the target file and its part file on disk.
 * The _stop token ends the background task when the test is disposed.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.platform;

/// <summary>The shared downloader against a raw socket server that breaks or stalls a transfer half way.</summary>
public sealed class FileDownLoadTests : GameTest
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();

    /// <summary>
    /// An empty component is enough here: the downloader only needs one on a scene object to be
    /// constructed with.
    /// </summary>
    private sealed class RoutineHost : Component;

    private string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/file.bin";

    /// <summary>Announces 100,000 bytes, sends 1,000, then closes the connection or keeps it open without sending.</summary>
    private void Serve(bool stall)
    {
        _listener.Start();
        _ = Task.Run(async () =>
        {
            using var client = await _listener.AcceptTcpClientAsync(_stop.Token);
            var stream = client.GetStream();
            var buffer = new byte[4096];
            // The request is read before answering, since closing a socket with unread input can
            // reset the connection and lose the bytes already sent.
            _ = await stream.ReadAsync(buffer, _stop.Token);
            await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 100000\r\n\r\n"), _stop.Token);
            await stream.WriteAsync(new byte[1000], _stop.Token);
            await stream.FlushAsync(_stop.Token);
            // The wait keeps the client from being disposed, so the connection stays open until
            // _stop is cancelled. The continuation absorbs that cancellation and lets the task end
            // normally.
            if (stall) await Task.Delay(Timeout.Infinite, _stop.Token).ContinueWith(_ => { }, TaskScheduler.Default);
        });
    }

    public override void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_broken_transfer_keeps_the_good_file_leaves_no_part_and_calls_back_its_failure()
    {
        Host.ExpectError("download failed");
        Serve(stall: false);
        var target = Path.Combine(StoragePaths.DataFolder, "file.bin");
        // An older complete file lies at the target, so the test can tell that a failed transfer
        // did not overwrite it.
        File.WriteAllText(target, "good");
        var host = new SceneObject("host").AddComponent<RoutineHost>();
        string? failed = null;
        var succeeded = false;
        new FileDownLoad(host).DownAsynData(Url, target, _ => succeeded = true, null, null, 0, e => failed = e);

        Host.RunUntilReal(() => failed != null);
        Assert.False(succeeded);
        Assert.Equal("good", File.ReadAllText(target));
        Assert.False(File.Exists(target + FileDownLoad.PartSuffix));
    }

    [Fact]
    public void Dispose_aborts_a_running_transfer_and_drops_its_part()
    {
        Serve(stall: true);
        var target = Path.Combine(StoragePaths.DataFolder, "file.bin");
        var host = new SceneObject("host").AddComponent<RoutineHost>();
        var download = new FileDownLoad(host);
        var called = false;
        download.DownAsyn(Url, target, _ => called = true, null, 0, _ => called = true);
        // Waiting for the 1,000 sent bytes makes sure the transfer is truly under way and its part
        // file exists before it is aborted.
        Host.RunUntilReal(() => download.downReqMap.TryGetValue(Url, out var r) && r.DownloadedBytes >= 1000);
        Assert.True(File.Exists(target + FileDownLoad.PartSuffix));

        download.Dispose(Url);
        Host.RunFor(0.5);
        Assert.False(called);
        Assert.Empty(download.downReqMap);
        Assert.False(File.Exists(target) || File.Exists(target + FileDownLoad.PartSuffix));
    }
}
