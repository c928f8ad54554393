/*
 * Binds three session commands in the HandlerCenter table, with handlers that at most log and
 * leave the JSON unparsed.
 */
namespace Halvek.Net;

public static class LoginHandler
{
    public static void Register(HandlerCenter center)
    {
        // AddHandler overwrites, so a later registration for the same command wins.
        center.AddHandler(Protocol.LoginCMD, OnLogin);
        center.AddHandler(Protocol.OtherLoginCMD, OnOtherLogin);
        center.AddHandler(Protocol.LogOffCMD, OnLogOff);
    }

    public static void OnLogin(string json) => Log.I("登录成功");

    public static void OnOtherLogin(string json)
    {
    }

    public static void OnLogOff(string json) => Log.I("下线");
}
