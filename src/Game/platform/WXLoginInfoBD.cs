/// <summary>The WeChat login results: the name and picture address are stored, the tokens kept in memory only.</summary>
public static class WXLoginInfoBD
{
    public static string wxHeadImgurl = "";
    public static string nickName = "";
    public static string access_token = "";
    public static string refresh_token = "";
    public static string openid = "";
    public static string scope = "";
    public static string unionid = "";
    public static int errcode;
    public static string errmsg = "";

    /// <summary>
    /// The static constructor runs before the first use of the class, so the reset is registered by
    /// the time a field can hold a login value. The reset touches memory only; the name and picture
    /// address in Preferences survive it.
    /// </summary>
    static WXLoginInfoBD() => Halvek.StaticResets.Register(() =>
    {
        wxHeadImgurl = nickName = access_token = refresh_token = openid = scope = unionid = errmsg = "";
        errcode = 0;
    });

    public static string NickName
    {
        // Reads the store each time and copies the result into the field, so nickName read
        // directly can be empty until this getter or the setter has run.
        get => nickName = Preferences.Shared.GetString("nickName", string.Empty);
        set
        {
            nickName = value;
            Preferences.Shared.SetString("nickName", value);
        }
    }

    public static string WxHeadImgurl
    {
        get => wxHeadImgurl = Preferences.Shared.GetString("wxHeadImgurl", string.Empty);
        set
        {
            wxHeadImgurl = value;
            Preferences.Shared.SetString("wxHeadImgurl", value);
        }
    }

    public static string Access_token => access_token;
    public static string Refresh_token => refresh_token;
    public static string Openid => openid;
    public static string Unionid => unionid;
    public static int Errcode => errcode;
}
