namespace Halvek;

/// <summary>What the share view shows: the player's picture, the QR code and the name.</summary>
public sealed class ShareData
{
    public Texture? headImg;
    public Texture? EWMImg;
    public string NickName = "";
}
