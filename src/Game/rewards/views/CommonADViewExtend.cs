/// <summary>The common ad offer view's resource path.</summary>
public static class CommonADViewExtend
{
    public const string PATH = "UI/TOP_UI/CommonADView";
}
