using System.Collections;
using Halvek;

/// <summary>WeChat login and share; created at launch by the start-up list.</summary>
public sealed class WXLogin : MonoSingletonAutoAdd<WXLogin>
{


    public const string LoginFailedTip = "登陆失败";
    public const string HeadImgFile = "WxHeadImg.png";
    public const string ShareImgFile = "WxShareImg.png";

    public string m_appID = "";
    // Never logged or shown: it only goes into the code-exchange address.
    public string m_appSecret = "";

    /// <summary>The register request's callback, kept while WeChat authorises.</summary>
    public HttpSendDataCallBack? m_HttpSendDataCallBack;

    public string getAccess_tokenUrl = "";
    public string loginUrl = "";
    public string code = "";
    public Halvek.Android.JavaObject? androidJavaClass;

    protected override void Awake()
    {
        var id = ProjectIDUtil.ProjectID;
        m_appID = id?.m_wxAppID ?? "";
        m_appSecret = id?.m_wxAppSecret ?? "";
        var host = PlatformSettings.Current.WeChatApiHost;
        getAccess_tokenUrl = host + "/sns/oauth2/access_token?appid=";
        loginUrl = host + "/sns/userinfo?access_token=";
        ParameterSources.AccessToken = () => WXLoginInfoBD.access_token;
        ParameterSources.RefreshToken = () => WXLoginInfoBD.refresh_token;
        ParameterSources.NickName = () => WXLoginInfoBD.NickName;
        ParameterSources.HeadUrl = () => WXLoginInfoBD.WxHeadImgurl;
    }

    /// <summary>Starts the WeChat login: register with WeChat, then ask for authorisation.</summary>
    public void LoginWx(HttpSendDataCallBack callBack)
    {
        m_HttpSendDataCallBack = callBack;
        androidJavaClass?.Dispose();
        androidJavaClass = Telvo2AsBridge.GetTelvoActInstanceWx();
        androidJavaClass.CallStatic("regToWx", Telvo2AsBridge.getTelvoActInstance());
        OnClickAuthroizeBtn();
    }

    public void OnClickAuthroizeBtn() => androidJavaClass?.CallStatic("AuthronizeWX");

    /// <summary>The authorisation code from the Java side (never logged).</summary>
    public void ReceiveAuthorize(string authCode)
    {
        code = authCode;
        OnClickGetAccessToken();
    }

    /// <summary>The authorisation code sent to the login's own object (never logged).</summary>
    public void ShowAuthronzeMsg(string msg) => ReceiveAuthorize(msg);

    public void OnClickGetAccessToken()
    {
        if (!IsSecretSafe(getAccess_tokenUrl))
        {
            Log.E("WeChat API host is not set to an https address");
            return;
        }
        HttpManager.Inst.GetRequest<WXLoginInfo>(getAccess_tokenUrl + Uri.EscapeDataString(m_appID) + "&secret=" + Uri.EscapeDataString(m_appSecret)
            + "&code=" + Uri.EscapeDataString(code) + "&grant_type=authorization_code", Readable<WXLoginInfo>(RequestLoginCodeCallback));
    }

    // The secret travels in the address: only https, or plain http to this machine (the local test server).
    private static bool IsSecretSafe(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));

    public void RequestLoginCodeCallback(WXLoginInfo info)
    {
        // An error reply carries no identity: registering with it would make an empty account.
        if (info.errcode != 0 || string.IsNullOrEmpty(info.openid) || string.IsNullOrEmpty(info.access_token))
        {
            WXLoginInfoBD.errcode = info.errcode;
            WXLoginInfoBD.errmsg = info.errmsg ?? "";
            Log.W("WeChat code exchange refused, errcode " + info.errcode.ToString(CultureInfo.InvariantCulture));
            UIManager.Inst.ShowTip(LoginFailedTip, 2.5f);
            return;
        }
        WXLoginInfoBD.access_token = info.access_token;
        WXLoginInfoBD.refresh_token = info.refresh_token ?? "";
        WXLoginInfoBD.openid = info.openid;
        WXLoginInfoBD.unionid = info.unionid ?? "";
        WXLoginInfoBD.scope = info.scope ?? "";
        RequestUserInfo(info);
    }

    public void RequestUserInfo(WXLoginInfo info) =>
        HttpManager.Inst.GetRequest<UserInfo>(loginUrl + Uri.EscapeDataString(info.access_token ?? "") + "&openid=" + Uri.EscapeDataString(info.openid ?? ""),
            Readable<UserInfo>(RequestUserInfoCallBack));

    public void RequestUserInfoCallBack(UserInfo info)
    {
        WXLoginInfoBD.NickName = info.nickname ?? "";
        WXLoginInfoBD.WxHeadImgurl = info.headimgurl ?? "";
        if (!string.IsNullOrEmpty(info.headimgurl)) StartRoutine(GetTexture(info.headimgurl, DownLoadHeadImg));
        if (m_HttpSendDataCallBack != null)
            RequestWeb.RequestRegister(m_HttpSendDataCallBack, WXLoginInfoBD.openid, WXLoginInfoBD.unionid);
    }

    /// <summary>Writes the downloaded avatar as delivered to the data folder.</summary>
    public void DownLoadHeadImg(byte[] picture)
    {
        if (picture.Length == 0) return;
        AtomicFile.WriteAllBytes(Path.Combine(StoragePaths.DataFolder, HeadImgFile), picture);
    }

    /// <summary>An unreadable reply ends the login with the tip; the player can tap the login again.</summary>
    private static Action<T?> Readable<T>(Action<T> callback) where T : class => record =>
    {
        if (record == null)
        {
            UIManager.Inst.ShowTip(LoginFailedTip, 2.5f);
            return;
        }
        callback(record);
    };

    /// <summary>Downloads a picture; an HTTP error still calls back, a network error does not.</summary>
    public static IEnumerator GetTexture(string address, Action<byte[]> callback)
    {
        using var request = WebRequest.Get(address);
        yield return request.Send();
        if (request.IsNetworkError) yield break;
        callback(request.Data);
    }

    public static Texture? LoadByIo(string path)
    {
        if (!File.Exists(path)) return null;
        var started = Time.RealtimeSinceStartup;
        var texture = Texture.FromEncoded(File.ReadAllBytes(path));
        Log.I("IO加载 " + (Time.RealtimeSinceStartup - started).ToString("F3", CultureInfo.InvariantCulture));
        return texture;
    }

    public Texture? GetHeadImg() => LoadByIo(Path.Combine(StoragePaths.DataFolder, HeadImgFile));

    public Texture? GetEWMImg() => LoadByIo(Path.Combine(StoragePaths.DataFolder, ShareImgFile));

    public string GetWxNickName() => WXLoginInfoBD.NickName;

    public const string PosterFile = "onMobileSavedScreen.png";

    /// <summary>Shares the captured poster to a friend.</summary>
    public void OnClickShareHY() => SharePic("0");

    /// <summary>Shares the captured poster to the timeline.</summary>
    public void OnClickSharePYQ() => SharePic("1");

    private static void SharePic(string kind)
    {
        using var wx = Telvo2AsBridge.GetTelvoActInstanceWx();
        wx.CallStatic("regToWx", Telvo2AsBridge.getTelvoActInstance());
        wx.CallStatic("SharePic", kind, Path.Combine(StoragePaths.DataFolder, PosterFile));
    }
}
