/*
 * Connects the card store to the recycling list. CallServerData asks for data, OnReply packs the
 * reply with this object's list and callbacks for ChipItemDataMgr, and the store answers through
 * RefreshList, after which rows come from OnGetItemByIndex. Row 0 is the loading tip and the cards
 * follow, so a card's position is its row index minus one. A reply with missing cards leads to
 * ShowFail after the store's delay.
 */
using Engine.UI;
using Halvek;

/// <summary>The fragment list: a loading-tip row over the four card rows, filled from the card store.</summary>
public sealed class ChipViewUtil
{
    public const float mLoadingTipItemHeight = 100;

    public RecyclingListView? mLoopListView;
    public UpdateIconItem? mUpdateIconItem;
    public LoadingUpdateStatus loadingUpdateStatus = LoadingUpdateStatus.None;
    public GetJBPDataCheckBack? getJBPDataCheckBack;

    public void InitChipView(RecyclingListView? list, UpdateIconItem? tip)
    {
        mLoopListView = list;
        mUpdateIconItem = tip;
        tip?.LoadWait();
        // Shows a notice left waiting by an earlier reply; this screen's own request starts later,
        // in CallServerData.
        ChipItemDataMgr.Inst.ShowChipUpdateView();
    }

    /// <summary>Asks for the cards again; offline the table answers at once.</summary>
    public void CallServerData()
    {
        if (Global.DevolopType == DevelopType.NoNet)
        {
            // Null args make the store read its table, so offline data takes the same path as a
            // reply.
            OnReply(null);
            return;
        }
        RequestWeb.RequestJBPData(OnReply);
    }

    public void OnReply(HttpCallBackArgs? args) => ChipItemDataMgr.Inst.GetChipItemConfig(new ChipItemParaStruct
    {
        ts = true,
        args = args,
        getJBPDataCheckBack = getJBPDataCheckBack,
        mLoopListView = mLoopListView,
        loopListCallBack = OnGetItemByIndex,
        loadingCallBack = ShowFail,
    });

    private void ShowFail()
    {
        // Set before the refresh because TipRow picks the row's look and height from it.
        loadingUpdateStatus = LoadingUpdateStatus.Fail;
        mUpdateIconItem?.LoadFail();
        mLoopListView?.Refresh();
    }

    /// <summary>The card store's hook: sets the list up once, later refreshes its rows.</summary>
    public static void RefreshList(ChipItemParaStruct para)
    {
        var list = para.mLoopListView;
        if (list == null || para.loopListCallBack == null) return;
        // A callback already in place marks the list as set up. On first use it is assigned before
        // SetCount, so the list can build rows as soon as it has a count.
        if (list.GetItemByIndex != null)
        {
            list.Refresh();
            return;
        }
        list.GetItemByIndex = para.loopListCallBack;
        // One more than the cards, for the tip row: 4 cards make 5 rows.
        list.SetCount(ChipItemDataMgr.Inst.totalCount + 1);
    }

    public RectTransform? OnGetItemByIndex(RecyclingListView list, int index)
    {
        var store = ChipItemDataMgr.Inst;
        if (index < 0 || index > store.totalCount) return null;
        if (index == 0) return TipRow();
        var card = store.GetItemData(index - 1);
        if (card == null) return null;
        var (row, isNew) = list.NewListViewItem("Item1");
        if (row == null) return null;
        var item = row.SceneObject.GetComponent<ChipItem>() ?? row.SceneObject.AddComponent<ChipItem>();
        // A reused row keeps its component and the nodes bound earlier, so only a new one is
        // bound.
        if (isNew) item.Bind();
        // One callback per card position: showing the list again replaces it instead of adding another.
        if (ChipUpdateMgr.Inst is { } refresher)
        {
            // Padding with empty callbacks lets rows arrive in any order: for index 3 the list
            // grows to at least three entries, then slot 2 is written.
            var fun = refresher.updateFun;
            while (fun.Count < index) fun.Add(_ => { });
            fun[index - 1] = item.UpdateTime;
        }
        item.SetItemData(card, index);
        return row;
    }

    private RectTransform? TipRow()
    {
        var tip = mUpdateIconItem;
        if (tip == null) return null;
        var row = (RectTransform)tip.Transform;
        var height = row.SizeDelta.Y;
        // None collapses the row to height 0, Loaded keeps its present height, and the other
        // states open it to 100.
        switch (loadingUpdateStatus)
        {
            case LoadingUpdateStatus.None: tip.LoadNone(); height = 0; break;
            case LoadingUpdateStatus.WaitRelease: tip.LoadWaitRelease(); height = mLoadingTipItemHeight; break;
            case LoadingUpdateStatus.WaitLoad: tip.LoadWait(); height = mLoadingTipItemHeight; break;
            case LoadingUpdateStatus.Loaded: tip.Loaded(); break;
            case LoadingUpdateStatus.Fail: tip.LoadFail(); height = mLoadingTipItemHeight; break;
        }
        row.SizeDelta = row.SizeDelta with { Y = height };
        return row;
    }
}
