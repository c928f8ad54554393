/// <summary>The WeChat code-exchange reply.</summary>
public sealed class WXLoginInfo
{
    public string? access_token;
    public string? refresh_token;
    public string? openid;
    public string? scope;
    public string? unionid;
    /// <summary>
    /// Being an int, this reads 0 until something fills it, while the string fields stay null, so a
    /// missing code and a code of 0 look alike here.
    /// </summary>
    public int errcode;
    public string? errmsg;
}

/// <summary>The WeChat user-info reply.</summary>
public sealed class UserInfo
{
    public string? openid;
    public string? nickname;
    public int sex;
    public string? province;
    public string? city;
    public string? country;
    public string? headimgurl;
    public object? privilege;
    public string? unionid;
}
