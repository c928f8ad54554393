namespace Halvek;

/// <summary>
/// Values of the register and device members that other services own (the WeChat tokens and profile,
/// the floating-window permission, the risk-control session, the device description). The WeChat login
/// sets its own when it starts; the Java side answers the permission and the session. A Java side that
/// fails leaves its member as 0 or empty, so the request still goes out.
/// </summary>
public static class ParameterSources
{
    public static Func<string> AccessToken = () => "";
    public static Func<string> RefreshToken = () => "";
    public static Func<string> NickName = () => "";
    public static Func<string> HeadUrl = () => "";
    public static Func<int> FloatWindowPermission = DefaultFloatWindowPermission;
    public static Func<string> RiskSession = DefaultRiskSession;
    public static Func<string> OperatingSystem = () => System.Runtime.InteropServices.RuntimeInformation.OSDescription;
    public static Func<string> DeviceModel = () => "Desktop";
    public static Func<string> DeviceName = () => "PC";

    static ParameterSources() => StaticResets.Register(() =>
    {
        AccessToken = RefreshToken = NickName = HeadUrl = () => "";
        FloatWindowPermission = DefaultFloatWindowPermission;
        RiskSession = DefaultRiskSession;
        OperatingSystem = () => System.Runtime.InteropServices.RuntimeInformation.OSDescription;
        DeviceModel = () => "Desktop";
        DeviceName = () => "PC";
    });

    private static int DefaultFloatWindowPermission()
    {
        try
        {
            return Telvo2AsBridge.IsNeedRequestPermission() ? 1 : 0;
        }
        catch (Android.JavaException ex)
        {
            Log.W("floating-window permission unknown: " + ex.Message);
            return 0;
        }
    }

    private static string DefaultRiskSession()
    {
        try
        {
            return AliRiskControlAndIdentification.GetAliSessionR();
        }
        catch (Android.JavaException ex)
        {
            Log.W("risk session unknown: " + ex.Message);
            return "";
        }
    }
}
