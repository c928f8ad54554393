namespace Halvek;

/// <summary>What the share view shows: the player's picture, the QR code and the name.</summary>
public sealed class ShareData
{
    public Texture? headImg;
    public Texture? EWMImg;
    public string NickName = "";

    /// <summary>The login's saved picture, the saved QR code and the nickname: what both invite buttons show.</summary>
    public static ShareData FromLogin()
    {
        var login = WXLogin.Inst;
        return new ShareData { headImg = login.GetHeadImg(), EWMImg = login.GetEWMImg(), NickName = login.GetWxNickName() };
    }
}
