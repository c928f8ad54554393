/*
 * Holds the option list beside two server-fed arrays, used counts and ids under review, which the
 * setters replace whole. TiXianBtnItem reads both to work out tries left and whether its button is
 * blocked.
 */
using System.Globalization;
using Halvek;

/// <summary>The options and the player's withdrawal state: today's count per option and the ids under review.</summary>
public sealed class TixianManager
{
    public readonly TIXianItemMgr m_tIXianItemMgr = new();
    public TX_OlreadyTXData[]? OlreadyTXData;
    public object?[]? m_Checkingid;

    public void InitSerConfigData() => m_tIXianItemMgr.GetServerData();

    public void SetOlreadyTXData(TX_OlreadyTXData[]? data) => OlreadyTXData = data;

    public void SetShenHETXData(object?[]? ids) => m_Checkingid = ids;

    public bool CheckShenHeID(string id) => m_Checkingid != null && m_Checkingid.Any(x => x.ToSelfString() == id);

    public int GetOlreadyTXData(string id)
    {
        if (OlreadyTXData == null) return 0;
        // Ids are compared as numbers here, but as text in CheckShenHeID. The first match wins,
        // and no match counts as 0 used: TxCount 3 with Times 1 leaves 2.
        var key = id.ToFloat();
        foreach (var entry in OlreadyTXData)
        {
            if (entry == null || entry.id.ToFloat() != key) continue;
            var times = entry.Times.ToInt();
            Log.I(string.Format(CultureInfo.InvariantCulture, "{0}: 提现页面:::::   {1}", nameof(TixianManager), id));
            Log.I(string.Format(CultureInfo.InvariantCulture, "{0}: 提现页面:::::   {1}", nameof(TixianManager), times));
            return times;
        }
        return 0;
    }
}
