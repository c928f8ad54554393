using System.Collections;
using Halvek.Pivane;
using Halvek;

/// <summary>
/// The application manager: configuration and save loading, the periodic server save and online-time
/// report, the shop scene's start order, pause, quit and the back key. Created at launch by the start-up
/// list; lives for the whole run. Main thread only.
/// </summary>
public sealed partial class GameManager : MonoSingletonAutoAdd<GameManager>
{
    public const string QuitTip = "在点一次就能退出游戏";

    public delegate void RefreshData(object[] args);

    public bool IsHideRewardBtn;
    public int bannerADTimes;
    public int SellInterADTimes;
    public int AllSecreADTimes;
    public int CommeCheckTimes = 3;
    public TIXianUtil TiXianUtil = new();
    public bool IsShowAll;
    public DateTime leftTime;
    public DateTime backTime;
    private RefreshData? _refreshData;
    public float leftGameTime;
    private Action<float, bool>? m_ApplicationPauseCallBack;
    private LevelMgr _levelMgr = new();
    public float doubleClickStart;
    public float doubleClickTime = 2f;

    public LevelMgr levelMgr
    {
        get => _levelMgr;
        set => _levelMgr = value;
    }

    public RefreshData? _RefreshUserData => _refreshData;

    /// <summary>The periods the shop's timers were started with; 0 before the shop starts.</summary>
    public int GameSavePeriod { get; private set; }
    public int RefreshOnLinePeriod { get; private set; }

    /// <summary>How often each timer has fired.</summary>
    internal int SaveTicks { get; private set; }
    internal int OnLineTicks { get; private set; }

    protected override void Awake() => _levelMgr = new LevelMgr();

    protected override void Start()
    {
        StartRoutine(BackKeyWatch());
        MessageManager.Inst.AddListener(EventMsgID.EVENT_GAME_REFREUSERDATA, RefreshUserData);
        ObservableMgr.Init(SceneObject);
    }

    public void RegisterRefreshUserDataFun(RefreshData callback) => _refreshData += callback;

    public void RemoveRefreshUserDataFun(RefreshData callback) => _refreshData -= callback;

    public void RegisterApplicationPauseFun(Action<float, bool> callback) => m_ApplicationPauseCallBack = callback;

    public void RemoveApplicationPauseFun() => m_ApplicationPauseCallBack = null;

    public void RefreshUserData(object[] args) => _refreshData?.Invoke(args);

    public void LoadLevelConfig() => levelMgr.InitLevelConfig();

    /// <summary>Configuration and save data, awaited by the loading sequence; a failing step fails the task.</summary>
    public async Task LoadConfig()
    {
        TiXianUtil.InitTiXianConfig();
        levelMgr.InitLevelConfig();
        if (DataSaveUtil.HaveData())
        {
            var record = DataManager.Inst.data.ReadData<CUserData>(Paths.DataPath);
            if (record != null) Global.userData.cUserData = record;
            DataSaveUtil.ClearThatDayData();
        }
        else
        {
            DataSaveUtil.GetGameData();
            var held = Global.userData.cUserData;
            held.quitTime = null;
            // Offline there is no server copy to bring a task; a fresh record keeps "no task drawn" (-1)
            // so it does not start with an already completed 0/0 task.
            if (Global.RequestWeb) held.GuideTaskType = 0;
        }
        SetADRuler();
        await DailyTaskManager.Inst.InitData();
        var openUI = Global.gameConfig.cOpenUI;
        if (openUI != null)
        {
            Log.CI(Log.COLOR_BLUE, "自动打开界面配置: " + openUI.GetType().Name);
            ComingAutoOpenViewUtil.InitConfigFromServerData(openUI);
        }
        levelMgr.InitLevelConfig();
        await Wait.EndOfFrame();
    }

    /// <summary>Starts the two endless timers, then the shop scene.</summary>
    public void GameStart(int gameSaveTime, int refreshOnLineTime)
    {
        GameSavePeriod = gameSaveTime;
        RefreshOnLinePeriod = refreshOnLineTime;
        StartRoutine(Every(gameSaveTime, () =>
        {
            SaveTicks++;
            DataSaveUtil.SaveGameData();
        }));
        StartRoutine(Every(refreshOnLineTime, () =>
        {
            OnLineTicks++;
            RequestWeb.RequestRefreshTime();
        }));
        GameStartOnLoadScene();
    }

    private void GameStartOnLoadScene()
    {
        ComingAutoOpenViewUtil.OpenView();
        SkillMgr.Inst.init();
        if (GameController.Inst != null && GameController.Inst.IsAlive) StartShop(GameController.Inst);
        else WaitForShopScene();
    }

    // The novice task, the views' refresh and the tutorial all need the shop controller set up first.
    private static void StartShop(GameController controller)
    {
        controller.InitGameController();
        GuideTaskManager.Inst.Init();
        MessageManager.Inst.DispatchMsg(EventMsgID.EVENT_GAME_REFREUSERDATA, []);
        if (!GuideController.HasGuide()) GuideController.InitGuide();
        // What the loading and the shop's start built lives for the whole run. Collected now, within the start,
        // it is out of the youngest generation; otherwise the first ordinary collection, a few view openings later,
        // copies all of it while stopping the frame it falls in (about 15 ms here).
        GC.Collect();
    }

    /// <summary>The loading starts the shop in the frame that activates the game scene, before its objects exist.</summary>
    private void WaitForShopScene()
    {
        var scenes = Runtime.Current.Scenes;
        void OnLoaded(Scene _)
        {
            var controller = GameController.Inst;
            if (controller == null || !controller.IsAlive) return;
            scenes.SceneLoaded -= OnLoaded;
            StartShop(controller);
        }
        scenes.SceneLoaded += OnLoaded;
    }

    // A failing tick is logged and the timer goes on; the first tick comes one full period after the start.
    private static IEnumerator Every(int seconds, Action tick)
    {
        var wait = new WaitForSeconds(seconds);
        while (true)
        {
            yield return wait;
            try { tick(); }
            catch (Exception ex) { Log.E("timer tick failed: " + ex.Message); }
        }
    }

    private IEnumerator BackKeyWatch()
    {
        var endOfFrame = new WaitForEndOfFrame();
        while (true)
        {
            yield return endOfFrame;
            if (!Input.GetKeyDown(Key.Escape)) continue;
            try { ClickQuit(); }
            catch (Exception ex) { Log.E("back key failed: " + ex.Message); }
        }
    }

    /// <summary>One back-key press: the tip first, a second press within the double-click time quits.</summary>
    public void ClickQuit()
    {
        var now = Time.TimeSinceStart;
        if (now - doubleClickStart > doubleClickTime)
        {
            doubleClickStart = now;
            UIManager.Inst.ShowTip(QuitTip, 2.5f);
        }
        else if (now > doubleClickStart)
        {
            QuitApplicationGame();
        }
    }

    public void QuitApplicationGame() => Application.Quit();

    protected override void OnApplicationPause(bool pause)
    {
        if (pause)
        {
            DataSaveUtil.SaveLocalGameData();
            DataSaveUtil.SaveGameData();
            leftTime = CalendarTime.LocalNow;
        }
        else if (Global.IsInitAnimals)
        {
            backTime = CalendarTime.LocalNow;
            leftGameTime = (float)(backTime - leftTime).TotalSeconds;
        }
        m_ApplicationPauseCallBack?.Invoke(leftGameTime, pause);
    }

    protected override void OnApplicationQuit()
    {
        try
        {
            SafeFolder.DeleteInside(StoragePaths.DataFolder, HotUpdateSetting.netResDir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.W("version files not removed: " + ex.Message);
        }
        SaveDravoDataWhenQuit();
        DataSaveUtil.SaveLocalGameData();
        DataSaveUtil.SaveGameData();
    }

    public void SaveDravoDataWhenQuit() =>
        Global.userData.cUserData.quitTime = TimeUtil.GetTimeStamp().ToString(CultureInfo.InvariantCulture);

    protected override void OnDisable() => _refreshData = null;
}
