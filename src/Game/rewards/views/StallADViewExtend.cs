/// <summary>The stall offer view's resource path.</summary>
public static class StallADViewExtend
{
    public const string PATH = "UI/TOP_UI/StallADView";
}
