using System.Numerics;
using Halvek;

/// <summary>The amounts one piggy-bank view shows and its collect.</summary>
public sealed class PiggyBankUtil
{
    private int todayRed;
    private int lastdayRed;
    private Action? m_ShowCallBack;

    public int TodayRed => todayRed;
    public int Lastdared => lastdayRed;

    public void ShowPiggyBank(Action updateUICallBack)
    {
        m_ShowCallBack = updateUICallBack;
        ShowRed();
    }

    /// <summary>"Today" is both amounts together; "collectable" is the second.</summary>
    public void ShowRed()
    {
        var currency = CurrencyManager.Inst;
        var pot = (int)currency.PoxRed;
        var tx = (int)currency.TxPoxRed;
        todayRed = (int)Math.Clamp((long)pot + tx, int.MinValue, int.MaxValue);
        lastdayRed = tx;
    }

    public void GetPoxRed(string viewPath, Vector3 position)
    {
        var fly = new List<AniPra>();
        UIAniTools.ShowReward(fly, lastdayRed, UICurrencyCollect.CollectType.Red);
        PiggyBankMgr.Inst.GetRed();
        // The reply has not come yet, so this still shows the amounts before the move.
        ShowRed();
        m_ShowCallBack?.Invoke();
        if (lastdayRed <= 0) return;
        UIAniTools.Inst.PlayUIAnimation(fly, position, false);
        UIManager.Inst.HideView(viewPath);
    }
}
