/*
 * Turns a fragment-data reply into cached prize cards and a pending notice about reset categories.
 * GetChipItemConfig is the way in: it reads the reply, or a local table when there are no args,
 * and passes a complete record to InitORRefreshData, which rebuilds m_ChipDatas, invokes
 * RefreshList and then decides on the notice. The notice waits in m_pRefreshData behind
 * showChipUpdate until ShowChipUpdateView shows it. RefreshList has to be installed before a reply
 * arrives, or the cards are stored without a list being drawn.
 */
namespace Halvek;

/// <summary>The four prize cards as last sent by the server, and the refresh notice they call for.</summary>
public sealed class ChipItemDataMgr : NormalSingleton<ChipItemDataMgr>
{
    public const float LoadingRetryDelay = 5f;

    public readonly List<ChipData> m_ChipDatas = [];
    public GetJBPDataCheckBack? _getJBPDataCheckBack;
    public List<ChipData>? m_ChipDicDatas;
    public int totalCount = 4;
    public bool showChipUpdate;
    public RewardADData.PRefreshData m_pRefreshData = new() { strs = [] };
    public static readonly string[] urls = ["", "", "", ""];

    public bool InitChipMgr { get; private set; }

    public void GetChipItemConfig(ChipItemParaStruct para)
    {
        GetJBPDataCheckBack? record;
        if (para.args == null)
        {
            record = ReadConfigurationTable.ConfigurationTable2Json<GetJBPDataCheckBack>(Paths.Simulation_GetJBPDataCheckBack);
        }
        else
        {
            // A failed reply leaves the cards as they were and does not run loadingCallBack; that
            // callback is for a reply that parsed but lacks cards.
            if (para.args.HasError || para.args.HasDataError) return;
            record = para.args.Json2TFirst<GetJBPDataCheckBack>();
        }
        if (record?.PieceData == null) return;
        para.getJBPDataCheckBack = record;

        // One null card holds back the whole record, because DoRefresh reads every piece's fields
        // without a null check. An empty list counts no absent cards, so it goes through and
        // leaves the store empty.
        var absent = record.PieceData.Count(p => p == null);
        if (absent == 0) InitORRefreshData(para);
        else if (para.loadingCallBack != null) _ = RunLater(para.loadingCallBack);

        if (record.PieceData.Count > 0 && record.PieceData[0] != null)
            Log.I(record.PieceData[0].url.ToSelfString() + "===============");
    }

    /// <summary>
    /// The caller discards the task, so an exception from the callback is caught and logged here;
    /// nobody awaits it.
    /// </summary>
    private static async Task RunLater(Action action)
    {
        try
        {
            await Wait.Seconds(LoadingRetryDelay, false);
            action();
        }
        catch (Exception e) { EngineLog.Exception(e); }
    }

    private void InitORRefreshData(ChipItemParaStruct para)
    {
        var record = para.getJBPDataCheckBack!;
        if (!InitChipMgr)
        {
            _getJBPDataCheckBack = record;
            totalCount = 4;
            DoRefresh(record);
            InitChipMgr = true;
        }
        else
        {
            DoRefresh(record);
        }
        // Runs after DoRefresh because the row callback reads the rebuilt cards through
        // GetItemData.
        if (para.loopListCallBack != null && para.mLoopListView != null) RefreshList?.Invoke(para);
        Log.I("ts " + para.ts.ToSelfString());
        CheckChipUpdate(record);
    }

    /// <summary>Fills or refreshes a list the para carries; the fragment screen installs it.</summary>
    public Action<ChipItemParaStruct>? RefreshList;

    private void DoRefresh(GetJBPDataCheckBack record)
    {
        m_ChipDatas.Clear();
        var pieces = record.PieceData!;
        // Bounded both ways: six pieces still give four cards, while two pieces give two, and
        // GetItemData(2) then returns null.
        for (var i = 0; i < totalCount && i < pieces.Count; i++)
        {
            var p = pieces[i];
            m_ChipDatas.Add(new ChipData
            {
                id = p.id, restTime = p.restTime, timeLimit = p.timeLimit, category = p.category, url = p.url,
                content = p.content, title = p.title, pieces = p.pieces, piecesMax = p.piecesMax, amount = p.amount,
            });
        }
        m_ChipDicDatas = pieces;
    }

    private void CheckChipUpdate(GetJBPDataCheckBack record)
    {
        var list = new List<string>();
        var updates = record.UpdatePiece;
        for (var i = 0; i < totalCount && updates != null; i++)
        {
            if (i >= updates.Count || updates[i] == null) continue;
            if (updates[i].PieceDataUpdated.ToInt() == 1) list.Add(updates[i].category.ToSelfString());
        }
        // With nothing reset, a notice still waiting is dropped. With resets but HasGuide false,
        // neither branch runs and the earlier notice state stays.
        if (list.Count == 0)
        {
            m_pRefreshData.strs?.Clear();
            showChipUpdate = false;
        }
        else if (GuideController.HasGuide())
        {
            m_pRefreshData = new RewardADData.PRefreshData { strs = list, actionP = null, showTurn = false };
            showChipUpdate = true;
        }
    }

    public ChipData? GetItemData(int index) => index < 0 || index >= totalCount || index >= m_ChipDatas.Count ? null : m_ChipDatas[index];

    public void ShowChipUpdateView()
    {
        if (!showChipUpdate) return;
        // The strings are copied because CheckChipUpdate clears m_pRefreshData.strs in place,
        // which would empty the list under a receiver that shared it.
        var copy = new RewardADData.PRefreshData
        {
            strs = [.. m_pRefreshData.strs ?? []], actionP = m_pRefreshData.actionP, showTurn = m_pRefreshData.showTurn,
        };
        GameViewTool.Inst.ShowChipPRefreshView(copy);
        showChipUpdate = false;
    }

    public void InitData()
    {
        if (_getJBPDataCheckBack?.PieceData != null) DoRefresh(_getJBPDataCheckBack);
    }

    public void SetChipDicDatas(List<ChipData>? datas) => m_ChipDicDatas = datas;

    public void RefreshChipItemData(int index, object id)
    {
        if (GetItemData(index) is { } card) card.id = id;
    }

    public void RefreshChipItemNum(object id, object pieces)
    {
        // Ids are typed object, where == would compare references, so they are compared as text.
        foreach (var card in m_ChipDatas)
            if (card.id.ToSelfString() == id.ToSelfString()) card.pieces = pieces;
    }
}
