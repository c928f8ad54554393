namespace Halvek;

/// <summary>Receives the Java side's text messages on "ReceivingAndroidMessagesObj".</summary>
public sealed class AS2TelvoMessage : Component
{
    /// <summary>The risk-control token for the request that waits for it.</summary>
    public void GetToken(string msg) => AliRiskControlAndIdentification.OnToken(msg);

    /// <summary>The WeChat authorisation code (never logged).</summary>
    public void ReceiveAuthorizeMsg(string msg) => WXLogin.Inst.ReceiveAuthorize(msg);

    public void ReceiveAuthorizeErrorMsg(string msg) => UIManager.Inst.ShowTip("登陆失败", 2.5f);

    public void GetRe()
    {
        Log.I("GetRe");
        RequestWeb.RequestRefreshTime();
    }
}
