/*
 * Checks how CurrencyManager accepts, stores and announces balance changes. The case table sets a
 * balance, applies one change and compares the new balance, the callback, the refresh messages and
 * the failure toast. Set and Get translate a currency type into the manager's property, so the
 * tests use the same accessors throughout. Tests run as a Debug build, except the one that
 * switches to NoNet and looks for the balances in SimSaveData.
 */
namespace Game.Tests.rewards;

public sealed class CurrencyStoreTests : UiTest
{
    private static CurrencyManager C => CurrencyManager.Inst;
    private static UserInfoSheet User => Global.userData.sUserData;
    private int _refreshes;

    public CurrencyStoreTests()
    {
        Global.DevolopType = DevelopType.Debug;
        MessageManager.Inst.AddListener(EventMsgID.EVENT_GAME_REFREUSERDATA, _ => _refreshes++);
    }

    private IEnumerable<string> Toasts() => Host.Lines.Select(l => l.Text).Where(t => t.Contains("数据同步失败", StringComparison.Ordinal));

    /// <summary>
    /// A change that ends at exactly 0 is applied, and one below it is refused with the balance
    /// untouched; NaN is refused as well. PoxRed differs and may reach -200. TJHC stops at 19999
    /// although 19980 + 50 is 20030, and it keeps fractions, while Red cuts 12.9 to 12. TJHC and
    /// TxPoxRed are refused without a toast.
    /// </summary>
    public static TheoryData<CurrType, float, float, float, bool, string?> Changes => new()
    {
        // type, balance, change, balance after, applied, toast
        { CurrType.Red, 500, -500, 0, true, null },
        { CurrType.Red, 500, -501, 500, false, "红包数据同步失败" },
        { CurrType.Dia, 3, -4, 3, false, "钻石数据同步失败" },
        { CurrType.Exp, 0, -1, 0, false, "经验数据同步失败" },
        { CurrType.Exp, 7, float.NaN, 7, false, "经验数据同步失败" },
        { CurrType.TJHC, 10, -10.5f, 10, false, null },
        { CurrType.TJHC, 19980, 50, 19999, true, null },
        { CurrType.TJHC, 1.25f, 0.5f, 1.75f, true, null },
        { CurrType.PoxRed, 100, -300, -200, true, null },
        { CurrType.TxPoxRed, 100, -101, 100, false, null },
        { CurrType.Red, 0, 12.9f, 12, true, null },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_is_applied_only_when_no_balance_goes_below_zero(CurrType type, float start, float change, float after, bool applied, string? toast)
    {
        // Setting the start balance must not send a refresh message, or the count below would be
        // one too high.
        Set(type, start);
        var ran = false;
        C.ChangeCurr(type, change, true, () => ran = true);

        Assert.Equal(after, Get(type), 3);
        Assert.Equal(applied, ran);
        // The third argument of ChangeCurr asks for the refresh message, which is sent once and
        // only for an applied change.
        Assert.Equal(applied ? 1 : 0, _refreshes);
        if (toast == null) Assert.Empty(Toasts());
        else Assert.Contains(toast, Assert.Single(Toasts()));
    }

    [Fact]
    public void Writes_keep_the_record_types_and_an_unknown_type_changes_nothing()
    {
        // Diamond is stored as an int, so 5.7 becomes 5, while TJHC stays a float. A null callback
        // is accepted.
        C.ChangeCurr(CurrType.Dia, 5.7f, false, null);
        C.ChangeCurr(CurrType.TJHC, 0.5f, false, null);
        Assert.IsType<int>(User.Diamond);
        Assert.Equal(5, User.Diamond);
        Assert.IsType<float>(User.TJHC);
        Assert.Equal(0, _refreshes);

        Assert.False(C.HasAdd((CurrType)9, 1));
    }

    [Fact]
    public void Offline_builds_mirror_balances_and_read_the_meter_from_the_offline_store()
    {
        Global.DevolopType = DevelopType.NoNet;
        // The two stores get different values on purpose, so the read shows which one is used
        // offline: 12.5, not 70.
        User.TJHC = 70f;
        SimSaveData.TJHC = 12.5f;
        Assert.Equal(12.5f, C.TJHC);

        C.ChangeCurr(CurrType.Red, 300, false, null);
        C.ChangeCurr(CurrType.Exp, 4, false, null);
        // The change starts from the offline value: 12.5 + 1 = 13.5. The result goes to both
        // stores and overwrites the 70 in the user record.
        C.ChangeCurr(CurrType.TJHC, 1, false, null);
        Assert.Equal(300, SimSaveData.Red);
        Assert.Equal(4, SimSaveData.Exp);
        Assert.Equal(13.5f, SimSaveData.TJHC);
        Assert.Equal(13.5f, User.TJHC);
    }

    private static void Set(CurrType type, float v)
    {
        switch (type)
        {
            case CurrType.Exp: C.Exp = v; break;
            case CurrType.Dia: C.Dia = v; break;
            case CurrType.Red: C.Red = v; break;
            case CurrType.TJHC: C.TJHC = v; break;
            case CurrType.PoxRed: C.PoxRed = v; break;
            case CurrType.TxPoxRed: C.TxPoxRed = v; break;
        }
    }

    /// <summary>
    /// A type without an arm of its own reads TxPoxRed here, while Set ignores it, so a new
    /// currency type needs a line in both.
    /// </summary>
    private static float Get(CurrType type) => type switch
    {
        CurrType.Exp => C.Exp,
        CurrType.Dia => C.Dia,
        CurrType.Red => C.Red,
        CurrType.TJHC => C.TJHC,
        CurrType.PoxRed => C.PoxRed,
        _ => C.TxPoxRed,
    };
}
