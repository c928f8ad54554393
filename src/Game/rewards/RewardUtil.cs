using System.Globalization;
using System.Numerics;
using System.Text;
using Halvek;

/// <summary>
/// The one road to every payout: red packets, resource changes and the rewarded-video check go to the game
/// server, and the reply becomes a reward display. Red packets and the video check keep one pending request
/// per kind (a second request before the first reply replaces the pending callback and settings); every
/// resource request keeps its own, since charges and bubble rewards overlap all the time.
/// </summary>
public static class RewardUtil
{
    private static readonly StringBuilder s_redUrl = new();
    private static readonly StringBuilder s_resUrl = new();
    private static readonly StringBuilder s_videoUrl = new();
    private static readonly StringBuilder s_videoTestUrl = new();

    public static readonly RewardADData RewardADData = new();

    /// <summary>Told of every event asked to be reported, whether or not the build sends it; null in the game.</summary>
    public static Action<sEventType>? EventObserver;

    private static Action? CommonGetRedCallBack;
    private static Vector3 redStartPos;
    private static sEventType CommonGetRed_sEventType;
    private static bool CommonGetRedIsSend;

    private static Action<RewardVideoCheckBack>? VideoRewardCallBack;
    private static VideoRewardCallBackType videoRewardCallBackType;
    private static sEventType Reward_sEventType;

    /// <summary>Run after every paid rewarded video; hooks for the hot-fix code.</summary>
    public static Action? m_ClearCount;
    public static Action? m_CheckTask;

    static RewardUtil() => StaticResets.Register(() =>
    {
        EventObserver = null;
        foreach (var url in new[] { s_redUrl, s_resUrl, s_videoUrl, s_videoTestUrl }) url.Clear();
        RewardADData.Forget();
        CommonGetRedCallBack = null;
        redStartPos = default;
        CommonGetRed_sEventType = default;
        CommonGetRedIsSend = false;
        VideoRewardCallBack = null;
        videoRewardCallBackType = default;
        Reward_sEventType = default;
        m_ClearCount = m_CheckTask = null;
    });

    private static bool NoNet => Global.DevolopType == DevelopType.NoNet;

    public static void CommonGetRed(sEventType eventType, Action? callBack, Vector3 startPos, NormalGetRedLevel normalGetRedLevel, bool isSend)
    {
        CommonGetRedCallBack = callBack;
        redStartPos = startPos;
        CommonGetRed_sEventType = eventType;
        CommonGetRedIsSend = isSend;
        s_redUrl.Clear().Append(SAccount.normalGetRed).Append(ServerDataParameters.GetUserID_Normally())
            .Append("&Level=").Append(normalGetRedLevel.ToString());
        Send<NormalGetRed>(s_redUrl.ToString(), CommonGetRedBack, false);
    }

    public static void CommonGetRes(sEventType eventType, AddRewardType addRewardType, int num, Action? callBack, Vector3 startPos, OperatorType opt, bool isSend)
    {
        var pending = new ResRequest(eventType, addRewardType, num, callBack, startPos, opt, isSend);
        s_resUrl.Clear().Append(SAccount.normalGetRes).Append(ServerDataParameters.GetUserID_Normally())
            .Append("&Opt=").Append(((int)opt).ToString(CultureInfo.InvariantCulture))
            .Append("&ResType=").Append(((int)addRewardType).ToString(CultureInfo.InvariantCulture))
            .Append("&Num=").Append(num.ToString(CultureInfo.InvariantCulture));
        Send<NormalGetDiamond>(s_resUrl.ToString(), args => CommonGetResBack(args, pending), false);
    }

    /// <summary>What one resource request waits with: its reply runs its own callback and shows its own amount.</summary>
    private sealed record ResRequest(sEventType EventType, AddRewardType Type, int Num, Action? CallBack, Vector3 StartPos, OperatorType Opt, bool IsSend);

    public static void CommonVideoReward(sEventType eventType, VideoRewardCallBackType videoRewardCallBackType, Action<RewardVideoCheckBack>? rewardFun)
    {
        // Traces of a normal paid video: info, so that only real faults reach the error log.
        Log.I("播放借宿" + RewardAd.adSource + RewardAd.videoID);
        SendVideoCheck(s_videoUrl, eventType, videoRewardCallBackType, rewardFun, RewardAd.adSource, RewardAd.id, RewardAd.videoID);
    }

    /// <summary>The check with fixed test values, for the ad slots' test path.</summary>
    public static void CommonVideoRewardTTT(sEventType eventType, VideoRewardCallBackType videoRewardCallBackType, Action<RewardVideoCheckBack>? rewardFun) =>
        SendVideoCheck(s_videoTestUrl, eventType, videoRewardCallBackType, rewardFun, "pangle", ServerSettings.Current.VideoTestKey, "946680954");

    private static void SendVideoCheck(StringBuilder url, sEventType eventType, VideoRewardCallBackType followUp,
        Action<RewardVideoCheckBack>? rewardFun, string adSource, string key, string videoId)
    {
        VideoRewardCallBack = rewardFun;
        videoRewardCallBackType = followUp;
        Reward_sEventType = eventType;
        // These come from the ad side and the server: one holding '&' or '=' would rewrite the request.
        foreach (var (name, value) in new[] { ("ADSource", adSource), ("key", key), ("VideoID", videoId), ("skey", RequestWeb.skey) })
        {
            if (RequestJson.IsSafeQueryValue(value)) continue;
            Log.E("request not sent: the value of " + name + " holds '&' or '='");
            return;
        }
        url.Clear().Append(SAccount.rewardVideoCheck).Append(ServerDataParameters.GetUserID_Normally())
            .Append("&Type=").Append(eventType.ToString())
            .Append("&ADSource=").Append(adSource)
            .Append("&Time=").Append(CalendarTime.UnixSeconds.ToString(CultureInfo.InvariantCulture))
            .Append("&key=").Append(key)
            .Append("&VideoID=").Append(videoId)
            .Append("&skey=").Append(RequestWeb.skey)
            .Append("&sign=").Append(ServerSettings.Current.VideoSign);
        // A paid check is never repeated. The transport takes the budget when the request starts, so it is set
        // back at once: a check that fails must not leave every later request without retries.
        HttpManager.Retry = -1;
        Send<RewardVideoCheckBack>(url.ToString(), CommonVideoRewardBack, true);
        HttpManager.Retry = Global.Retry;
    }

    private static void Send<T>(string url, HttpSendDataCallBack handler, bool needHead) where T : DataBase
    {
        if (Global.RequestWeb)
        {
            RequestWeb.RequestGetReward<T>(url, handler, needHead);
            return;
        }
        HttpRoutine.isSuccess = true;
        handler(null!);
    }

    private static void CommonGetRedBack(HttpCallBackArgs? args)
    {
        if (!HttpRoutine.isSuccess) return;
        var record = args != null
            ? args.Json2TFirst<NormalGetRed>()
            : ReadConfigurationTable.ConfigurationTable2Json<NormalGetRed>(Paths.Simulation_NormalGetRed);
        if (record == null) return;
        record.redStartPos = redStartPos;
        CommonGetRedCallBack?.Invoke();
        SendUserEventType(CommonGetRed_sEventType, CommonGetRedIsSend);
        ShowReward(record, RewardType.Red);
    }

    private static void CommonGetResBack(HttpCallBackArgs? args, ResRequest request)
    {
        if (!HttpRoutine.isSuccess) return;
        if (args != null)
        {
            if (args.Json2TFirst<NormalGetDiamond>()?.Success.ToInt() != 1) return;
            SendUserEventType(request.EventType, request.IsSend);
        }
        request.CallBack?.Invoke();
        var source = new AddRewardGetDiamond { addRewardType = request.Type, startPos = request.StartPos };
        if (request.Type == AddRewardType.Diamond) source.addDiamond = request.Num;
        else source.addExp = request.Num;
        if (request.Opt == OperatorType.Add) ShowReward(source, RewardType.Diamond);
    }

    private static void CommonVideoRewardBack(HttpCallBackArgs? args)
    {
        HttpManager.Retry = Global.Retry;
        if (!HttpRoutine.isSuccess)
        {
            Log.I("因网络原因，获取奖励失败，请确保网络正常并稍后重试");
            return;
        }
        RewardVideoCheckBack? record;
        if (NoNet)
        {
            record = ReadConfigurationTable.ConfigurationTable2Json<RewardVideoCheckBack>(
                Reward_sEventType == sEventType.PieceFirstVideo ? Paths.Simulation_RewardVideoCheckGuideGaoJi : Paths.Simulation_RewardVideoCheck);
        }
        else
        {
            record = args?.Json2TFirst<RewardVideoCheckBack>();
        }
        if (record == null) return;
        Log.I("===========" + record.Red.ToSelfString());
        Global.rewardRedCount = record.RewardRedCount.ToInt();
        Global.dailyVideoCount = record.DailyVideoCount.ToInt();
        Telvo2AsBridge.PopWindowTelvoBridge.CallStatic("onTelvoADFinishPlay");
        VideoRewardCallBack?.Invoke(record);
        SendUserEventType(Reward_sEventType, true);
        switch (videoRewardCallBackType)
        {
            case VideoRewardCallBackType.Common:
                DebugExtend.LogI("", "OutCallBack VideoRewardCallBackType.Common");
                ShowReward(record, RewardType.VideoRewardData);
                break;
            case VideoRewardCallBackType.XFC:
                GameViewTool.Inst.ShowRewardXFC(record, RewardType.VideoRewardData);
                break;
        }
        m_ClearCount?.Invoke();
        m_CheckTask?.Invoke();
    }

    public static void SendUserEventType(sEventType eventType, bool isSend)
    {
        EventObserver?.Invoke(eventType);
        if (isSend && !NoNet) RequestWeb.Record(eventType);
    }

    public static void ShowReward<T>(T data, RewardType rewardType) => RewardADData.ShowReward(data, rewardType);

    public static void AddCheckTaskListener(Action checkTask) => m_CheckTask = checkTask;

    public static void AddRewardClearCountListener(Action clearCount) => m_ClearCount = clearCount;
}
