using System.Text;

namespace Halvek;

/// <summary>
/// The game-server client. A request URL in query form becomes one JSON object, encrypted under the
/// per-user request key and scrambled into the form field "C"; a pooled <see cref="HttpRoutine"/> posts it
/// with the headers "key", "authorization" and "wToken", repeats it on transfer failure and calls back on
/// success only. Created at launch by the start-up list; main thread only.
/// </summary>
public sealed partial class HttpManager : MonoSingletonAutoAdd<HttpManager>
{
    /// <summary>Seconds one attempt may take; a time-out counts as a transfer failure. Without it a
    /// server that never answers would hold the request, and its retries, for ever.</summary>
    public static int TimeoutSeconds = 15;

    /// <summary>The retry budget shared by all requests; a worker copies it when its request is posted.</summary>
    public static int Retry = 1;

    /// <summary>The wait before the last repeat, in seconds.</summary>
    public static int RetryInterval = 5;

    /// <summary>Signs risk-checked requests; none means they go out without the risk header.</summary>
    public static IRiskTokenDetour? RiskDetour;

    /// <summary>The address part of the request converted last.</summary>
    public string urlGet2Post = "";

    public string m_WebAccountUrl = "";
    public string m_TestWebAccountUrl = "";
    public bool m_IsTest;
    public string result = "";

    private static bool _warnedNoDetour;

    static HttpManager() => StaticResets.Register(() =>
    {
        TimeoutSeconds = 15;
        Retry = 1;
        RetryInterval = 5;
        RiskDetour = null;
        _warnedNoDetour = false;
    });

    protected override void Awake()
    {
        Retry = Global.Retry;
        RetryInterval = Global.RetryInterval;
        m_TestWebAccountUrl = SAccount.m_TestWebAccountUrl;
    }

    public string RealWebAccountUrl => "http://" + RealIpAndPort + "/";

    public string RealIpAndPort => m_IsTest ? m_TestWebAccountUrl : m_WebAccountUrl;

    /// <summary>Sends one request. Builds without network send nothing and never call back.</summary>
    public void GetServerData<T>(string url, HttpSendDataCallBack? callBack, bool needHead) where T : DataBase
    {
        if (!Global.RequestWeb) return;
        NetWorkUtil.CheckNet();
        var riskOn = Global.gameConfig.aliyun_protected_open.ToInt();

        var field = Url2Json(url);
        if (field == null) return;
        var key = Global.HttpDESKEY;
        var postUrl = urlGet2Post;
        var retry = Retry;
        var form = new[] { new KeyValuePair<string, string>("C", field) };

        if (riskOn != 1 || !needHead)
        {
            PostArgs<T>(postUrl, form, callBack, needHead, key, retry, null);
            return;
        }
        var detour = RiskDetour;
        if (detour == null)
        {
            if (!_warnedNoDetour)
            {
                _warnedNoDetour = true;
                Log.W("risk control is on but no signer is present; risk-checked requests go out unsigned");
            }
            PostArgs<T>(postUrl, form, callBack, needHead, key, retry, null);
            return;
        }
        detour.Sign(Encoding.UTF8.GetBytes("C=" + field),
            token => PostArgs<T>(postUrl, form, callBack, true, key, retry, token),
            () =>
            {
                Log.W(RequestConverter.EndpointCode(postUrl) + " risk token did not arrive");
                if (retry != Global.Retry) Retry = Global.Retry;
            });
    }

    /// <summary>Posts a form under the current request key and budget.</summary>
    public void PostArgs<T>(string url, IReadOnlyList<KeyValuePair<string, string>> form, HttpSendDataCallBack? callBack, bool needHead)
        where T : DataBase => PostArgs<T>(url, form, callBack, needHead, Global.HttpDESKEY, Retry, null);

    internal void PostArgs<T>(string url, IReadOnlyList<KeyValuePair<string, string>> form, HttpSendDataCallBack? callBack,
        bool needHead, string key, int retry, string? wToken) where T : DataBase
    {
        var worker = PoolManager.Inst.DequeueClassObject<HttpRoutine>();
        worker.Init(this);
        worker.Post<T>(url, form, callBack, needHead, key, retry, wToken);
    }

    /// <summary>Renews the request key, converts the query and returns the field "C"; none (logged with
    /// the endpoint code only) when the URL cannot be converted.</summary>
    public string? Url2Json(string url)
    {
        Global.HttpDESKEY = RandomSystemUtil.CreateRKey();
        if (!RequestConverter.TryBuildJson(url, out var postUrl, out var json, out var reason))
        {
            urlGet2Post = postUrl;
            Log.E(RequestConverter.EndpointCode(postUrl) + " request not sent: " + reason);
            return null;
        }
        urlGet2Post = postUrl;
        return RequestConverter.EncodeField(json, Global.HttpDESKEY);
    }

    /// <summary>Ends every request in flight to the endpoint of <paramref name="url"/> (query form or bare
    /// address); a request that is sent again must not race its own earlier attempts.</summary>
    public static int CancelRequests(string url) => HttpRoutine.CancelAll(PostAddress(url));

    /// <summary>How many requests to the endpoint of <paramref name="url"/> are in flight.</summary>
    public static int InFlight(string url) => HttpRoutine.InFlight(PostAddress(url));

    private static string PostAddress(string url)
    {
        var q = url.IndexOf('?');
        return q < 0 ? url : url[..q];
    }

    /// <summary>Seconds before a failed GET starts the WeChat token step again, so the tip can be read.</summary>
    public const float GetRetryDelaySeconds = 2.5f;

    /// <summary>
    /// A plain GET whose JSON reply is read into a new <typeparamref name="T"/> (none when unreadable) and
    /// handed to <paramref name="callback"/>. A transfer failure tips and, after a pause, starts the WeChat
    /// token step again. The request is released before the callback runs; a callback that throws is logged.
    /// </summary>
    public void GetRequest<T>(string url, Action<T?> callback) where T : class => StartRoutine(GetRequestRoutine(url, callback));

    private static System.Collections.IEnumerator GetRequestRoutine<T>(string url, Action<T?> callback) where T : class
    {
        var request = WebRequest.Get(url);
        request.TimeoutSeconds = TimeoutSeconds;
        yield return request.Send();
        var failed = request.IsNetworkError || request.IsHttpError;
        var status = request.ResponseCode;
        var text = failed ? "" : request.Text;
        request.Dispose();
        if (failed)
        {
            // The address may hold a secret: only the outcome is logged.
            Log.W("GetRequest error (" + status.ToString(CultureInfo.InvariantCulture) + ")");
            UIManager.Inst.ShowTip(NetWorkUtil.NoNetworkTip, 2.5f);
            yield return new WaitForSecondsRealtime(GetRetryDelaySeconds);
            Guard(() => WXLogin.Inst.OnClickGetAccessToken());
            yield break;
        }
        var record = ReadReply<T>(text);
        Guard(() => callback(record));
    }

    /// <summary>A reply from outside is not ours to trust: unreadable is a warning, not an error.</summary>
    private static T? ReadReply<T>(string text) where T : class
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            return System.Text.Json.JsonSerializer.Deserialize<T>(text, JsonReaderUtil.Options);
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.W("GetRequest reply unreadable as " + typeof(T).Name);
            return null;
        }
    }

    private static void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
        }
    }

    public void Dispose()
    {
    }
}
