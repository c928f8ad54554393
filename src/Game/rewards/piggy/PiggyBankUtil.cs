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
        var collecting = lastdayRed;
        var fly = new List<AniPra>();
        UIAniTools.ShowReward(fly, collecting, UICurrencyCollect.CollectType.Red);
        PiggyBankMgr.Inst.GetRed();
        // Online the reply has not come yet, so this still shows the amounts before the move; offline the
        // move is done, so the amount collected is the one taken before it.
        ShowRed();
        m_ShowCallBack?.Invoke();
        if (collecting <= 0) return;
        UIAniTools.Inst.PlayUIAnimation(fly, position, false);
        UIManager.Inst.HideView(viewPath);
    }
}
