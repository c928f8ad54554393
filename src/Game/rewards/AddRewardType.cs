/// <summary>The resource of a resource change; sent as its number.</summary>
public enum AddRewardType
{
    Exp = 0,
    Diamond = 1,
}
