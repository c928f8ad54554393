using Halvek;

public sealed partial class WXLogin
{
    public const string PosterFile = "onMobileSavedScreen.png";

    /// <summary>Shares the captured poster to a friend.</summary>
    public void OnClickShareHY() => SharePic("0");

    /// <summary>Shares the captured poster to the timeline.</summary>
    public void OnClickSharePYQ() => SharePic("1");

    private static void SharePic(string kind)
    {
        using var wx = Telvo2AsBridge.GetTelvoActInstanceWx();
        wx.CallStatic("regToWx", Telvo2AsBridge.getTelvoActInstance());
        wx.CallStatic("SharePic", kind, Path.Combine(StoragePaths.DataFolder, PosterFile));
    }
}
