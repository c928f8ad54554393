using System.Globalization;
using System.Numerics;
using Halvek;
using Halvek.UI;

/// <summary>
/// Turns a reply record into one reward display and opens the reward view; after the view closes, decides
/// whether fragments or TJHC lead on to the fragment turntable or the refresh notice.
/// </summary>
public class RewardADData
{
    /// <summary>What the fragment refresh notice shows and what it leads on to.</summary>
    public struct PRefreshData
    {
        public List<string> strs;
        public Action? actionP;
        public bool showTurn;
    }

    private RewardType m_RewardType = RewardType.None;

    /// <summary>The type of the display last opened; None when the last call opened none.</summary>
    public RewardType RewardType => m_RewardType;

    internal void Forget() => m_RewardType = RewardType.None;

    public void ShowReward<T>(T data, RewardType rewardType)
    {
        m_RewardType = RewardType.None;
        if (!TryMap(data, rewardType, out var reward)) return;
        if (IsEmpty(reward))
        {
            Log.I(string.Format(CultureInfo.InvariantCulture, "{0}:{1} \n", nameof(RewardADData), data));
            Log.I(string.Format(CultureInfo.InvariantCulture, "Red::{0} exp:: {1}  Dia::: {2}  PotRed:::{3} tjhcNum::: {4}\n",
                reward.Red, reward.exp, reward.Diamond, reward.PotRed, reward.tjhcNum));
            Log.I(string.Format(CultureInfo.InvariantCulture, "{0}{1}", reward.PieceData, reward.UpdatePiece));
            return;
        }
        m_RewardType = rewardType;
        var path = RewardViewUtil.RewardViewPath;
        PathErrorTip.Tip(path);
        if (UIManager.Inst.ShowView(path, reward) != null) return;
        // The view did not take this reward (one is already showing, or views are stopped): its amounts
        // still reach the balances; the counters redraw when the showing reward's fly ends.
        Log.I("奖励界面未打开，奖励直接入账");
        new RewardViewUtil().ChangeData(reward);
    }

    /// <summary>Maps a reply record by its reward type; a record of another class maps to nothing.</summary>
    public static bool TryMap<T>(T data, RewardType rewardType, out RewardViewUtil.RewardData reward)
    {
        reward = new RewardViewUtil.RewardData { Walkthrough = string.Empty };
        switch (rewardType)
        {
            case RewardType.Red when data is NormalGetRed r:
                reward.Red = r.RedMoney.ToInt();
                reward.exp = r.Exp.ToInt();
                reward.tjhcNum = r.TJHC.ToInt();
                return true;
            case RewardType.Diamond when data is AddRewardGetDiamond d:
                reward.Dia_Exp_StartPos = d.startPos;
                if (d.addRewardType == AddRewardType.Diamond) reward.Diamond = d.addDiamond;
                if (d.addRewardType == AddRewardType.Exp) reward.exp = d.addExp;
                return true;
            case RewardType.VideoRewardData when data is RewardVideoCheckBack v:
                reward.Red = v.Red.ToInt();
                reward.exp = v.Exp.ToInt();
                reward.Diamond = v.Diamond.ToInt();
                reward.PotRed = v.PotRed.ToInt();
                reward.tjhcNum = v.TJHC.ToFloat();
                reward.PieceData = v.PieceData?.ToArray();
                reward.UpdatePiece = v.UpdatePiece?.ToArray();
                reward.Walkthrough = v.Walkthrough.ToSelfString();
                return true;
            case RewardType.FreeR_D when data is RewardSkipGGuide s:
                reward.Red = Strict(s.Red);
                return true;
            case RewardType.SignRed when data is NormalDoSignBack sign:
                reward.Red = Strict(sign.RedMoney);
                return true;
            case RewardType.First2000 when data is RequestGameGuide2000Back g:
                reward.Red = Strict(g.Red);
                reward.TxPotRed = Strict(g.TxPotRed);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Fragments alone do not count: the display test looks at amounts and the start point only.</summary>
    public static bool IsEmpty(RewardViewUtil.RewardData r) =>
        r.Red <= 0 && r.exp == 0 && r.Diamond == 0 && r.PotRed == 0 && r.TxPotRed == 0 && r.tjhcNum == 0
        && r.Dia_Exp_StartPos == Vector3.Zero;

    public void ExtraReward(RewardViewUtil.RewardData rewardADData)
    {
        if (rewardADData.PieceData == null && rewardADData.tjhcNum == 0) return;
        var pieces = rewardADData.PieceData;
        var updates = rewardADData.UpdatePiece;
        // Fragments won count with or without the refresh flags beside them, so none goes unshown.
        var won = 0;
        if (pieces != null)
        {
            foreach (var p in pieces) if (p != null) won++;
        }
        var categories = RefreshedCategories(updates);
        if (won > 0 || rewardADData.tjhcNum != 0)
        {
            var record = rewardADData;
            var notice = new PRefreshData
            {
                strs = categories,
                showTurn = true,
                actionP = () => GameViewTool.Inst.ShowChipTurnTableView(record),
            };
            if (categories.Count == 0) GameViewTool.Inst.ShowChipTurnTableView(record);
            else if (GuideController.HasGuide()) GameViewTool.Inst.ShowChipPRefreshView(notice);
            return;
        }
        if (categories.Count > 0 && GuideController.HasGuide())
            GameViewTool.Inst.ShowChipPRefreshView(new PRefreshData { strs = categories, showTurn = false, actionP = null });
    }

    private static List<string> RefreshedCategories(UpdatePieceData[]? updates)
    {
        var list = new List<string>();
        if (updates == null) return list;
        foreach (var u in updates)
        {
            if (u == null) continue;
            var flag = u.PieceDataUpdated.ToSelfString();
            if (int.TryParse(flag, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n == 1)
                list.Add(u.category.ToSelfString());
        }
        return list;
    }

    // Whole numbers only; a value that is not one is logged and counts as 0 rather than ending the display.
    private static int Strict(object? value)
    {
        if (value == null) return 0;
        try
        {
            return Convert.ToInt32(value, CultureInfo.InvariantCulture);
        }
        catch (Exception ex) when (ex is FormatException or InvalidCastException or OverflowException)
        {
            Log.E("奖励数值错误: " + value);
            return 0;
        }
    }
}
