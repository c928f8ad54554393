namespace Halvek;

/// <summary>
/// Values of the register and device members that other services own (the WeChat tokens and profile,
/// the floating-window permission, the risk-control session, the device description). Those services
/// set these when they start; until then the members go out empty.
/// </summary>
public static class ParameterSources
{
    public static Func<string> AccessToken = () => "";
    public static Func<string> RefreshToken = () => "";
    public static Func<string> NickName = () => "";
    public static Func<string> HeadUrl = () => "";
    public static Func<int> FloatWindowPermission = () => 0;
    public static Func<string> RiskSession = () => "";
    public static Func<string> OperatingSystem = () => System.Runtime.InteropServices.RuntimeInformation.OSDescription;
    public static Func<string> DeviceModel = () => "Desktop";
    public static Func<string> DeviceName = () => "PC";

    static ParameterSources() => StaticResets.Register(() =>
    {
        AccessToken = RefreshToken = NickName = HeadUrl = RiskSession = () => "";
        FloatWindowPermission = () => 0;
        OperatingSystem = () => System.Runtime.InteropServices.RuntimeInformation.OSDescription;
        DeviceModel = () => "Desktop";
        DeviceName = () => "PC";
    });
}
