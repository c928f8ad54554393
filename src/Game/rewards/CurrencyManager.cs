using Halvek;
using Halvek.Message;

/// <summary>
/// The one road to the player's balances. Holds none itself: they live in the server user record, and
/// offline builds mirror some of them into the offline store. Changes are guarded against going below zero.
/// </summary>
public sealed class CurrencyManager : NormalSingleton<CurrencyManager>
{
    /// <summary>The meter never reaches its target; this is the value stored at the cap.</summary>
    public const float TjhcCap = 19999f;
    private const float TjhcTarget = 20000f;

    private static bool NoNet => Global.DevolopType == DevelopType.NoNet;
    private static UserInfoSheet User => Global.userData.sUserData;

    public float Exp
    {
        get => ExtendUtil.ToInt(User.Exp);
        set { var v = Truncate(value); User.Exp = v; if (NoNet) SimSaveData.Exp = v; }
    }

    public float Dia
    {
        get => ExtendUtil.ToInt(User.Diamond);
        set { var v = Truncate(value); User.Diamond = v; if (NoNet) SimSaveData.Diamond = v; }
    }

    public float Red
    {
        get => ExtendUtil.ToInt(User.Red);
        set { var v = Truncate(value); User.Red = v; if (NoNet) SimSaveData.Red = v; }
    }

    public float TJHC
    {
        get => NoNet ? SimSaveData.TJHC : ExtendUtil.ToFloat(User.TJHC);
        set { User.TJHC = value; if (NoNet) SimSaveData.TJHC = value; }
    }

    public float PoxRed
    {
        get => ExtendUtil.ToInt(User.PotRed);
        set => User.PotRed = Truncate(value);
    }

    public float TxPoxRed
    {
        get => ExtendUtil.ToInt(User.TxPotRed);
        set => User.TxPotRed = Truncate(value);
    }

    /// <summary>Adds the signed amount to one balance; refused changes toast (for three types) and drop the callback.</summary>
    public void ChangeCurr(CurrType type, float Num, bool refreshData, Action? action)
    {
        if (!HasAdd(type, Num))
        {
            AddFail(type);
            return;
        }
        if (refreshData) RefreshData();
        action?.Invoke();
    }

    /// <summary>Applies the change when allowed. A NaN amount fails every comparison and so changes nothing.</summary>
    public bool HasAdd(CurrType type, float Num)
    {
        switch (type)
        {
            case CurrType.Exp:
                if (!(Num >= -Exp)) return false;
                Exp += Num;
                return true;
            case CurrType.Dia:
                if (!(Num >= -Dia)) return false;
                Dia += Num;
                return true;
            case CurrType.Red:
                if (!(Num >= -Red)) return false;
                Red += Num;
                return true;
            case CurrType.TJHC:
                if (!(Num >= -TJHC)) return false;
                TJHC += Num;
                if (TJHC >= TjhcTarget) TJHC = TjhcCap;
                return true;
            case CurrType.PoxRed:
                PoxRed += Num;
                return true;
            case CurrType.TxPoxRed:
                if (!(Num >= -TxPoxRed)) return false;
                TxPoxRed += Num;
                return true;
            default:
                return false;
        }
    }

    public void AddFail(CurrType type)
    {
        var name = type switch
        {
            CurrType.Exp => "经验",
            CurrType.Dia => "钻石",
            CurrType.Red => "红包",
            _ => null,
        };
        if (name != null) UIManager.Inst.ShowTip("{0}数据同步失败", UIManager.DefaultFadeTime, name);
    }

    public void RefreshData() => MessageManager.Inst.DispatchMsg(EventMsgID.EVENT_GAME_REFREUSERDATA, []);

    public void initData() => RefreshData();

    // Toward zero, kept inside the 32-bit range (a NaN becomes 0).
    private static int Truncate(float value)
    {
        if (float.IsNaN(value)) return 0;
        if (value >= int.MaxValue) return int.MaxValue;
        if (value <= int.MinValue) return int.MinValue;
        return (int)value;
    }
}
