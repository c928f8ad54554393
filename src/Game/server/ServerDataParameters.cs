using Halvek.Encryption;

namespace Halvek;

/// <summary>
/// The user part of every request: the user-token object, the login object and the register object,
/// each written by the JSON writer so no stored or typed value can add or cut a member.
/// </summary>
public static class ServerDataParameters
{
    /// <summary>{"UserID","TokenID","game_ver","GameTime"}: the stored identity, the game version and the
    /// Unix time in whole seconds.</summary>
    public static string GetUserID_Normally() => RequestJson.WriteObject(
    [
        new("UserID", ClientStoredServerData.UserID),
        new("TokenID", ClientStoredServerData.TokenID),
        new("game_ver", Global.version_Game),
        new("GameTime", TimeUtil.GetCSTTimeStamp().ToString(CultureInfo.InvariantCulture)),
    ]);

    /// <summary>The stored identity followed by the device members.</summary>
    public static string GetLoginLocalData()
    {
        var members = new List<KeyValuePair<string, object?>>
        {
            new("UserID", ClientStoredServerData.UserID),
            new("TokenID", ClientStoredServerData.TokenID),
        };
        RegisterAndGetCustomField(members);
        return RequestJson.WriteObject(members);
    }

    /// <summary>The register object of a WeChat identity.</summary>
    public static string GetLoginNoLocalData(string openid, string unionid)
    {
        var imei1 = EquipmentParametersData.Imei1;
        var imei2 = EquipmentParametersData.Imei2;
        var members = new List<KeyValuePair<string, object?>>
        {
            new("openid", openid),
            new("unionid", unionid),
            new("access_token", ParameterSources.AccessToken()),
            new("refresh_token", ParameterSources.RefreshToken()),
            new("OS", 1),
            new("promoter", 0),
            new("channel", ChanelsData.channel),
            new("deviceno", imei1),
            new("imei1", MD5Encrypt.Md5(imei1)),
            new("imei2", MD5Encrypt.Md5(imei2)),
            new("mac_ori", EquipmentParametersData.Mac),
            new("meid", EquipmentParametersData.Meid),
            new("Fatherid", ChanelsData.channelFatherid),
            new("clientFloatWindowPermission", ParameterSources.FloatWindowPermission()),
            new("nickname", ParameterSources.NickName()),
            new("headurl", ParameterSources.HeadUrl()),
        };
        RegisterAndGetCustomField(members);
        return RequestJson.WriteObject(members);
    }

    /// <summary>The user-token object and the channel, for the configuration request without an identity.</summary>
    public static string GetGameConfigNoLocalData() => GetUserID_Normally() + "&channel=" + ChanelsData.channel;

    public static string AppendParameters(AppendParametersType type, params string[] data) => type switch
    {
        AppendParametersType.Login_LocalData => GetLoginLocalData(),
        AppendParametersType.Login_NoLocalData when data.Length >= 2 => GetLoginNoLocalData(data[0], data[1]),
        AppendParametersType.GameConfig_NoLocalData => GetGameConfigNoLocalData(),
        AppendParametersType.UserID_Normally => GetUserID_Normally(),
        _ => "",
    };

    /// <summary>The device members shared by the login and register objects.</summary>
    private static void RegisterAndGetCustomField(List<KeyValuePair<string, object?>> members)
    {
        var os = ParameterSources.OperatingSystem() ?? "";
        var slash = os.IndexOf('/');
        members.Add(new("imei1_ori", EquipmentParametersData.Imei1));
        members.Add(new("imei2_ori", EquipmentParametersData.Imei2));
        members.Add(new("mac", EquipmentParametersData.Mac));
        members.Add(new("op_ver", slash < 0 ? os : os[..slash]));
        members.Add(new("game_ver", Global.version_Game));
        members.Add(new("session", "zzz"));
        members.Add(new("device_model", ParameterSources.DeviceModel()));
        members.Add(new("device", ParameterSources.DeviceName()));
        if (Global.gameConfig.cRegisterAliyunRiskOpen.ToInt() == 1)
            members.Add(new("deviceToken", (ParameterSources.RiskSession() ?? "").Replace('=', '#')));
        members.Add(new("oaid", EquipmentParametersData.Oaid));
    }
}
