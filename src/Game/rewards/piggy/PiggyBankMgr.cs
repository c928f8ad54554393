using System.Globalization;
using Halvek;

/// <summary>The piggy bank's copies of today's amount and the collectable amount, and the transfer request.</summary>
public sealed class PiggyBankMgr : NormalSingleton<PiggyBankMgr>
{
    public const string EmptyTip = "红包券数量不足以提现";

    public int Todayred;
    public int Lastdayred;

    public void InitData()
    {
        var user = Global.userData.sUserData;
        Todayred = user.PotRed.ToInt();
        Lastdayred = user.TxPotRed.ToInt();
    }

    /// <summary>Moves the collectable amount to the red-packet balance once the server confirms the move;
    /// the amount moved is the server record's, read again when the reply arrives.</summary>
    public void GetRed()
    {
        InitData();
        if (Lastdayred <= 0)
        {
            UIManager.Inst.ShowTip(EmptyTip, UIManager.DefaultFadeTime);
            return;
        }
        RewardUtil.SendUserEventType(sEventType.GetTxPotRed, true);
        // Offline no reply ever comes: move the money here, as the offline red packet does.
        if (Global.DevolopType == DevelopType.NoNet)
        {
            Apply();
            return;
        }
        HttpManager.Inst.GetServerData<DataBase>(SAccount.moveTxPotRed + ServerDataParameters.GetUserID_Normally(), OnMoved, false);
    }

    private void OnMoved(HttpCallBackArgs args)
    {
        if (args.HasError || args.HasDataError) return;
        Apply();
    }

    private void Apply()
    {
        InitData();
        if (Lastdayred <= 0) return;
        Log.I(string.Format(CultureInfo.InvariantCulture, "存钱罐转入红包：{0}", Lastdayred));
        var currency = CurrencyManager.Inst;
        currency.ChangeCurr(CurrType.Red, Lastdayred, false, null);
        currency.ChangeCurr(CurrType.TxPoxRed, -Lastdayred, true, null);
        InitData();
    }
}
