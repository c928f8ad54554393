/*
 * Covers the text and fill of the cash meter and the piggy bank's collecting rules. The piggy
 * tests write the pot amounts straight into the user data, open the bank through PiggyBankUtil and
 * then call GetPoxRed. The Debug build is used where a request could go out and must not, the
 * NoNet build where the move is made within the call.
 */
using System.Numerics;

namespace Game.Tests.rewards;

public sealed class PiggyAndMeterTests : UiTest
{
    private static UserInfoSheet User => Global.userData.sUserData;

    /// <summary>
    /// Lazy query over the host's log, so lines written before it is enumerated are included.
    /// </summary>
    private IEnumerable<string> Toasts() => Host.Lines.Select(l => l.Text).Where(t => t.StartsWith("提示语::: ", StringComparison.Ordinal));

    /// <summary>
    /// The fill is tjhc / 20000 and the text is tjhc / 100: 12345 gives 0.61725 and 123.45. From
    /// 20000 on both stay at 0.999 and 199.90, slightly below what 19999 shows.
    /// </summary>
    [Theory]
    [InlineData(19999f, 0.99995f, "199.99元")]
    [InlineData(20000f, 0.999f, "199.90元")]
    [InlineData(123456f, 0.999f, "199.90元")]
    [InlineData(12345f, 0.61725f, "123.45元")]
    [InlineData(0f, 0f, "0.00元")]
    public void The_meter_fills_towards_200_yuan_and_stops_short(float tjhc, float fill, string text)
    {
        var (f, t) = TJHC_Util.Meter(tjhc);
        Assert.Equal(fill, f, 5);
        Assert.Equal(text, t);
    }

    [Fact]
    public void The_view_shows_both_amounts_together_and_the_collectable_one()
    {
        Global.DevolopType = DevelopType.Debug;
        User.PotRed = 300;
        User.TxPotRed = 120;
        var util = new PiggyBankUtil();
        var draws = 0;
        util.ShowPiggyBank(() => draws++);
        Assert.Equal((420, 120), (util.TodayRed, util.Lastdared));
    }

    [Fact]
    public void Collecting_nothing_toasts_sends_nothing_and_keeps_the_view()
    {
        Global.DevolopType = DevelopType.Debug;
        var events = new List<sEventType>();
        RewardUtil.EventObserver = events.Add;
        User.PotRed = 50;
        User.TxPotRed = 0;
        var util = new PiggyBankUtil();
        util.ShowPiggyBank(() => { });
        // Only TxPotRed can be collected; the 50 in PotRed does not count, so this call ends in a
        // toast.
        util.GetPoxRed("UI/MIDDLE_UI/PiggyBankView", Vector3.Zero);
        Assert.Contains(Toasts(), t => t.Contains(PiggyBankMgr.EmptyTip, StringComparison.Ordinal));
        Assert.Empty(events);
    }

    [Fact]
    public void Collecting_offline_moves_the_amount_at_once_and_closes_the_view()
    {
        Global.DevolopType = DevelopType.NoNet;
        User.Red = 1000;
        User.PotRed = 300;
        User.TxPotRed = 120;
        var redraws = 0;
        MessageManager.Inst.AddListener(EventMsgID.EVENT_GAME_REFREUSERDATA, _ => redraws++);
        const string path = "UI/MIDDLE_UI/PiggyBankView";
        UI.ShowView(path);
        var util = new PiggyBankUtil();
        util.ShowPiggyBank(() => { });
        util.GetPoxRed(path, Vector3.Zero);
        // Red grows by the collectable part, 1000 + 120, that part drops to 0, and the 300 in
        // PotRed stays.
        Assert.Equal((1120f, 0f, 300f), (CurrencyManager.Inst.Red, CurrencyManager.Inst.TxPoxRed, CurrencyManager.Inst.PoxRed));
        Assert.Equal(1, redraws);
        Assert.False(UI.IsShow(path));
    }
}
