using Engine.UI;
using Halvek;

/// <summary>
/// The shop floor: finds the scene anchors, sets up the queue, adds a customer on a timer once the
/// tutorial is over, and opens the idle prompt after 30 seconds without a touch on the UI.
/// </summary>
public sealed class GameController : MonoSingleton<GameController>
{
    public const string GameViewPath = "UI/BASE_UI/GameView";
    public const string PlayerPrefab = "Prefabs/Player";

    public Transform? Pathroot;
    public Transform? mParent;
    public Transform? Endpos;
    public Transform? Serverpoint;
    public Template? Custmers;
    private bool initOver;
    public float AutoTime;
    public LevelMgr? levelMgr;
    public float nowTime;
    public float level;
    public int pro;
    public Button? m_SpawnCharacterBtn;
    public SpawnCharacterBtn? spBtn;
    public float notClickTime;
    public float notClickTotalTime = 30f;
    public bool UIShow;

    private PathNode? _serverNode;
    private const int WarmupAfterFrames = 30;

    // Every copy of the customer template carries all its looks; the first copy would read each look's
    // skeleton in its frame, far longer than a frame. They are read with the shop instead and kept while it runs.
    private List<object> _lookSkeletons = [];

    /// <summary>
    /// Starts reading the looks' skeleton files on workers while the start scene runs: loading them with the
    /// shop was most of the frame that opens it.
    /// </summary>
    public static void ReadLooksAhead() => LoadManager.Inst.LoadPrefab(PlayerPrefab)?.ReadAssetsAhead(typeof(SkeletonData));

    public bool InitOver => initOver;

    /// <summary>The counter's point.</summary>
    public PathNode? ServerNode => _serverNode ??= Serverpoint?.SceneObject.GetComponent<PathNode>();

    public void InitGameController()
    {
        if (initOver) return;
        levelMgr ??= AppLevelMgr();
        Endpos = Find("GameBg/EndPos");
        Pathroot = Find("GameBg/WaitPoints");
        mParent = Find("GameBg/Pools/PlayerPool");
        Serverpoint = Find("GameBg/Serverpoint");
        _serverNode = null;
        m_SpawnCharacterBtn = Find("GameBg/bg/SpawnCharacterBtn")?.SceneObject.GetComponent<Button>();
        ExtendUtil.ButtonAction(m_SpawnCharacterBtn, SpawnCharacter, true, false);
        spBtn = MainScreenButton();
        Custmers = LoadManager.Inst.LoadPrefab(PlayerPrefab);
        _lookSkeletons = Custmers?.LoadAssets(typeof(SkeletonData)) ?? [];
        level = levelMgr.GetExp();
        if (Pathroot != null) PathMgr.Inst.Init(Pathroot, level);
        else Log.E("等待点不存在: GameBg/WaitPoints");
        SetAutoTime();
        initOver = true;
        if (!CodeWarmup.Started) _ = StartCodeWarmupAfterFirstFrames();
    }

    // The shop's first customer and the first opening of each screen would otherwise compile their code in
    // their frame, longer than a frame: the engine's, the backend's and the game's code is compiled in the
    // background once the shop runs, after its first frames (which compile their own code meanwhile).
    private static async Task StartCodeWarmupAfterFirstFrames()
    {
        for (var i = 0; i <= WarmupAfterFrames; i++) await Wait.NextFrame();
        CodeWarmup.Start();
    }

    private Transform? Find(string path)
    {
        var t = Transform.Find(path);
        if (t == null) Log.E("当前查找物体为空，路径为：" + path);
        return t;
    }

    /// <summary>Seconds between timed arrivals: 10 / (1 + 0.1 × level of skill "4"). Call again after that skill changes.</summary>
    public void SetAutoTime()
    {
        Global.userData.cUserData.gSkillLevel.TryGetValue("4", out var l4);
        AutoTime = 10f / (0.1f * l4 + 1f);
    }

    /// <summary>The scene button: collects the served customer's offer.</summary>
    public void SpawnCharacter()
    {
        if (spBtn != null && spBtn.spBtn == SpBtn.Over) GameViewTool.Inst.ShowADTip(spBtn.Shopover);
    }

    public void ClickCallBackFun()
    {
        UIShow = false;
        notClickTime = 0f;
    }

    protected override void Update()
    {
        if (!initOver || !GuideController.HasGuide()) return;
        var dt = Time.DeltaTime;
        if (nowTime >= AutoTime)
        {
            if (mParent != null) PathMgr.Inst.CreatCharcter(Custmers, mParent);
            nowTime = 0f;
        }
        else
        {
            nowTime += dt;
        }

        if (!UIShow)
        {
            notClickTime += dt;
            if (notClickTime >= notClickTotalTime)
            {
                notClickTime = 0f;
                if (!OtherViewShown())
                {
                    UIShow = true;
                    GameViewTool.Inst.ShowAutoView();
                    UIShow = false;
                    notClickTime = 0f;
                }
            }
        }
        if (UIClickHelper.IsClickPointInUI(true))
        {
            UIShow = false;
            notClickTime = 0f;
        }
    }

    /// <summary>Whether a view other than the main screen shows.</summary>
    private static bool OtherViewShown()
    {
        var ui = UIManager.Inst;
        foreach (var path in BindUtil.All.Keys)
        {
            if (path != GameViewPath && ui.IsShow(path)) return true;
        }
        return false;
    }

    private SpawnCharacterBtn? MainScreenButton()
    {
        var ui = UIManager.Inst;
        var button = ui.HasView(GameViewPath) ? ui.GetViwePrefab<GameView>(GameViewPath)?.spawn : null;
        if (button == null) Log.E("主界面按钮不存在: " + GameViewPath);
        return button;
    }

    /// <summary>The application's level table; read here when the application manager has not loaded it yet.</summary>
    private static LevelMgr AppLevelMgr()
    {
        var mgr = GameManager.Inst.levelMgr;
        if (mgr.levelModel == null) mgr.InitLevelConfig();
        return mgr;
    }
}
