using Halvek;
using Halvek.Message;

/// <summary>
/// The diamond balance over the server user record, as the shop needs it for now: read, and change with
/// a refresh. The full currency store with its guarded changes replaces this.
/// </summary>
public sealed class CurrencyManager : NormalSingleton<CurrencyManager>
{
    public float Dia
    {
        get => ExtendUtil.ToInt(Global.userData.sUserData.Diamond);
        set => Global.userData.sUserData.Diamond = (int)value;
    }

    /// <summary>Adds <paramref name="Num"/> to the balance; a change below zero is refused and changes nothing.</summary>
    public void ChangeCurr(CurrType type, float Num, bool refreshData, Action? action)
    {
        if (type != CurrType.Dia)
        {
            Log.E("暂不支持的货币类型: " + type);
            return;
        }
        if (Dia + Num < 0f) return;
        Dia += Num;
        if (refreshData) MessageManager.Inst.DispatchMsg(EventMsgID.EVENT_GAME_REFREUSERDATA, []);
        action?.Invoke();
    }
}
