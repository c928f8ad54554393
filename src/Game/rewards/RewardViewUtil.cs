using System.Numerics;
using Halvek;

/// <summary>
/// The reward display record, the path of the view that shows it, and how a display reaches the currency
/// store. Instances carry no state.
/// </summary>
public class RewardViewUtil
{
    /// <summary>One reward display: what was won and where its fly starts.</summary>
    public struct RewardData
    {
        /// <summary>Screen position where the diamond and experience fly starts; zero is the default start.</summary>
        public Vector3 Dia_Exp_StartPos;
        public int Red;
        public int exp;
        public int Diamond;
        public int PotRed;
        public int TxPotRed;
        public float tjhcNum;
        public ChipData[]? PieceData;
        public UpdatePieceData[]? UpdatePiece;
        public string Walkthrough;
    }

    // The launch sets it; until then rewards still go to the one reward view rather than nowhere.
    public static string RewardViewPath { get; private set; } = RewardViewExtend.PATH;

    static RewardViewUtil() => StaticResets.Register(() => RewardViewPath = RewardViewExtend.PATH);

    public static void SetViewPath(string viewPath) => RewardViewPath = viewPath;

    /// <summary>Applies a display to the balances; the counters redraw later, when the fly ends.</summary>
    public void ChangeData(RewardData rewardData)
    {
        var c = CurrencyManager.Inst;
        c.ChangeCurr(CurrType.Dia, rewardData.Diamond, false, null);
        c.ChangeCurr(CurrType.Red, rewardData.Red, false, null);
        c.ChangeCurr(CurrType.Exp, rewardData.exp, false, null);
        c.ChangeCurr(CurrType.TJHC, rewardData.tjhcNum, false, null);
        c.ChangeCurr(CurrType.TxPoxRed, rewardData.TxPotRed, false, null);
        c.ChangeCurr(CurrType.PoxRed, rewardData.PotRed, false, null);
    }

    public void ExtraReward(RewardData rewardData) => RewardUtil.RewardADData.ExtraReward(rewardData);
}
