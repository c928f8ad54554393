namespace Halvek;

/// <summary>The local save, the server copy and the new-day reset.</summary>
public static class DataSaveUtil
{
    /// <summary>The game-server client; none until it is wired (nothing is sent meanwhile).</summary>
    public static IGameDataServer? Server { get; set; }

    /// <summary>The daily-task reset of a new day; it runs before the daily-task manager is first used.</summary>
    public static Action? ToNextDay { get; set; } = DefaultToNextDay;

    static DataSaveUtil() => StaticResets.Register(() =>
    {
        Server = null;
        ToNextDay = DefaultToNextDay;
    });

    private static void DefaultToNextDay() => DailyTaskManager.Inst.ToNextDay();

    /// <summary>The background writer's key of the server copy's encoding.</summary>
    private const string ServerCopyKey = "server-copy";

    public static bool HaveData() => File.Exists(Paths.DataPath);

    /// <summary>Asks the save listener to write the file, once the tutorial is over.</summary>
    public static void SaveLocalGameData()
    {
        if (!GuideController.HasGuide()) return;
        MessageManager.Inst.DispatchMsg(EventMsgID.EVENT_GAME_REFREUSER, []);
    }

    /// <summary>Sends the server copy, in online builds once the tutorial is over.</summary>
    public static void SaveGameData()
    {
        if (!Global.RequestWeb || !GuideController.HasGuide()) return;
        string json;
        string aesKey;
        try
        {
            json = JsonReaderUtil.DataToJson(Global.userData.cUserData);
            aesKey = GameSettings.Current.AesKey;
        }
        catch (Exception ex) when (ex is NotSupportedException or System.Text.Json.JsonException or ArgumentException)
        {
            // Called on pause, quit and a timer: an unusable record must not take the caller down.
            Log.E("服务器存档编码失败：" + ex.Message);
            return;
        }
        var text = string.Empty;
        // Encoded off the main thread (in order with the saves); sent from the main thread.
        BackgroundWriter.Write(ServerCopyKey, () => text = TwoLayerText.EncodeJson(json, aesKey), failure =>
        {
            if (failure != null)
            {
                // An unusable key sends nothing.
                Log.E("服务器存档编码失败：" + failure.Message);
                return;
            }
            // The reply may carry player data: log only that it came.
            Server?.RequestSave(text, reply => Log.I("存储数据返回：" + (string.IsNullOrEmpty(reply) ? "空" : "已收到")));
        });
    }

    /// <summary>Fetches the server copy in online builds. After an unreadable local save was set aside,
    /// "DATA_KEY" goes back to 0 so the loading waits for the server copy.</summary>
    public static void GetGameData()
    {
        if (!Global.RequestWeb) return;
        var manager = DataManager.Inst;
        if (manager.data.SetAsidePath != null) manager.SaveIntValue(KEYS.DATA_KEY, 0);
        Server?.RequestGameData(OnGameData);
    }

    /// <summary>The reply to <see cref="GetGameData"/>: a readable server copy replaces the record.</summary>
    public static void OnGameData(string? text, GUserData? record)
    {
        var copy = string.IsNullOrEmpty(text) || record == null ? null : ExtendUtil.ToSelfString(record.gameData);
        CUserData? decoded = null;
        if (!string.IsNullOrEmpty(copy))
        {
            decoded = TwoLayerText.Decode<CUserData>(copy);
            if (decoded == null) Log.E("服务器存档无法解读");
        }
        if (decoded == null)
        {
            // No usable copy: a first start on this device.
            ClearThatDayData();
        }
        else
        {
            Global.userData.cUserData = decoded;
            ClearThatDayData();
            SaveLocalGameData();
        }
        DataManager.Inst.SaveIntValue(KEYS.DATA_KEY, 1);
    }

    /// <summary>Resets the day's data once per local calendar day.</summary>
    public static void ClearThatDayData()
    {
        if (!SetLoginTime()) return;
        ToNextDay?.Invoke();
        Global.userData.cUserData.todayLogined = 0;
        ClearGuideTask();
        SaveGameData();
        SaveLocalGameData();
    }

    /// <summary>False when the last reset was today; otherwise stamps now and answers true.</summary>
    public static bool SetLoginTime()
    {
        var record = Global.userData.cUserData;
        if (TimeUtil.IsOneDay(TimeUtil.StampToDateTime(record.LoginTime), CalendarTime.LocalNow)) return false;
        Log.I("清理当天数据");
        record.LoginTime = TimeUtil.GetTimeStamp().ToString(CultureInfo.InvariantCulture);
        return true;
    }

    public static void ClearGuideTask()
    {
        var record = Global.userData.cUserData;
        record.GuideTaskType = -1;
        record.hasDoneAmount = 0;
        record.CompleteAmount = 0;
        record.hasSpecialClick = 0;
    }
}
