namespace Halvek;

/// <summary>Starts the ad SDK with the install's channel.</summary>
public static partial class GromoreInit
{
    public static void Init(string qd)
    {
        Log.I(GromoreID.AppId + "======" + GromoreID.AppName);
        Telvo2AsBridge.GetAppcation().Call("InitGroMoreSdk", Telvo2AsBridge.getTelvoActInstance(), qd, GromoreID.AppId, GromoreID.AppName, Log.IsLog);
    }
}
