/*
 * Translates a granted reward into a sector number and passes the spin on to a LuckWheelObj. The
 * owner sets rewardVideoCheckBackData and CompleteFun first and then calls StartMove, because
 * Complete reads both only when the wheel has stopped. The two static methods choose the sector
 * for a six-sector and an eight-sector wheel.
 */
namespace Halvek;

/// <summary>A wheel that shows a reward the server already granted: the reward picks the sector.</summary>
public sealed class LuckWheel
{
    public RewardVideoCheckBack? rewardVideoCheckBackData;
    public Action<RewardVideoCheckBack?>? CompleteFun;
    public readonly LuckWheelObj turnTable;

    public LuckWheel(Transform node) => turnTable = new LuckWheelObj(node);

    public float AcceleateTime { get => turnTable.acceleateTime; set => turnTable.acceleateTime = value; }
    public float MinTime { get => turnTable.MinTime; set => turnTable.MinTime = value; }
    public float Rotate_Coefficient { get => turnTable.K; set => turnTable.K = value; }
    public float Rotate_DailyTime { get => turnTable.DailyStop; set => turnTable.DailyStop = value; }

    public void ClearData()
    {
        turnTable.K = LuckWheelObj.K_Const;
        turnTable.acceleateTime = LuckWheelObj.AcceleateTimeConst;
        turnTable.MinTime = LuckWheelObj.MinTimeConst;
    }

    public void StartMove(int index, int rewardCount, int randomAngle)
    {
        // The wheel empties its callback list when a spin finishes, so the callback has to be
        // registered again for each spin.
        turnTable.SetOnFinishCallback(Complete);
        turnTable.OnStart(index, rewardCount, randomAngle);
    }

    private void Complete() => CompleteFun?.Invoke(rewardVideoCheckBackData);

    /// <summary>Lucky wheel (6 sectors): diamonds on 2 or 5, red money on 3 or 1.</summary>
    public static int LuckyWheelSector(RewardVideoCheckBack record)
    {
        // Diamonds take precedence over red money: 60 gives sector 2 and 61 gives 5. Without
        // diamonds, 500 red gives 3 and 501 gives 1.
        var diamond = record.Diamond.ToInt();
        if (diamond > 0) return diamond <= 60 ? 2 : 5;
        return record.Red.ToInt() <= 500 ? 3 : 1;
    }

    /// <summary>Fragment turntable (8 sectors): TJHC on 0 or 6, else the first fragment's category.</summary>
    public static int ChipTurnTableSector(RewardVideoCheckBack record)
    {
        var tjhc = record.TJHC.ToFloat();
        // A TJHC amount overrides any fragments: 5 lands on sector 0, 5.5 on sector 6.
        if (tjhc != 0) return tjhc > 5 ? 6 : 0;
        var first = record.PieceData?.FirstOrDefault(p => p != null);
        if (first == null) return 0;
        return first.category.ToSelfString() switch
        {
            "3day" => 1,
            "7day" => 3,
            "15day" => 5,
            "30day" => 7,
            _ => -1,
        };
    }
}
