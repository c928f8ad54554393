using Halvek.Android;

namespace Halvek;

/// <summary>The risk-control SDK: start, session text and request signing. Lives on the message receiver.</summary>
public sealed class AliRiskControlAndIdentification : MonoSingleton<AliRiskControlAndIdentification>
{
    /// <summary>The last risk-control token (never logged).</summary>
    public static string aliWtoken = "";

    static AliRiskControlAndIdentification() => StaticResets.Register(() => aliWtoken = "");

    public static void InitAliSDK()
    {
        using var wx = Telvo2AsBridge.GetTelvoActInstanceWx();
        wx.CallStatic("Initsdk", Telvo2AsBridge.getTelvoActInstance());
    }

    /// <summary>The session text, with "=" replaced by "#" for the request parameters.</summary>
    public static string GetAliSessionR() =>
        (Telvo2AsBridge.GetAppcation().Call<string>("GetSessionR") ?? "").Replace("=", "#", StringComparison.Ordinal);

    /// <summary>Asks for a token; it comes back as the receiver message "GetToken".</summary>
    public static void AliVmpSign(byte[] data)
    {
        using var wx = Telvo2AsBridge.GetTelvoActInstanceWx();
        wx.CallStatic("vmpSign", data);
    }

    internal static void OnToken(string token) => aliWtoken = token;

    protected override void Start() => SceneObject.DontDestroyOnLoad(SceneObject);
}
