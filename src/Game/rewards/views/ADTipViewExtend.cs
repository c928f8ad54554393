/// <summary>The diamond offer view's resource path.</summary>
public static class ADTipViewExtend
{
    public const string PATH = "UI/TOP_UI/ADTipView";
}
