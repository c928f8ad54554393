/// <summary>Stand-in for the stored WeChat profile until the login lands: the name and picture address as stored.</summary>
public static class WXLoginInfoBD
{
    public static string NickName => Preferences.Shared.GetString("nickName", string.Empty);

    public static string WxHeadImgurl => Preferences.Shared.GetString("wxHeadImgurl", string.Empty);
}
