using Halvek;

/// <summary>The last reply of the player's own withdrawal records.</summary>
public sealed class RecordDataMgr
{
    public GetSelfTXData? GetTx;
    public readonly List<PersonalTiXianData> personTXDatas = [];
}
