using System.Globalization;

namespace Halvek;

/// <summary>The withdrawal page: the options fetched at start-up, the player's state fetched at each showing,
/// and the option buttons rebuilt from both.</summary>
public class TIXianUtil
{
    private readonly TixianManager m_tixianManager = new();

    public TixianManager TixianManager => m_tixianManager;

    /// <summary>The option buttons in display order; reused across rebuilds.</summary>
    public readonly List<TiXianBtnItem> m_Items = [];

    /// <summary>Runs after each rebuild so the view can lay out the buttons.</summary>
    public Action<TIXianUtil>? GridRebuilt;

    private static bool NoNet => Global.DevolopType == DevelopType.NoNet;

    public void InitTiXianConfig() => m_tixianManager.InitSerConfigData();

    public void GetTXData()
    {
        if (NoNet)
        {
            ApplyState(ReadConfigurationTable.ConfigurationTable2Json<TX_Olready>(Paths.Simulation_GetWithdrawUseData));
            return;
        }
        RequestWeb.RequestGetUserDataWithDraw(args =>
        {
            if (args.HasDataError || args.ErrorJson) return;
            var reply = args.Json2TFirst<TX_Olready>();
            // The reply carries the balance and account data: endpoint and code only.
            Log.I(string.Format(CultureInfo.InvariantCulture, "{0}: 提现页面：：： {1} code {2}", nameof(TIXianUtil), nameof(SAccount.postUserInfoWithDraw), args.dataCode));
            ApplyState(reply);
        });
    }

    private void ApplyState(TX_Olready? reply)
    {
        if (reply == null) return;
        // The offline table's balance is a placeholder; only the server's figure replaces the player's.
        if (!NoNet && int.TryParse(reply.Red.ToSelfString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var red))
        {
            Global.userData.sUserData.Red = red;
            CurrencyManager.Inst.RefreshData();
        }
        m_tixianManager.SetOlreadyTXData(reply.TXData?.ToArray());
        m_tixianManager.SetShenHETXData(reply.checkingid?.ToArray());
        RefreshData();
    }

    public void RefreshData()
    {
        m_tixianManager.m_tIXianItemMgr.RefreshItemsData();
        InitTXBtnItem();
    }

    private void InitTXBtnItem()
    {
        var mgr = m_tixianManager.m_tIXianItemMgr;
        var (lines, rest) = mgr.Lines();
        Log.I(string.Format(CultureInfo.InvariantCulture, "{0}: lineCount::: {1}  ////  {2}", nameof(TIXianItemMgr), mgr.totalCount / 3, rest));
        while (m_Items.Count < lines * 3) m_Items.Add(new TiXianBtnItem());
        for (var i = 0; i < m_Items.Count; i++) m_Items[i].InitData(m_tixianManager, i);
        GridRebuilt?.Invoke(this);
    }
}
