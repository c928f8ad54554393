/// <summary>The reward item for experience.</summary>
public sealed class RewardExpItem : RewardItem
{
}
