/// <summary>The reward view's resource path.</summary>
public static class RewardViewExtend
{
    public const string PATH = "UI/TOP_UI/RewardView";
}
