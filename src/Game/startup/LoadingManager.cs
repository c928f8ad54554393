using Halvek.UI;

namespace Halvek;

/// <summary>
/// The loading sequence: the loading view, the shop scene loaded in the background while configuration,
/// atlases and fragment data load, the wait for the game data, the bar filled for at least one second, then
/// the shop. Also keeps the start-up watch: while a configuration, login or game-data request is in flight
/// it counts, and after <see cref="dailyTotalTime"/> seconds without an answer it says so and offers a retry.
/// </summary>
public sealed class LoadingManager : NormalSingleton<LoadingManager>
{
    public const string WatchTip = "获取游戏数据失败，请检查网络后重试";

    public string LoadingViewPath = LoadView.ViewPath;
    public string GameViewPath = GameView.ViewPath;
    public string loadingScene = "";
    private Action<float>? _onLoading;

    /// <summary>Can be subscribed to; nothing raises it.</summary>
    public event Action<float>? onLoading
    {
        add => _onLoading += value;
        remove => _onLoading -= value;
    }

    public SceneLoadOperation? operation;
    public float duration;
    public float elapse;
    public float percent;
    public Action? complete;
    public bool isWaitBack;
    public bool isError;
    public float dailyTime;
    public float dailyTotalTime = 60f;

    private Action? _retry;
    private IDisposable? _watchTick;

    /// <summary>Starts the shop loading; without a stored identity it logs and does nothing.</summary>
    public async Task Load(string sceneName, Action? callback)
    {
        if (ClientStoredServerData.IsNotHaveClientData)
        {
            Log.E("没有微信UserID，TokenID");
            return;
        }
        // One loading at a time: a second login answer while the shop loads changes nothing.
        if (operation != null) return;
        UIManager.Inst.ShowView(LoadingViewPath);
        loadingScene = sceneName;
        var scenes = Runtime.Current.Scenes;
        scenes.LoadScene(StartScenes.Loading);
        operation = scenes.LoadSceneAsync(sceneName);
        operation.AllowSceneActivation = false;
        complete = callback;
        await TOLoading2();
        elapse = 0;
    }

    /// <summary><see cref="Load"/> with its failure logged.</summary>
    public void LoadScene(string sceneName, Action? callback) => Load(sceneName, callback).Forget("loading " + sceneName);

    public async Task TOLoading2()
    {
        await GameManager.Inst.LoadConfig();
        while (percent <= 0.4f)
        {
            UpDateProgress();
            await Wait.EndOfFrame();
        }
        Utils.LoadAtlas();
        await LoadIngCustomFunction();
        if (!WaitData()) ArmWatch(RequestGameData);
        while (!WaitData()) await Wait.NextFrame();
        DisarmWatch();
        await UpdateLoading();
    }

    private static void RequestGameData()
    {
        HttpManager.CancelRequests(SAccount.requestGameData);
        DataSaveUtil.GetGameData();
    }

    public Task LoadIngCustomFunction() => ChipUpdateMgr.InitChipUpdateMgr("UI/MIDDLE_UI/ChipView");

    /// <summary>One check of the data wait; the user-data views refresh on every check.</summary>
    public bool WaitData()
    {
        MessageManager.Inst.DispatchMsg(EventMsgID.EVENT_GAME_REFREUSERDATA, []);
        if (Global.DevolopType == DevelopType.NoNet)
        {
            _ = DataSaveUtil.HaveData();
            return true;
        }
        return DataManager.Inst.GetIntValue(KEYS.DATA_KEY) == 1;
    }

    public void UpDateProgress()
    {
        elapse += Time.DeltaTime;
        percent = Math.Clamp(elapse, 0f, 1f);
        MessageManager.Inst.DispatchMsg(EventMsgID.UPDATE_LOADING_SCENE, [percent]);
    }

    public async Task UpdateLoading()
    {
        while (percent <= 1f)
        {
            await Wait.EndOfFrame();
            if (operation == null) return;
            UpDateProgress();
            if (percent < 1f) continue;
            UIManager.Inst.HideView(LoadingViewPath);
            UIManager.Inst.ShowView(GameViewPath);
            GameManager.Inst.GameStart(300, 120);
            Global.IsInitAnimals = true;
            operation.AllowSceneActivation = true;
            operation = null;
            complete?.Invoke();
            return;
        }
    }

    public void AllInit() => MessageManager.Inst.DispatchMsg(EventMsgID.EVENT_GAME_REFREUSERDATA, []);

    public void WaitDataCustomFunction() => MessageManager.Inst.DispatchMsg(EventMsgID.EVENT_GAME_REFREUSERDATA, []);

    public void WaitDataInNoNetCustomFunction() => _ = DataSaveUtil.HaveData();

    /// <summary>Counts from now until <see cref="DisarmWatch"/>; <paramref name="retry"/> sends the request again.</summary>
    public void ArmWatch(Action retry)
    {
        _retry = retry;
        isWaitBack = true;
        isError = false;
        dailyTime = 0;
        _watchTick ??= FrameTicker.EveryUpdate(WatchTick);
    }

    public void DisarmWatch()
    {
        // A late answer after the retry offer: the offer has nothing left to do.
        if (isError && UIManager.Inst.IsShow(NetRetryView.ViewPath)) UIManager.Inst.HideView(NetRetryView.ViewPath);
        isWaitBack = false;
        dailyTime = 0;
        _retry = null;
        _watchTick?.Dispose();
        _watchTick = null;
    }

    public bool WatchArmed => isWaitBack;

    /// <summary>The player asked to try again: watch again and send again.</summary>
    public void RunRetry(Action retry)
    {
        ArmWatch(retry);
        retry();
    }

    /// <summary>The answer came but cannot be used: end the wait as a failure now and offer <paramref name="retry"/>.</summary>
    public void FailWait(Action retry)
    {
        DisarmWatch();
        Fail(retry);
    }

    private void WatchTick()
    {
        if (!isWaitBack) return;
        dailyTime += Time.UnscaledDeltaTime;
        if (dailyTime < dailyTotalTime) return;
        var retry = _retry;
        DisarmWatch();
        Log.W("start-up request unanswered after " + dailyTotalTime.ToString(CultureInfo.InvariantCulture) + " s");
        Fail(retry);
    }

    private void Fail(Action? retry)
    {
        isError = true;
        UIManager.Inst.ShowTip(WatchTip, 2.5f);
        if (retry != null) UIManager.Inst.ShowView(NetRetryView.ViewPath, retry);
    }
}
