using System.Globalization;
using Halvek;

/// <summary>
/// One withdrawal option's button state and its request. The request names only the option id; the amount
/// taken off the balance is the server configuration's, looked up again before sending.
/// </summary>
public sealed class TiXianBtnItem
{
    public const string LowBalanceTip = "红包数量不足以体现";
    public const string NoCountTip = "当日{0}元的提现次数已用完";
    public const string FailTip = "提现失败";
    public const string ReviewText = "审核中....";
    public const string UnusableText = "无法提现";

    public string id = "";
    public int amount;
    public int m_TXCount;
    public int index;
    public CollectMoneyData? m_CollectMoneyData;
    public TixianManager? m_TIXianMgr;
    public string url = "";

    public string MoneyText { get; private set; } = "";
    public string IndexText { get; private set; } = "";
    public string CountText { get; private set; } = "";
    public bool Clickable { get; private set; } = true;
    public bool Shown { get; private set; }

    /// <summary>Runs after every redraw so a view can copy the texts.</summary>
    public Action<TiXianBtnItem>? Redrawn;

    private static bool NoNet => Global.DevolopType == DevelopType.NoNet;

    public void InitData(TixianManager manager, int at)
    {
        var options = manager.m_tIXianItemMgr.collectMoneyDatas;
        Shown = false;
        if (at < 0 || at >= options.Count) return;
        var option = options[at];
        m_TIXianMgr = manager;
        m_CollectMoneyData = option;
        index = at;
        id = option.id;
        m_TXCount = option.TxCount - manager.GetOlreadyTXData(id);
        amount = option.Cost;
        IndexText = at.ToString(CultureInfo.InvariantCulture);
        CountText = m_TXCount.ToString(CultureInfo.InvariantCulture) + "次";
        Shown = true;
        url = SAccount.withDrawal + ServerDataParameters.GetUserID_Normally() + "&WithDrawalType=1&WithDrawalID=" + id;
        SetBtn(false);
    }

    public void SetBtn(bool isNeedShenHe)
    {
        MoneyText = (m_CollectMoneyData?.Yuan ?? "") + "元";
        if (isNeedShenHe || (m_TIXianMgr?.CheckShenHeID(id) ?? false))
        {
            MoneyText = ReviewText;
            Clickable = false;
        }
        else if (m_TXCount <= 0)
        {
            MoneyText = UnusableText;
        }
        else
        {
            Clickable = true;
        }
        Redrawn?.Invoke(this);
    }

    public void CollectFunction() => Send(true);

    /// <summary>The tutorial's withdrawal: the same request without the balance and count checks.</summary>
    public void CollectFunctionGT() => Send(false);

    private void Send(bool check)
    {
        var option = Verified();
        if (option == null) return;
        if (check && CurrencyManager.Inst.Red < option.Cost)
        {
            UIManager.Inst.ShowTip(LowBalanceTip, UIManager.DefaultFadeTime);
            return;
        }
        if (check && m_TXCount <= 0)
        {
            UIManager.Inst.ShowTip(NoCountTip, UIManager.DefaultFadeTime, option.Yuan);
            return;
        }
        Log.I(" 提现成功：ID   " + id + "  金额： " + option.amount);
        Clickable = false;
        Redrawn?.Invoke(this);
        if (NoNet)
        {
            CallBackFun(null);
            return;
        }
        HttpManager.Inst.GetServerData<WithDrawal>(url, CallBackFun, false);
    }

    // The option must still be one the server configured, with the same amount; the id goes into the request.
    private CollectMoneyData? Verified()
    {
        var option = m_TIXianMgr?.m_tIXianItemMgr.Find(id);
        if (option == null || !CollectMoneyData.IsId(id) || option.Cost != amount || !ReferenceEquals(option, m_CollectMoneyData))
        {
            Log.W("withdrawal refused: option " + id + " is not in the server's configuration");
            return null;
        }
        return option;
    }

    public void CallBackFun(HttpCallBackArgs? args)
    {
        if (NoNet || args == null)
        {
            UIManager.Inst.ShowTip(FailTip, UIManager.DefaultFadeTime);
            return;
        }
        if (args.HasError || args.ErrorJson) return;
        var reply = args.Json2TFirst<WithDrawal>();
        // The reply carries money and account data: endpoint and code only.
        Log.I("提现回调 ---- " + nameof(SAccount.withDrawal) + " code " + args.dataCode);
        UIManager.Inst.ShowTip(reply?.msg.ToSelfString() ?? "", UIManager.DefaultFadeTime);
        var success = IsTrue(reply?.success);
        if (success)
        {
            if (Global.userData.sUserData.checkFloatWindowShow.ToInt() == 1) Telvo2AsBridge.RequestPermission();
            CurrencyManager.Inst.ChangeCurr(CurrType.Red, -amount, true, null);
            m_TXCount--;
            CountText = m_TXCount.ToString(CultureInfo.InvariantCulture) + "次";
        }
        SetBtn(!success);
    }

    // "True"/"False" texts, and the 1/0 the server also sends.
    private static bool IsTrue(object? value)
    {
        var text = value.ToSelfString();
        return bool.TryParse(text, out var b) ? b : text == "1";
    }
}
