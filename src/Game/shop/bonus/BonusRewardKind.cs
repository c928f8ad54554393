/// <summary>What a bonus request pays or charges.</summary>
public enum BonusRewardKind
{
    Red = 0,
    Exp = 1,
    Diamond = 2,
}
