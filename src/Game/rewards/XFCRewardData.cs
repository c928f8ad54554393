/// <summary>What the floating-window reward view shows: a boxed reward display and its type.</summary>
public class XFCRewardData
{
    public object? data;
    public RewardType rewardType;
}
