using System.Numerics;

/// <summary>The display source of one resource reward; a fresh one per reward.</summary>
public class AddRewardGetDiamond
{
    public AddRewardType addRewardType;
    public int addExp;
    public int addDiamond;
    public Vector3 startPos;
}
