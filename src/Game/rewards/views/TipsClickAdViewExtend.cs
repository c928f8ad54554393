/// <summary>The server notice dialog's resource path.</summary>
public static class TipsClickAdViewExtend
{
    public const string PATH = "UI/TIP_UP_UI/TipsClickAdView";
}
