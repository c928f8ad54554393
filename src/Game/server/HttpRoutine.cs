using System.Collections;
using System.Security.Cryptography;
using System.Text.Json;
using Halvek.Encryption;

namespace Halvek;

/// <summary>
/// A pooled worker that posts one game-server request, repeats it on transfer failure under the budget
/// it copied when posted, decodes the reply with the key the request was sent under, and calls back on
/// success only. Main thread only.
/// </summary>
public sealed class HttpRoutine
{
    /// <summary>Cleared when any attempt starts, set just before a successful callback.</summary>
    public static bool isSuccess;

    public HttpSendDataCallBack? m_CallBack;
    public readonly HttpCallBackArgs m_CallBackArgs = new();
    public bool IsBusy;
    public int m_CurrRetry;
    public string? m_Url;
    public IReadOnlyList<KeyValuePair<string, string>>? m_Form;
    public string? m_Json;
    public readonly Dictionary<string, object?> m_Dic = [];
    public Component? _mono;

    private string _key = "";
    private int _retry;
    private string? _wToken;
    private Routine? _routine;
    private WebRequest? _request;

    // The workers with a request in flight, so a start-up retry can end the one it replaces.
    private static readonly List<HttpRoutine> Busy = [];

    static HttpRoutine() => StaticResets.Register(() =>
    {
        isSuccess = false;
        Busy.Clear();
    });

    public void Init(Component host) => _mono = host;

    /// <summary>Starts a request; ignored while this worker is busy.</summary>
    public void Post<T>(string url, IReadOnlyList<KeyValuePair<string, string>> form, HttpSendDataCallBack? callBack,
        bool needHead, string key, int retry, string? wToken) where T : DataBase
    {
        if (IsBusy) return;
        m_Url = url;
        m_CallBack = callBack;
        m_Form = form;
        _key = key;
        _retry = retry;
        _wToken = wToken;
        IsBusy = true;
        Busy.Add(this);
        PostUrl<T>(url, form, needHead);
    }

    public void PostUrl<T>(string url, IReadOnlyList<KeyValuePair<string, string>> form, bool needHead) where T : DataBase
    {
        var request = WebRequest.Post(url, form);
        // The body and the key are never logged: the endpoint, the retry count and the body length are enough.
        Log.I(string.Format(CultureInfo.InvariantCulture, "Post请求:{0}, {1}次重试==>>{2}",
            RequestConverter.EndpointCode(url), m_CurrRetry, BodyLength(form)));
        if (_mono == null || !_mono.IsAlive)
        {
            request.Dispose();
            Release();
            return;
        }
        _request = request;
        _routine = _mono.StartRoutine(Request<T>(request, needHead));
    }

    /// <summary>How many requests are in flight, to any address.</summary>
    public static int BusyCount => Busy.Count;

    /// <summary>How many requests to the address <paramref name="postUrl"/> are in flight.</summary>
    public static int InFlight(string postUrl) => Busy.Count(w => w.m_Url == postUrl);

    /// <summary>Ends every request in flight to the address <paramref name="postUrl"/>: no callback, no repeat.</summary>
    public static int CancelAll(string postUrl)
    {
        var n = 0;
        foreach (var worker in Busy.ToArray())
        {
            if (worker.m_Url != postUrl) continue;
            worker.Cancel();
            n++;
        }
        return n;
    }

    private void Cancel()
    {
        Log.I(RequestConverter.EndpointCode(m_Url ?? "") + " request given up");
        _routine?.Stop();
        _request?.Dispose();
        if (_retry != Global.Retry) HttpManager.Retry = Global.Retry;
        m_CallBackArgs.HasError = true;
        Release();
    }

    public IEnumerator Request<T>(WebRequest request, bool needHead) where T : DataBase
    {
        isSuccess = false;
        m_CallBackArgs.Value = "";
        request.TimeoutSeconds = HttpManager.TimeoutSeconds;
        request.SetRequestHeader("key", RequestConverter.EncodeKeyHeader(_key));
        var userId = ClientStoredServerData.UserID;
        if (!string.IsNullOrEmpty(userId))
            request.SetRequestHeader("authorization", MD5Encrypt.Md5(userId, ClientStoredServerData.TokenID));
        if (needHead && !string.IsNullOrEmpty(_wToken)) request.SetRequestHeader("wToken", _wToken);

        yield return request.Send();
        _request = null;

        if (!request.IsNetworkError && !request.IsHttpError)
        {
            var text = request.Text;
            var data = request.Data;
            request.Dispose();
            IsBusy = false;
            m_CallBackArgs.HasError = false;
            try
            {
                HandleReply<T>(text, data);
            }
            finally
            {
                Release();
            }
            yield break;
        }

        var error = request.Error;
        request.Dispose();
        Log.W(RequestConverter.EndpointCode(m_Url ?? "") + " " + error + " 请求错误信息");
        var wait = m_CurrRetry <= 3 ? m_CurrRetry + 1 : 5;
        HttpManager.RetryInterval = wait;
        yield return new WaitForSecondsRealtime(wait);
        m_CurrRetry++;
        if (m_CurrRetry <= _retry && m_Url != null && m_Form != null)
        {
            PostUrl<T>(m_Url, m_Form, needHead);
            yield break;
        }
        FailForGood(error);
    }

    /// <summary>The request has failed for good: no callback, and a temporary budget gives way to the
    /// launch budget so one failed special request does not change every later one.</summary>
    internal void FailForGood(string error)
    {
        if (error.Contains("405", StringComparison.Ordinal) || _retry != Global.Retry) HttpManager.Retry = Global.Retry;
        IsBusy = false;
        m_CallBackArgs.HasError = true;
        m_CallBackArgs.Value = error;
        Release();
    }

    private void HandleReply<T>(string text, byte[] data) where T : DataBase
    {
        var code = RequestConverter.EndpointCode(m_Url ?? "");
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.W(code + " empty reply");
            return;
        }
        string value;
        try
        {
            value = RequestConverter.DecodeReply(text, _key);
        }
        catch (Exception ex) when (ex is FormatException or CryptographicException or ArgumentException)
        {
            Log.W(string.Format(CultureInfo.InvariantCulture, "{0} reply does not decode ({1} bytes)", code, data.Length));
            return;
        }
        if (Global.local_gameConfig.adapterHttpJson) value = HttpAdapter.SplitValue(value, typeof(T).Name);
        m_CallBackArgs.Value = value;
        if (value.Length == 0) return;

        DataBaseAll<T>? envelope;
        try
        {
            envelope = JsonSerializer.Deserialize<DataBaseAll<T>>(value, JsonReaderUtil.Options);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            envelope = null;
        }
        if (envelope == null)
        {
            Log.W(string.Format(CultureInfo.InvariantCulture, "{0} reply is not an envelope ({1} bytes)", code, data.Length));
            return;
        }

        var args = m_CallBackArgs;
        args.dataBase = envelope.data;
        args.HasDataError = S2CHaveError(envelope.code, envelope.msg, out args.DataMsg, out args.dataCode);
        if (envelope.data?.popUpContent != null) ShowPopUp(code, envelope.data.popUpContent);
        args.Data = data;
        if (args.HasDataError)
        {
            UIManager.Inst.ShowTip(args.DataMsg, 2.5f);
            return;
        }
        isSuccess = true;
        if (m_CallBack == null) return;
        try
        {
            m_CallBack(args);
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
        }
    }

    // A pop-up that fails to show must not cost the reply its callback.
    private static void ShowPopUp(string code, PopUpData popUp)
    {
        try
        {
            DataBaseUtil.PopUpContent(popUp);
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
            Log.W(code + " pop-up not shown");
        }
    }

    /// <summary>The envelope check: code "0" (number or text), or neither code nor message, is success.</summary>
    public static bool S2CHaveError(object? code, object? msg, out string msgText, out string codeText)
    {
        if (code == null && msg == null)
        {
            msgText = codeText = "";
            return false;
        }
        codeText = code.ToSelfString();
        if (codeText == "0")
        {
            msgText = "返回无误";
            return false;
        }
        msgText = msg.ToSelfString().Trim();
        return true;
    }

    private void Release()
    {
        Busy.Remove(this);
        _routine = null;
        _request = null;
        m_CurrRetry = 0;
        m_Url = null;
        m_Form = null;
        m_CallBack = null;
        _wToken = null;
        _key = "";
        m_Dic.Clear();
        m_CallBackArgs.Data = null;
        IsBusy = false;
        PoolManager.Inst.EnqueueClassObject(this);
    }

    private static int BodyLength(IReadOnlyList<KeyValuePair<string, string>> form)
    {
        var n = 0;
        foreach (var (k, v) in form) n += k.Length + v.Length + 1;
        return n;
    }
}
