using System.Globalization;
using Halvek;

/// <summary>The withdrawal options from the server, in display order.</summary>
public sealed class TIXianItemMgr
{
    public readonly List<CollectMoneyData> collectMoneyDatas = [];
    public int totalCount;

    /// <summary>The last usable option reply.</summary>
    public TXConfigSheet? TXConfigSheet { get; private set; }

    private static bool NoNet => Global.DevolopType == DevelopType.NoNet;

    public void GetServerData()
    {
        if (NoNet)
        {
            InitConfig(ReadConfigurationTable.ConfigurationTable2Json<TXConfigSheet>(Paths.Simulation_GetWithdrawConfig));
            return;
        }
        RequestWeb.RequestGetWithdrawConfig(args =>
        {
            if (args.HasDataError || args.ErrorJson) return;
            Log.I(string.Format(CultureInfo.InvariantCulture, "{0}: 提现配置：：：{1} code {2}", nameof(TIXianItemMgr), nameof(SAccount.requestTXConfigSheet), args.dataCode));
            InitConfig(args.Json2TFirst<TXConfigSheet>());
        });
    }

    public void InitConfig(TXConfigSheet? sheet)
    {
        if (sheet == null)
        {
            // A reply without a configuration is outside input: a warning, and the page stays empty.
            Log.W(string.Format(CultureInfo.InvariantCulture, "{0}: 提现配置为空：：", nameof(TIXianItemMgr)));
            return;
        }
        sheet.CompareTo();
        TXConfigSheet = sheet;
        RefreshItemsData();
        Log.I(string.Format(CultureInfo.InvariantCulture, "{0}: 提现配置数量：{1}", nameof(TIXianItemMgr), totalCount));
    }

    /// <summary>Rebuilds the options from the last reply; malformed options are left out.</summary>
    public void RefreshItemsData()
    {
        collectMoneyDatas.Clear();
        foreach (var row in TXConfigSheet?.commonconfig ?? [])
        {
            var data = row == null ? null : CollectMoneyData.From(row);
            if (data != null) collectMoneyDatas.Add(data);
        }
        totalCount = collectMoneyDatas.Count;
    }

    /// <summary>The server's option with this id, when it is one.</summary>
    public CollectMoneyData? Find(string id) => collectMoneyDatas.Find(d => d.id == id);

    /// <summary>The withdrawal page's first option button, once the page has drawn its grid (the tutorial points at it).</summary>
    public Engine.Transform? FirstButton { get; set; }

    public Engine.Transform? GetTrans() => FirstButton is { IsAlive: true } t ? t : null;

    /// <summary>Full rows of three, and the buttons on the last partial row.</summary>
    public (int Lines, int Remainder) Lines() => (totalCount / 3 + (totalCount % 3 != 0 ? 1 : 0), totalCount % 3);
}
