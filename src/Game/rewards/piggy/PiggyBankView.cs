/*
 * Displays the two amounts held by PiggyBankUtil and forwards the collect button to it. The view
 * hands over ShowRed as a callback; the util reads the balances in ShowPiggyBank, and after a
 * collect it reads them again and invokes the callback to rewrite the labels. Each Show repeats
 * the reading, so reopening the view does not display old amounts.
 */
using System.Globalization;
using Engine.UI;
using Halvek;
using Halvek.UI;

/// <summary>The piggy bank: today's red-packet tickets and the collectable ones, and the collect button.</summary>
[BindPrefab(PATH)]
public sealed class PiggyBankView : ViewBase
{
    public const string PATH = "UI/MIDDLE_UI/PiggyBankView";

    public Text? ToDayRed;
    public Text? LastDayRed;
    public Button? CloseBtn;
    public Button? RewardBtn;
    public PiggyBankUtil? bankUtil;

    public PiggyBankView()
    {
        ShowTweener = true;
        AutoNextOpenView = true;
    }

    protected override void InitChild()
    {
        bankUtil = new PiggyBankUtil();
        bankUtil.ShowPiggyBank(ShowRed);
        ToDayRed = Util.Get("parent/todayredTx")?.Text;
        LastDayRed = Util.Get("parent/lastdayredTx")?.Text;
        CloseBtn = Util.Get("parent/CloseBtn")?.Btn;
        RewardBtn = Util.Get("parent/recordBtn")?.Btn;
        SetCloseBtnListener(CloseBtn);
        ExtendUtil.ButtonAction(RewardBtn, GetPoxRed);
    }

    protected override void Show(object? data)
    {
        bankUtil?.ShowPiggyBank(ShowRed);
        // ShowPiggyBank only stores the callback and reads the balances, so the labels are drawn
        // explicitly here.
        ShowRed();
    }

    public void GetPoxRed() => bankUtil?.GetPoxRed(PATH, Transform.Position);

    private void ShowRed()
    {
        if (bankUtil == null) return;
        if (ToDayRed != null) ToDayRed.Value = bankUtil.TodayRed.ToString(CultureInfo.InvariantCulture);
        if (LastDayRed != null) LastDayRed.Value = bankUtil.Lastdared.ToString(CultureInfo.InvariantCulture);
    }
}
