namespace Halvek;

/// <summary>
/// The request catalogue: one operation per game-server request, which builds the URL from the endpoint
/// and the user part, names the reply record and the callback. Main thread only.
/// </summary>
public static class RequestWeb
{
    public const string ReLoginTip = "登陆超时，已为您自动重新登陆";

    /// <summary>The key from the last ad-start reply.</summary>
    public static string skey = "";
    public static bool canRequestFailAD = true;
    public static float timeRequestAd;

    /// <summary>Runs once the server has answered the ad start; the ad side shows the video then.</summary>
    public static Action? RewardVideoStartConfirmed;

    static RequestWeb() => StaticResets.Register(() =>
    {
        skey = "";
        canRequestFailAD = true;
        timeRequestAd = 0;
        RewardVideoStartConfirmed = null;
    });

    private static bool NoNet => Global.DevolopType == DevelopType.NoNet;

    private static void Send<T>(string url, HttpSendDataCallBack? callBack, bool needHead = false) where T : DataBase =>
        HttpManager.Inst.GetServerData<T>(url, callBack, needHead);

    private static string U => ServerDataParameters.GetUserID_Normally();

    public static void RequestRegister(HttpSendDataCallBack callBack, string openid, string unionid) =>
        Send<UserInfoSheet>(SAccount.postUserInfoRegister + ServerDataParameters.GetLoginNoLocalData(openid, unionid), callBack);

    public static void RequestGetUserData(HttpSendDataCallBack callBack) =>
        Send<UserInfoSheet>(SAccount.postUserInfo + ServerDataParameters.GetLoginLocalData(), callBack);

    /// <summary>The automatic re-login of the ad rules (after the daily video limit, on a later day).</summary>
    public static void RequestGetUserDataRepeat()
    {
        if (NoNet)
        {
            ReLoginOffline();
            return;
        }
        RequestGetUserData(InitGameConfigNoClientData);
    }

    /// <summary>
    /// Offline nothing answers the re-login, so the new day's video count comes from the offline user
    /// record; the balances the player has now stay as they are.
    /// </summary>
    private static void ReLoginOffline()
    {
        var record = ReadConfigurationTable.ConfigurationTable2Json<UserInfoSheet>(Paths.Simulation_UserInfoSheet);
        if (record == null)
        {
            Log.E("offline user record missing");
            return;
        }
        RewardAd.loadVideo();
        Global.rewardRedCount = record.RewardRedCount.ToInt();
        TimeUtil.loginTime = CalendarTime.LocalNow;
        UIManager.Inst.ShowTip(ReLoginTip, 2.5f);
    }

    /// <summary>The game configuration, with a budget of 5; offline builds answer at once with none.</summary>
    public static void RequestGameConfig(Action<HttpCallBackArgs?> InitGameConfig)
    {
        if (NoNet)
        {
            InitGameConfig(null);
            return;
        }
        HttpManager.Retry = 5;
        string url;
        if (ClientStoredServerData.IsNotHaveClientData)
        {
            if (!CheckValue("channel", ChanelsData.channel)) return;
            url = SAccount.requestGameConfigurationSheet + ServerDataParameters.GetGameConfigNoLocalData();
        }
        else
        {
            url = SAccount.requestGameConfigurationSheet + U;
        }
        Send<GameConfigSheet>(url, a => InitGameConfig(a));
    }

    public static void RequestGetUserDataWithDraw(HttpSendDataCallBack callBack) =>
        Send<TX_Olready>(SAccount.postUserInfoWithDraw + ServerDataParameters.GetLoginLocalData(), callBack);

    public static void RequestJBPData(HttpSendDataCallBack callBack) => Send<GetJBPDataCheckBack>(SAccount.getJBPData + U, callBack);

    public static void RequestGetWithdrawConfig(HttpSendDataCallBack callBack) => Send<TXConfigSheet>(SAccount.requestTXConfigSheet + U, callBack);

    public static void RequestGetGetTXData(HttpSendDataCallBack callBack) => Send<GetTXData>(SAccount.getTXData + U, callBack);

    public static void RequsetSave(string data, HttpSendDataCallBack? callBack)
    {
        if (!CheckValue("data", data)) return;
        Send<SaveData>(SAccount.save + U + "&data=" + data, callBack);
    }

    /// <summary>The tutorial cash. Offline builds answer at once with the canned reply through
    /// <paramref name="args"/>; online the transport's own arguments reach the callback.</summary>
    public static void RequestGameGuide2000(HttpSendDataCallBack guideCallBack, out HttpCallBackArgs args)
    {
        args = new HttpCallBackArgs();
        if (NoNet)
        {
            args.Value = "{\"code\":0,\"msg\":\"success\",\"data\":{\"Red\":2000,\"TotalRed\":500}}";
            var envelope = JsonReaderUtil.JsonToData<DataBaseAll<RequestGameGuide2000Back>>(args.Value);
            args.dataBase = envelope?.data;
            guideCallBack(args);
            return;
        }
        var s = ServerSettings.Current;
        var url = SAccount.gameGuide2000 + U + "&Time=" + TimeUtil.GetTimeStamp().ToString(CultureInfo.InvariantCulture)
            + "&Key=" + s.GuideKey + "&VideoID=" + s.GuideVideoID + "&sign=" + s.GuideKey + "&Type=GameGuide";
        Send<RequestGameGuide2000Back>(url, guideCallBack);
    }

    /// <summary>Reply handler of the tutorial cash: its red-packet amount goes to the balance.</summary>
    public static void Get2000(HttpCallBackArgs args)
    {
        var reply = args.Json2TFirst<RequestGameGuide2000Back>();
        if (reply == null) return;
        CurrencyManager.Inst.ChangeCurr(CurrType.Red, reply.Red.ToInt(), true, null);
    }

    /// <summary>Reply handler of a rewarded-video check: red packet and diamonds, then the counters redraw.</summary>
    public static void Cb(HttpCallBackArgs args)
    {
        var reply = args.Json2TFirst<RewardVideoCheckBack>();
        if (reply == null) return;
        CurrencyManager.Inst.ChangeCurr(CurrType.Red, reply.Red.ToInt(), true, null);
        CurrencyManager.Inst.ChangeCurr(CurrType.Dia, reply.Diamond.ToInt(), true, null);
        MessageManager.Inst.DispatchMsg(EventMsgID.EVENT_GAME_REFREUSERDATA, []);
    }

    /// <summary>The plain sign-in; its reward shows in the sign-in reward view.</summary>
    public static void RequsetNormalDoSign() => Send<NormalDoSignBack>(SAccount.normalDoSign + U, RequsetNormalDoSignCallback);

    public static void RequsetNormalDoSignCallback(HttpCallBackArgs args)
    {
        var reply = args.Json2TFirst<NormalDoSignBack>();
        if (reply != null) RewardUtil.ShowReward(reply, RewardType.SignRed);
    }

    public static void RequestRefreshTime()
    {
        if (!Global.RequestWeb) return;
        Send<RefreshOnLine>(SAccount.refreshOnlineTime + U, CheckUserCallBack);
    }

    private static void CheckUserCallBack(HttpCallBackArgs args)
    {
    }

    /// <summary>The event report; banner and interstitial events bring back their switches.</summary>
    public static void Record(sEventType type)
    {
        var name = type.ToString();
        switch (type)
        {
            case sEventType.OnRewardAdClick:
                Send<DataBase>(SAccount.record + U + "&Type=" + name + "&VideoID=" + RewardAd.videoID, CallBackFun);
                break;
            case sEventType.OnBannerAdClick or sEventType.OnBannerAdShow or sEventType.OnInterAdClick or sEventType.OnInterAdShow:
                Send<RefreshClickEvent>(SAccount.record + U + "&Type=" + name, CallBackFunInterBanner);
                break;
            default:
                Send<DataBase>(SAccount.record + U + "&Type=" + name, null);
                break;
        }
    }

    public static void CallBackFun(HttpCallBackArgs args)
    {
    }

    public static void CallBackFunInterBanner(HttpCallBackArgs args)
    {
        var reply = args.Json2TFirst<RefreshClickEvent>();
        if (reply == null) return;
        Global.userData.sUserData.InterStatus = reply.InterStatus;
        Global.userData.sUserData.BannerStatus = reply.BannerStatus;
    }

    /// <summary>The ad-start report. Offline builds have no server to answer, so a canned record answers
    /// through the same callback; without it no rewarded video would ever show.</summary>
    public static void RewardVideoFirst()
    {
        if (NoNet)
        {
            var args = new HttpCallBackArgs { dataBase = new RewardVideoFirst { skey = "" }, DataMsg = "返回无误", dataCode = "0" };
            RewardVideoFirstCb(args);
            return;
        }
        Send<RewardVideoFirst>(SAccount.rewardVideoFirst + U + "&adId=" + RewardAd.id, RewardVideoFirstCb);
    }

    public static void RewardVideoFirstCb(HttpCallBackArgs args)
    {
        skey = args.Json2TFirst<RewardVideoFirst>()?.skey.ToSelfString() ?? "";
        RewardVideoStartConfirmed?.Invoke();
    }

    public static string ClickOnRwardCustomParStr() =>
        "&key=" + RewardAd.id + "&skey=" + skey + "&ADSource=" + RewardAd.adSource + "&VideoID=" + RewardAd.videoID;

    public static void RewardVideoOnClick() => Send<DataBase>(SAccount.rewardVideoClick + U + ClickOnRwardCustomParStr(), null);

    public static void RewardVideoOnReward() => Send<DataBase>(SAccount.rewardVideoOnReward + U + ClickOnRwardCustomParStr(), null);

    /// <summary>The tutorial skip. Offline there is no server to pay it, so the tutorial's skip reward is
    /// answered here, as the tutorial cash is, and the tutorial goes on.</summary>
    public static void RequestSkipGuide(HttpSendDataCallBack callBack)
    {
        if (NoNet)
        {
            HttpRoutine.isSuccess = true;
            callBack(new HttpCallBackArgs { dataBase = new RewardSkipGGuide { Red = OfflineSkipRed } });
            return;
        }
        Send<RewardSkipGGuide>(SAccount.GuideSkip + U, callBack);
    }

    /// <summary>The offline skip reward, in the red-packet unit (10000 to the yuan).</summary>
    public const int OfflineSkipRed = 3000;

    /// <summary>The re-login reply: the new user record and identity; unless the server demands an exit,
    /// the counters and times of the reply. A malformed time reads as 0 and the flow goes on.</summary>
    public static void InitGameConfigNoClientData(HttpCallBackArgs args)
    {
        var record = args.Json2TFirst<UserInfoSheet>();
        if (record == null) return;
        Global.userData.sUserData = record;
        ClientStoredServerData.UserID = record.UserID.ToSelfString();
        ClientStoredServerData.TokenID = record.TokenID.ToSelfString();
        if (DataBaseUtil.ContainsExit(record)) return;
        RewardAd.loadVideo();
        Global.rewardRedCount = record.RewardRedCount.ToInt();
        TimeUtil.currentServerTime = ParseLong(record.ServerTime);
        TimeUtil.lastLoginTime = ParseLong(record.LastLoginTime);
        TimeUtil.loginTime = CalendarTime.LocalNow;
        UIManager.Inst.ShowTip(ReLoginTip, 2.5f);
    }

    /// <summary>The failed-ad report, at most once per 3 seconds of frame time and only after the tutorial.</summary>
    public static void RequestFailReward()
    {
        if (!GuideController.HasGuide() || !canRequestFailAD) return;
        canRequestFailAD = false;
        timeRequestAd = 0;
        if (ObservableMgr.Inst != null && ObservableMgr.Inst.IsAlive) ObservableMgr.RegisterRefreshUpdateFun(IsCanRequestFailAD);
        else HttpManager.Inst.StartRoutine(FailLockWithoutTicker());
        Send<DataBase>(SAccount.FailReward + ServerDataParameters.GetLoginLocalData(), null);
    }

    public static void IsCanRequestFailAD()
    {
        timeRequestAd += Time.DeltaTime;
        if (timeRequestAd < 3.0f) return;
        ObservableMgr.RemoveRefreshUpdateFun(IsCanRequestFailAD);
        canRequestFailAD = true;
    }

    // Before the every-frame list exists the lock would never open; count the same frame time here.
    private static System.Collections.IEnumerator FailLockWithoutTicker()
    {
        while (!canRequestFailAD)
        {
            yield return null;
            timeRequestAd += Time.DeltaTime;
            if (timeRequestAd >= 3.0f) canRequestFailAD = true;
        }
    }

    /// <summary>Sends a URL built elsewhere unchanged.</summary>
    public static void RequestGetReward<T>(string url, HttpSendDataCallBack callBack, bool needHead) where T : DataBase =>
        Send<T>(url, callBack, needHead);

    public static void GetMoney(bool isTYHB)
    {
    }

    private static long ParseLong(object? value) =>
        long.TryParse(value.ToSelfString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>A later query value must not hold "&amp;" or "=": such a value is refused and nothing is sent.</summary>
    private static bool CheckValue(string name, string value)
    {
        if (RequestJson.IsSafeQueryValue(value)) return true;
        Log.E("request not sent: the value of " + name + " holds '&' or '='");
        return false;
    }
}
