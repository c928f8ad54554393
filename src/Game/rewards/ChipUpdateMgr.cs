/*
 * Drives the fragment cards' countdown from the frame update. Update calls CheckData, which gates
 * RefreshData; that formats each card's remaining time and passes it to the callback at the same
 * index in updateFun. When a category runs out, GetChipServerData is called again and its callback
 * puts the new record into ChipItemDataMgr, the store the countdown reads from. InitChipUpdateMgr
 * must run first, since it creates the object and makes the first request.
 */
namespace Halvek;

/// <summary>
/// Lives for the whole run: fetches the fragment cards at start, feeds the remaining-time texts to the card
/// rows once a second, and asks the server again (once per run and category) when a category runs out.
/// </summary>
public sealed class ChipUpdateMgr : MonoSingleton<ChipUpdateMgr>
{
    public static string ChipViewPath = "";
    public static bool isInit;
    public float time;
    /// <summary>
    /// True from the moment a category runs out until a later answer has been stored; a failed
    /// answer leaves it true.
    /// </summary>
    public bool updateDaily;
    public readonly Dictionary<string, bool> updateOverDays = [];
    /// <summary>
    /// Matched to cards by position, so callbacks must be added in card order; removing one shifts
    /// those behind it.
    /// </summary>
    public readonly List<Action<string>> updateFun = [];

    static ChipUpdateMgr() => StaticResets.Register(() => { ChipViewPath = ""; isInit = false; });

    /// <summary>Called once by the loading sequence with the fragment screen's path.</summary>
    public static Task InitChipUpdateMgr(string viewPath)
    {
        // Set before the guard, so a repeated call still changes the path but creates no second
        // object.
        ChipViewPath = viewPath;
        if (isInit)
        {
            Log.E("已经初始化过了，不能二次初始化");
            return Task.CompletedTask;
        }
        isInit = true;
        var obj = new SceneObject("ChipUpdateMgr");
        SceneObject.DontDestroyOnLoad(obj);
        var mgr = obj.AddComponent<ChipUpdateMgr>();
        mgr.GetChipServerData(false);
        return Task.CompletedTask;
    }

    public void AddUpdateFunList(Action<string> callback) => updateFun.Add(callback);

    public void RemoveUpdateFunList(Action<string> callback) => updateFun.Remove(callback);

    public void ClearUpdateFunList() => updateFun.Clear();

    public void GetChipServerData(bool ts)
    {
        if (Global.DevolopType == DevelopType.NoNet)
        {
            GetChipServerDataCallBack(null, ts);
            return;
        }
        RequestWeb.RequestJBPData(args => GetChipServerDataCallBack(args, ts));
    }

    private void GetChipServerDataCallBack(HttpCallBackArgs? args, bool ts)
    {
        GetJBPDataCheckBack? record;
        if (args != null)
        {
            // A failed answer leaves the stored cards as they were.
            if (args.HasError || args.ErrorJson) return;
            record = args.Json2TFirst<GetJBPDataCheckBack>();
        }
        else
        {
            record = ReadConfigurationTable.ConfigurationTable2Json<GetJBPDataCheckBack>(Paths.Simulation_GetJBPDataCheckBack);
        }
        if (record == null) return;
        var store = ChipItemDataMgr.Inst;
        store.m_ChipDicDatas = record.PieceData;
        store.GetChipItemConfig(new ChipItemParaStruct { ts = ts, args = args, getJBPDataCheckBack = record });
        updateDaily = false;
        if (ts || record.PieceData == null) return;
        // The offline table carries no addresses: nothing to fetch then.
        foreach (var card in record.PieceData)
            if (card != null && card.url.ToSelfString().Length > 0) _ = SpriteWWWUtil.GetWWWSprite(card.id.ToSelfString(), card.url.ToSelfString());
    }

    protected override void Update() => CheckData();

    /// <summary>Runs while the fragment screen is showing or not yet made.</summary>
    public void CheckData()
    {
        var ui = UIManager.Inst;
        if (ChipViewPath.Length > 0 && ui.HasView(ChipViewPath) && !ui.IsShow(ChipViewPath)) return;
        RefreshData();
    }

    private void RefreshData()
    {
        time += Time.DeltaTime;
        if (time < 1f) return;
        // The excess is dropped, not carried over: frames of 0.4 s reach 1.2, run one pass and
        // start again from 0.
        time = 0;
        var cards = ChipItemDataMgr.Inst.m_ChipDatas;
        for (var i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            if (card == null || card.restTime.ToInt() < 0) continue;
            var text = TimeUtil.parseTimeDays(card.restTime.ToSelfString(), out var left);
            if (i < updateFun.Count) updateFun[i](text);
            // Once as many categories have been asked for as there are cards, only the texts are
            // still updated.
            if (updateOverDays.Count >= cards.Count) continue;
            var category = card.category.ToSelfString();
            // Only a card just run out counts: 0 and -10 trigger a request, -11 does not.
            if (left is >= -10 and <= 0 && !updateOverDays.ContainsKey(category))
            {
                updateDaily = true;
                // Marked before the request, so a failed one is not repeated for this category.
                updateOverDays[category] = true;
                Log.I("{0}: 请求服务器拉去配置  {1}", nameof(ChipUpdateMgr), category);
                GetChipServerData(true);
                // Offline the answer is handled before the call returns and may change the cards
                // being walked, so the pass ends here; later rows get their text in the next one.
                return;
            }
        }
    }
}
