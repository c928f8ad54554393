/// <summary>The collect offer view's resource path.</summary>
public static class AD_TipViewExtend
{
    public const string PATH = "UI/TOP_UI_UP/AD_TipView";
}
