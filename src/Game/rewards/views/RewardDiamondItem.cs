/// <summary>The reward item for coins (the diamond balance).</summary>
public sealed class RewardDiamondItem : RewardItem
{
}
