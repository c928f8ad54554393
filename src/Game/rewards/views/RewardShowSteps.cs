using System.Globalization;
using System.Numerics;
using Halvek;
using Halvek.UI;

/// <summary>The steps both reward views share: items on show, the currency fly and the turntable on hide.</summary>
internal static class RewardShowSteps
{
    public static readonly Vector3 BgRestPosition = new(0f, 81f, 0f);

    /// <summary>Pushes the non-zero amounts in the order exp, red, diamonds and shows them.</summary>
    public static void ShowItems(RewardItemMgr mgr, RewardViewUtil.RewardData data, RewardItem? exp, RewardItem? red, RewardItem? diamond)
    {
        Push(mgr, data.exp, exp);
        Push(mgr, data.Red, red);
        Push(mgr, data.Diamond, diamond);
        mgr.Show();
    }

    private static void Push(RewardItemMgr mgr, int amount, RewardItem? item)
    {
        var text = amount.ToString(CultureInfo.InvariantCulture);
        DebugExtend.LogI(text, "RewardNum");
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            DebugExtend.LogI(0, "RewardNumbbb2");
            return;
        }
        if (value == 0 || item == null) return;
        item.RefreshData(value);
        DebugExtend.LogI(value, "RewardNumbbb");
        mgr.AddItemData(item);
    }

    /// <summary>The fly, the items back to rest, the turntable (online only) and the panel back in place.</summary>
    public static void Hide(ViewBase view, RewardViewUtil.RewardData data, List<RewardItem> items, RewardViewUtil util, Transform? bg)
    {
        var fly = new List<AniPra>();
        UIAniTools.ShowReward(fly, data.exp, UICurrencyCollect.CollectType.Exp);
        UIAniTools.ShowReward(fly, data.Diamond, UICurrencyCollect.CollectType.Diamond);
        UIAniTools.ShowReward(fly, data.Red, UICurrencyCollect.CollectType.Red);
        if (Global.userData.sUserData.checkJbpTjhcShowUser.ToInt() == 1)
            UIAniTools.ShowReward(fly, data.PotRed, UICurrencyCollect.CollectType.PotRed);
        if (data.Dia_Exp_StartPos == Vector3.Zero) UIAniTools.Inst.PlayUIAnimation(fly, Vector3.Zero, false);
        else UIAniTools.Inst.PlayUIAnimation(fly, data.Dia_Exp_StartPos, true);

        foreach (var item in items) item.Hide();
        if (BannerMgr.BannerIsShow) ADMgr.HideBanner(true);
        if (Global.DevolopType != DevelopType.NoNet) util.ExtraReward(data);
        _ = RestBg(view, bg);
    }

    private static async Task RestBg(ViewBase view, Transform? bg)
    {
        await WaitForSecondsUtil.WaitForTaskDailyTime(view.HideDailyTime);
        if (bg != null && bg.IsAlive) bg.LocalPosition = BgRestPosition;
    }
}
