/// <summary>The floating-window reward view's resource path.</summary>
public static class XFCRewardViewExtend
{
    public const string PATH = "UI/TOP_UI/XFCRewardView";
}
