/// <summary>Fetches the feed of recent withdrawals by all players for the barrage, at most once every 30 seconds.</summary>
public sealed class BarrageMgr : NormalSingleton<BarrageMgr>
{
    public GetTXData? getTXData;
    public TimeSpan lastTime;
    public TimeSpan MaxTime = TimeSpan.FromSeconds(30);
    public bool isFirst = true;

    public void TryCreat()
    {
        Log.I("BNW 获取全服提现  TryCreat");
        var now = CalendarTime.Now.UtcDateTime - DateTime.UnixEpoch;
        if (!isFirst && now - lastTime < MaxTime) return;
        lastTime = now;
        Log.I("BNW 获取全服提现");
        GetRecord();
        isFirst = false;
    }

    public void GetRecord()
    {
        // This request gets no retries; the budget is read when the request is made, so it goes back at once
        // and a failure cannot leave other requests without theirs.
        var retry = HttpManager.Retry;
        HttpManager.Retry = 0;
        try
        {
            HttpManager.Inst.GetServerData<GetTXData>(SAccount.getTXData + ServerDataParameters.GetUserID_Normally(), AllRecord, false);
        }
        finally
        {
            HttpManager.Retry = retry;
        }
    }

    public void AllRecord(HttpCallBackArgs args)
    {
        if (args.HasError || args.HasDataError) return;
        var data = args.Json2TFirst<GetTXData>();
        if (data == null) return;
        getTXData = data;
        BarrageMachine.Inst?.Init(data);
    }
}
