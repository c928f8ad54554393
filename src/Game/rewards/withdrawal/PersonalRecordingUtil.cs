/*
 * Caches withdrawal records and draws them into reusable rows. GetServerData decides between a new
 * request through GetData and a redraw of the cached list. OnReply fills records while GetData
 * waits, and ShowData then draws what has arrived by that time. SetWidgets should come first,
 * because without a container and a row template no rows can be created.
 */
using System.Globalization;
using Engine;
using Halvek;

/// <summary>Fetches the player's withdrawal records at most once a minute and draws them.</summary>
public sealed class PersonalRecordingUtil
{
    public readonly List<PersonalTiXianData> records = [];
    public readonly List<Recorditem> Recorditems = [];
    public Action<float>? m_CustomUpdateUIFun;
    public DateTime time1 = CalendarTime.LocalNow;
    public bool isFirst = true;
    public float money;
    public readonly RecordDataMgr recordDataMgr = new();
    private PersonTXDataWidgets _w = new();

    /// <summary>Number of record requests sent.</summary>
    public int Fetches { get; private set; }

    public void SetWidgets(PersonTXDataWidgets widgets) => _w = widgets;

    public void GetServerData()
    {
        if (isFirst)
        {
            isFirst = false;
            _ = GetData();
            return;
        }
        // The cast drops the fraction: 59 seconds count as 0 minutes and redraw the cache, 60
        // seconds count as 1 and fetch again.
        var minutes = (int)(CalendarTime.LocalNow - time1).TotalMinutes;
        Log.I(minutes.ToString(CultureInfo.InvariantCulture) + " Min");
        if (minutes >= 1)
        {
            time1 = CalendarTime.LocalNow;
            _ = GetData();
        }
        else
        {
            ShowData();
        }
    }

    // A Task, not async void: the wait ends only with frames, and whoever tracks async void work would wait on it.
    public async Task GetData()
    {
        try
        {
            _w.Loading?.SetActive(true);
            // OnReply appends, so the old entries must go before a new request or they would be
            // listed twice.
            records.Clear();
            Fetches++;
            // In NoNet mode nothing is requested; the list stays empty and ShowData switches to
            // the "no data" widget.
            if (Global.DevolopType != DevelopType.NoNet)
                HttpManager.Inst.GetServerData<GetSelfTXData>(SAccount.getSelfTXData + ServerDataParameters.GetUserID_Normally(), OnReply, false);
            await WaitForSecondsUtil.WaitForTaskDailyTime(1f);
            // A loading widget that was never set does not stop the drawing, but one destroyed
            // during the wait means the view is gone and its widgets must not be touched.
            if (_w.Loading != null && !SceneObject.Alive(_w.Loading)) return;
            _w.Loading?.SetActive(false);
            ShowData();
        }
        catch (Exception e)
        {
            Log.E(e);
        }
    }

    private void OnReply(HttpCallBackArgs args)
    {
        var reply = args.Json2TFirst<GetSelfTXData>();
        // The records are account data: endpoint and code only.
        Log.I("个人提现记录" + nameof(SAccount.getSelfTXData) + " code " + args.dataCode);
        // When the reply cannot be read, the previous GetTx stays, and the loop below fills the
        // cleared list from it again.
        if (reply != null) recordDataMgr.GetTx = reply;
        foreach (var r in recordDataMgr.GetTx?.self ?? [])
        {
            if (r != null) records.Add(new PersonalTiXianData { amount = r.amount.ToSelfString(), optime = r.optime.ToSelfString() });
        }
    }

    public void ShowData()
    {
        if (_w.Content != null && _w.Item != null)
        {
            // Creates only the missing rows: with 3 rows and 5 records, 2 are added. Existing rows
            // are refilled below.
            while (Recorditems.Count < records.Count)
            {
                var row = SceneObject.Instantiate(_w.Item, _w.Content);
                row.Transform.LocalScale = System.Numerics.Vector3.One;
                row.Transform.LocalPosition = System.Numerics.Vector3.Zero;
                Recorditems.Add(row.GetComponent<Recorditem>() ?? row.AddComponent<Recorditem>());
            }
        }
        money = 0;
        // Bounded by both lists, because without widgets there may be fewer rows than records;
        // money then sums only the records that have a row.
        for (var i = 0; i < records.Count && i < Recorditems.Count; i++)
        {
            var r = records[i];
            var item = Recorditems[i];
            if (item.Optime != null) item.Optime.Value = TimeUtil.StampToDateTime(r.optime.ToSelfString()).ToString(CultureInfo.InvariantCulture) + "提现";
            if (item.Omount != null) item.Omount.Value = (r.amount.ToFloat() / 100f).ToString(CultureInfo.InvariantCulture);
            item.SceneObject.SetActive(true);
            // The sum stays in the raw unit while each row shows a hundredth of it: amounts 30 and
            // 1000 show as 0.3 and 10, and the callback receives 1030.
            money += r.amount.ToInt();
        }
        m_CustomUpdateUIFun?.Invoke(money);
        // Both follow the records: a "no records" line left over a filled list would contradict it.
        _w.NoData?.SetActive(records.Count == 0);
        _w.HasData?.SetActive(records.Count > 0);
    }

    public void HideData()
    {
        if (Recorditems.Count == 0)
        {
            Log.I("未做初始化 ***************** ");
            return;
        }
        // Rows are switched off, not destroyed, so the next ShowData can fill and reactivate them.
        foreach (var item in Recorditems) item.SceneObject.SetActive(false);
    }
}
