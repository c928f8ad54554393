/// <summary>The reward item for the TJHC meter.</summary>
public sealed class RewardTJHCItme : RewardItem
{
}
