using Halvek;

public sealed partial class WXLogin
{
    /// <summary>The register request's callback, kept while WeChat authorises.</summary>
    public HttpSendDataCallBack? m_HttpSendDataCallBack;

    /// <summary>Starts the WeChat login: register with WeChat, then ask for authorisation. The code comes
    /// back as a receiver message; its exchange for tokens comes with the WeChat part.</summary>
    public void LoginWx(HttpSendDataCallBack callBack)
    {
        m_HttpSendDataCallBack = callBack;
        using var wx = Telvo2AsBridge.GetTelvoActInstanceWx();
        wx.CallStatic("regToWx", Telvo2AsBridge.getTelvoActInstance());
        wx.CallStatic("AuthronizeWX");
    }
}
