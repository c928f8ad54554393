/// <summary>The idle prompt's resource path.</summary>
public static class AutoOpenViewExtend
{
    public const string PATH = "UI/TOP_UI_UP/AutoOpenView";
}
