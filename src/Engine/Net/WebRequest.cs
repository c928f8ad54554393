/*
 * Runs one HTTP exchange on a worker and publishes its outcome through the runtime's dispatcher.
 * Send and SendAsync both call Start, which launches Execute once; a later call just waits for the
 * same run. Execute reports failures it expects as an Outcome, and Finish copies that into the
 * public properties. Set headers, timeout and file path before sending, because the worker reads
 * them without a lock. Only progress is meant to be watched meanwhile, through counters updated
 * with Interlocked.
 */
using System.Net;
using System.Net.Http.Headers;

namespace Engine;

public enum WebRequestResult
{
    InProgress,
    Success,
    ConnectionError,
    ProtocolError,
    DataProcessingError,
}

/// <summary>
/// One HTTP request (GET, form POST, or a download to a file). It runs off the main thread; its outcome
/// becomes visible at the start of a frame, so callers observe completion from the frame loop. Yield
/// <see cref="Send"/> from a routine or await <see cref="SendAsync"/>.
/// </summary>
public sealed class WebRequest : IDisposable
{
    /// <summary>
    /// Shared so that requests reuse pooled connections; the limited lifetime lets new connections
    /// pick up DNS changes. The client's own timeout is off because each request applies its own.
    /// </summary>
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        AutomaticDecompression = DecompressionMethods.All,
    })
    { Timeout = Timeout.InfiniteTimeSpan };

    private readonly List<KeyValuePair<string, string>> _headers = [];
    private readonly CancellationTokenSource _cancel = new();
    /// <summary>
    /// With this option, completing the task does not run the awaiting code inside Finish; it
    /// resumes through its captured context, if it has one.
    /// </summary>
    private readonly TaskCompletionSource _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private IReadOnlyList<KeyValuePair<string, string>>? _form;
    private long _received;
    /// <summary>
    /// -1 means the length is unknown, which DownloadProgress reports as 0.
    /// </summary>
    private long _expected = -1;
    /// <summary>
    /// A plain flag without a lock, so start the request from one thread.
    /// </summary>
    private bool _started;

    private WebRequest(string method, string url)
    {
        Method = method;
        Url = url;
    }

    public string Method { get; }
    public string Url { get; }

    /// <summary>Seconds before the request gives up; 0 waits forever.</summary>
    public int TimeoutSeconds { get; set; } = 30;

    /// <summary>When set, the body is written to this file (through a temporary file) instead of memory.</summary>
    public string? DownloadFilePath { get; set; }

    public bool IsDone { get; private set; }
    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;
    public string Error { get; private set; } = string.Empty;
    public long ResponseCode { get; private set; }
    public byte[] Data { get; private set; } = [];
    /// <summary>
    /// Calls the decoder on each read, so keep the result when using it repeatedly. After a
    /// successful download to a file Data is empty, as the body went to disk.
    /// </summary>
    public string Text => TextAsset.DecodeUtf8(Data);
    public bool IsNetworkError => Result == WebRequestResult.ConnectionError;
    public bool IsHttpError => Result == WebRequestResult.ProtocolError;

    /// <summary>Bytes received so far, read from any thread.</summary>
    public long DownloadedBytes => Interlocked.Read(ref _received);

    /// <summary>Fraction of the body received; 0 until the length is known.</summary>
    public float DownloadProgress
    {
        get
        {
            // A finished request reports 1 even if it failed, so check Result for success.
            if (IsDone) return 1f;
            var total = Interlocked.Read(ref _expected);
            return total <= 0 ? 0f : Math.Clamp(DownloadedBytes / (float)total, 0f, 1f);
        }
    }

    public static WebRequest Get(string url) => new("GET", url);

    /// <summary>
    /// The form is copied here, so later changes to the caller's collection have no effect.
    /// </summary>
    public static WebRequest Post(string url, IEnumerable<KeyValuePair<string, string>> form) =>
        new("POST", url) { _form = form.ToList() };

    public void SetRequestHeader(string name, string value) => _headers.Add(new(name, value));

    /// <summary>Starts the request; yield the result from a routine to wait for it.</summary>
    public CustomYieldInstruction Send()
    {
        Start();
        return new Waiter(this);
    }

    /// <summary>Starts the request and completes, on the main thread, once its outcome is visible.</summary>
    public Task SendAsync()
    {
        Start();
        return _done.Task;
    }

    /// <summary>
    /// Only signals cancellation; the outcome still arrives later through Finish. Aborting before
    /// the start makes a later send end as aborted, provided the address passes its check.
    /// </summary>
    public void Abort()
    {
        if (IsDone) return;
        // Dispose also comes through here, so a second Dispose, or an Abort after it, can meet a
        // source that is already disposed.
        try { _cancel.Cancel(); }
        catch (ObjectDisposedException) { }
    }

    private void Start()
    {
        if (_started) return;
        _started = true;
        // Taken on the calling thread, so the worker posts to the runtime that started the
        // request.
        var dispatcher = Runtime.Current.Dispatcher;
        _ = Task.Run(async () =>
        {
            var outcome = await Execute().ConfigureAwait(false);
            dispatcher.Post(() => Finish(outcome));
        });
    }

    private readonly record struct Outcome(WebRequestResult Result, long Code, byte[] Data, string Error);

    private async Task<Outcome> Execute()
    {
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return new Outcome(WebRequestResult.ConnectionError, 0, [], "not an http(s) address");
        // Zero or a negative value gives a source that never fires. The linked token is also used
        // while reading the body, so the limit covers the whole transfer, not just the connection.
        using var timeout = TimeoutSeconds > 0 ? new CancellationTokenSource(TimeSpan.FromSeconds(TimeoutSeconds)) : new CancellationTokenSource();
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, _cancel.Token);
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(Method), uri);
            if (_form != null) message.Content = new FormUrlEncodedContent(_form);
            foreach (var (k, v) in _headers)
            {
                // Content headers such as Content-Type are refused by the message's own collection
                // and go to the body instead; a GET has no body, so there they are dropped.
                if (!message.Headers.TryAddWithoutValidation(k, v)) message.Content?.Headers.TryAddWithoutValidation(k, v);
            }
            // Returns once the headers are in, which lets ReadBody stream the content and count
            // bytes as they arrive.
            using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, linked.Token).ConfigureAwait(false);
            var length = response.Content.Headers.ContentLength;
            // Automatic decompression removes the length header, so a compressed reply shows no
            // progress until it is done.
            if (length.HasValue) Interlocked.Exchange(ref _expected, length.Value);
            // An error page never lands in the download's file.
            var toFile = DownloadFilePath != null && response.IsSuccessStatusCode;
            var body = await ReadBody(response.Content, toFile, linked.Token).ConfigureAwait(false);
            var code = (long)response.StatusCode;
            // The error page's body is kept, so Data and Text stay readable after a 404, for
            // example.
            if (!response.IsSuccessStatusCode)
                return new Outcome(WebRequestResult.ProtocolError, code, body, $"HTTP/1.1 {code} {response.ReasonPhrase}");
            return new Outcome(WebRequestResult.Success, code, body, string.Empty);
        }
        catch (OperationCanceledException)
        {
            // Timeout and abort raise the same exception; the abort source tells them apart and
            // wins if both fired.
            return new Outcome(WebRequestResult.ConnectionError, 0, [], _cancel.IsCancellationRequested ? "Request aborted" : "Request timeout");
        }
        catch (HttpRequestException ex)
        {
            return new Outcome(WebRequestResult.ConnectionError, 0, [], ex.Message);
        }
        catch (IOException ex)
        {
            // With a file path set, a broken network stream is reported as a data error too, since
            // both raise IOException.
            return new Outcome(DownloadFilePath != null ? WebRequestResult.DataProcessingError : WebRequestResult.ConnectionError, 0, [], ex.Message);
        }
        catch (UnauthorizedAccessException ex)
        {
            return new Outcome(WebRequestResult.DataProcessingError, 0, [], ex.Message);
        }
    }

    private async Task<byte[]> ReadBody(HttpContent content, bool toFile, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var buffer = new byte[81920];
        if (toFile)
        {
            var full = Path.GetFullPath(DownloadFilePath!);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // Writing beside the target and moving at the end keeps an existing file intact when
            // the transfer fails. A leftover partial file is overwritten by the next attempt.
            var temp = full + ".part";
            // The inner block closes the file before the move, which could otherwise fail on the
            // open handle.
            await using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 81920, useAsync: true))
            {
                int n;
                while ((n = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
                {
                    await file.WriteAsync(buffer.AsMemory(0, n), token).ConfigureAwait(false);
                    Interlocked.Add(ref _received, n);
                }
            }
            File.Move(temp, full, overwrite: true);
            return [];
        }
        using var ms = new MemoryStream();
        int read;
        while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            ms.Write(buffer, 0, read);
            Interlocked.Add(ref _received, read);
        }
        return ms.ToArray();
    }

    private void Finish(Outcome o)
    {
        Result = o.Result;
        ResponseCode = o.Code;
        Data = o.Data;
        Error = o.Error;
        // Set after the other properties, so a caller that sees IsDone finds them filled in; the
        // task completes last for the same reason.
        IsDone = true;
        _done.TrySetResult();
    }

    public void Dispose()
    {
        Abort();
        _cancel.Dispose();
    }

    private sealed class Waiter(WebRequest request) : CustomYieldInstruction
    {
        public override bool KeepWaiting => !request.IsDone;
    }
}
