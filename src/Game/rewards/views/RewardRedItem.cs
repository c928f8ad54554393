/// <summary>The reward item for red-packet money.</summary>
public sealed class RewardRedItem : RewardItem
{
}
