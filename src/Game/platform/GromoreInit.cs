namespace Halvek;

/// <summary>Starts the ad SDK with the install's channel.</summary>
public static class GromoreInit
{
    public static void Init(string qd)
    {
        Log.I(GromoreID.AppId + "======" + GromoreID.AppName);
        Telvo2AsBridge.GetAppcation().Call("InitGroMoreSdk", Telvo2AsBridge.getTelvoActInstance(), qd, GromoreID.AppId, GromoreID.AppName, Log.IsLog);
    }

    /// <summary>Stores the quality and risk texts in the custom values and loads a rewarded video.</summary>
    public static void SetCustomData(int quaVal, int riskVal, string customfield1, string customfield2, string customfield3)
    {
        GromoreID.customData["quality"] = quaVal switch
        {
            0 => "low",
            1 => "middle",
            2 => "high",
            _ => "",
        };
        GromoreID.customData["riskLevel"] = riskVal switch
        {
            3 => "high",
            2 => "middlehigh",
            1 => "middle",
            _ => "low",
        };
        Log.I("自定义的参数 " + customfield1 + " " + customfield2 + " " + customfield3);
        RewardAd.loadVideo();
    }

    /// <summary>Logs the channel the server gives this player when it differs from the install's.</summary>
    public static void SetChannelTopOn()
    {
        var channel = Global.userData.sUserData?.Channel;
        if (channel == null) return;
        var text = channel.ToSelfString();
        if (text.Length == 0 || text == ChanelsData.channel) return;
        Log.I("设置TOPON渠道为" + text);
    }
}
