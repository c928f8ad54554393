/*
 * Binds the main screen to its prefab children and repaints it from the player's data. InitChild
 * first runs InitComponent, which finds the children, wires the buttons and fills in the first
 * values, and then subscribes to later changes. From then on a user-data refresh arrives through
 * GameManager and calls SetData and Refrshbank, while novice-task changes arrive through
 * MessageManager. The novice panel and its hints share isShow (panel open) and isfull (task count
 * reached). The view can bind before the shop scene exists, so work that needs the scene waits or
 * is skipped.
 */
using Engine.UI;
using Halvek;
using Halvek.UI;

/// <summary>
/// The main screen over the shop: name, avatar, level and experience, the balances and the piggy-bank
/// total, the buttons that open the other screens, the serve and auto-serve buttons, the rewarded-ad button
/// with its cool-down, the novice-task panel and the withdrawal barrage. Bound once, kept for the run.
/// </summary>
[BindPrefab(ViewPath)]
public sealed partial class GameView : ViewBase
{
    /// <summary>
    /// GameController looks this view up through its own constant GameViewPath, which holds the
    /// same text; change both together.
    /// </summary>
    public const string ViewPath = "UI/BASE_UI/GameView";
    public const string NotOpenTip = "功能尚未开启";
    public const string ShareNotReadyTip = "分享还未准备好，请稍后再试";
    public const string WithdrawalViewPath = "UI/MIDDLE_UI/TiXIanView";
    public const string ProfileViewPath = "UI/MIDDLE_UI/UserInfoView";
    public const string TurnTableViewPath = "UI/MIDDLE_UI/TurnTableView";
    public const string DailyTaskViewPath = "UI/MIDDLE_UI/DailyTaskView";
    public const string DiamondOfferViewPath = "UI/TOP_UI/ADTipView";
    public const string TjhcViewPath = "UI/MIDDLE_UI/TJHCView";
    public const string ChipViewPath = "UI/MIDDLE_UI/ChipView";
    public const string PiggyBankViewPath = "UI/MIDDLE_UI/PiggyBankView";
    public const string ShareViewPath = "UI/MIDDLE_UI/ShareView";
    /// <summary>The marker runs along the experience bar from -81 to 81.</summary>
    public const float TagSpan = 162f;

    private static readonly Color Off = new(0.3f, 0.3f, 0.3f, 1f);

    public Text? coin;
    public Text? red;
    public Text? level;
    public Text? piggybankTx;
    public Text? username;
    public Button? redBtn { get; set; }
    public Button? luckWheelBtn { get; private set; }
    public Button? tjhcBtn { get; private set; }
    public Image? levelSlider;
    public Image? slidertag;
    public Button? inviteBtn;
    public Button? recoredBtn;
    public RectTransform? TimeUI;
    public Button? Gonglve;
    public Button? levelup;
    public Button? Auto;
    public Image? expImg;
    public Image? headicon;
    public RectTransform? expPos, diamondPos, redPos, chipPos, tjhcPos, bankPos;
    public RectTransform? AutoGuidePos;
    public Button? ChipBtn, PiggyBankBtn;
    public RectTransform? SpawnCharacter;
    public RectTransform? TixianBtn;
    public RectTransform? notic;
    public RectTransform? AutoMsg;
    public string headurl = "";
    public Text? GuideTaskDes;
    public Text? GuideProgress;
    public Image? GuideTaskProgress;
    /// <summary>
    /// Whether the novice panel is open. ISOpen flips it, and ChangeTishi reads it to choose which
    /// of the two hints shows.
    /// </summary>
    public bool isShow = true;
    public bool isfull;
    public RectTransform? Tishi, OpenTishi;
    public RectTransform? BarrageObj;
    public LevelMgr? levelMgr;
    public AutoBtn? autoBtn;
    public SpawnCharacterBtn? spawn;
    public Button? ADBtn { get; private set; }
    /// <summary>
    /// Cool-down of the rewarded-ad button: Update adds frame time while Starttime is set, and
    /// shows the button again once this exceeds the configured cycle.
    /// </summary>
    public float time;
    public bool Starttime;

    /// <summary>The feature switches of the user record, as read when the view bound.</summary>
    public bool isJBPShow { get; private set; }
    public bool isPotShow { get; private set; }

    protected override void InitChild()
    {
        // Has to come first: the anchors and the avatar below use fields that are null until the
        // children are bound.
        InitComponent();
        Telvo2AsBridge.GetAsB();
        BarrageMgr.Inst.TryCreat();
        // Both handlers ignore the arguments they are given and read the current balances again,
        // so they can also be called directly with null.
        GameManager.Inst.RegisterRefreshUserDataFun(SetData);
        GameManager.Inst.RegisterRefreshUserDataFun(Refrshbank);
        // Kept in a field because OnDestroy must remove the very delegate that was added here.
        _taskListener ??= refreshGuideTaskProress;
        MessageManager.Inst.AddListener(EventMsgID.EVENT_GAME_REFRESH_GUIDE_TASK, _taskListener);
        // The anchors are passed by position, without names: red, diamond, experience, chip, tjhc,
        // bank. A child that was not found leaves a null in its place, so the order holds.
        UIAniTools.Inst.SetR_D_E_Position(new object?[] { redPos, diamondPos, expPos, chipPos, tjhcPos, bankPos }!);
        InitAvatar();
        Telvo2AsBridge.AbortPlayWhenReady();
        SetCloseBtnListener(null);
    }

    private void InitComponent()
    {
        levelMgr = GameManager.Inst.levelMgr;
        // The loading has read the level table by now; a view bound on its own reads it here.
        if (levelMgr.levelModel == null) levelMgr.InitLevelConfig();
        BindChildren();

        ExtendUtil.ButtonAction(Gonglve, null);
        ExtendUtil.ButtonAction(ADBtn, ClicAD);
        if (Auto != null)
        {
            autoBtn = Auto.SceneObject.GetComponent<AutoBtn>() ?? Auto.SceneObject.AddComponent<AutoBtn>();
            ExtendUtil.ButtonAction(Auto, AutoBtnAct);
        }
        ExtendUtil.ButtonAction(levelup, () => UIManager.Inst.ShowView(LevelPanelViewExtend.PATH));

        Refrshbank(null);
        CurrencyManager.Inst.initData();
        InitBtn();
        NoticAbout();
        // With the tutorial finished, NoticAbout leaves isShow at its initial true and this call
        // flips it to false, so the panel starts closed.
        ISOpen();
        BindSpawn();
        // Comes after BindSpawn, which sets spawn; the argument is null when the serve button is
        // missing.
        autoBtn?.Init(spawn);
        // First fill of the texts, placed after the currency manager's set-up because SetData
        // reads its balances.
        SetData(null);
        // Not awaited: binding finishes now and the street follows in a later frame if its object
        // does not exist yet.
        _ = InitStreet();
    }

    /// <summary>
    /// Looks children up by their path in the prefab, so renaming or moving one there means
    /// changing its path here. A child that is not found leaves its field null, and the code that
    /// fills the texts and images skips it.
    /// </summary>
    private void BindChildren()
    {
        coin = Util.Get("userData/coin/coinTex")?.Text;
        red = Util.Get("userData/red/redTex")?.Text;
        level = Util.Get("userData/exp/level")?.Text;
        piggybankTx = Util.Get("PiggyBank/Text")?.Text;
        username = Util.Get("userData/exp/name")?.Text;
        luckWheelBtn = Util.Get("TurnTableBtn")?.Btn;
        tjhcBtn = Util.Get("tjhcBtn")?.Btn;
        levelSlider = Util.Get("userData/exp/levelSlider/value")?.Img;
        slidertag = Util.Get("userData/exp/levelSlider/tag")?.Img;
        Gonglve = Util.Get("Gonglue")?.Btn;
        levelup = Util.Get("LevelBtn")?.Btn;
        Auto = Util.Get("AutoBtn")?.Btn;
        expImg = Util.Get("userData/exp/icon")?.Img;
        headicon = Util.Get("userData/exp/icon/headicon")?.Img;
        expPos = Util.Get("userData/exp/icon/expPos")?.RectTrans;
        diamondPos = Util.Get("userData/coin/diamondPos")?.RectTrans;
        redPos = Util.Get("userData/red/redPos")?.RectTrans;
        // ChipBtn, tjhcBtn and PiggyBank are each looked up twice: as a button to tap, and as a
        // position handed to UIAniTools.
        chipPos = Util.Get("ChipBtn")?.RectTrans;
        tjhcPos = Util.Get("tjhcBtn")?.RectTrans;
        bankPos = Util.Get("PiggyBank")?.RectTrans;
        // Not the auto-serve button, which is the top-level AutoBtn: a tap on this child opens or
        // closes the novice panel through ISOpen.
        AutoGuidePos = Util.Get("AutoGuide/AutoBtn")?.RectTrans;
        ChipBtn = Util.Get("ChipBtn")?.Btn;
        PiggyBankBtn = Util.Get("PiggyBank")?.Btn;
        SpawnCharacter = Util.Get("SpawnCharacterBtn")?.RectTrans;
        TixianBtn = Util.Get("userData/red/redBtn")?.RectTrans;
        notic = Util.Get("noticeBG/notice")?.RectTrans;
        AutoMsg = Util.Get("AutoGuide/AutoGuideMsg")?.RectTrans;
        GuideTaskDes = Util.Get("AutoGuide/AutoGuideMsg/MissionInfo")?.Text;
        GuideProgress = Util.Get("AutoGuide/AutoGuideMsg/progress")?.Text;
        GuideTaskProgress = Util.Get("AutoGuide/AutoGuideMsg/bg/Full")?.Img;
        Tishi = Util.Get("AutoGuide/Tishi")?.RectTrans;
        OpenTishi = Util.Get("AutoGuide/AutoGuideMsg/Tishi")?.RectTrans;
        BarrageObj = Util.Get("BarrageMachine")?.RectTrans;
        ADBtn = Util.Get("ADRewardBtn")?.Btn;
    }

    private void InitBtn()
    {
        ExtendUtil.ButtonAction(Util.Get("userData/red/redBtn")?.Btn, () => UIManager.Inst.ShowView(WithdrawalViewPath));
        ExtendUtil.ButtonAction(Util.Get("userData/exp")?.Btn, () => UIManager.Inst.ShowView(ProfileViewPath));
        ExtendUtil.ButtonAction(luckWheelBtn, () => UIManager.Inst.ShowView(TurnTableViewPath));
        ExtendUtil.ButtonAction(Util.Get("taskBtn")?.Btn, () => UIManager.Inst.ShowView(DailyTaskViewPath));
        ExtendUtil.ButtonAction(Util.Get("userData/coin/coinBtn")?.Btn, () => UIManager.Inst.ShowView(DiamondOfferViewPath));
        ExtendUtil.ButtonAction(Util.Get("InviteBtn")?.Btn, InviteFun);
        // The panel itself is the button: a tap runs the task's go action, or collects the reward
        // once the count is reached.
        ExtendUtil.ButtonAction(Util.Get("AutoGuide/AutoGuideMsg")?.Btn, CompleteMissionOrGoesToTask, isScale: false);
        ExtendUtil.ButtonAction(Util.Get("AutoGuide/AutoBtn")?.Btn, ISOpen);

        // Read once: a later change of the user record does not show or hide these buttons.
        var user = Global.userData.sUserData;
        // Only the number 1 switches a feature on. This flag governs both ChipBtn and tjhcBtn, the
        // next one only the piggy bank.
        isJBPShow = user.checkJbpTjhcShowUser.ToInt() == 1;
        isPotShow = user.checkPotShowUser.ToInt() == 1;
        Switch(ChipBtn, isJBPShow);
        Switch(tjhcBtn, isJBPShow);
        Switch(PiggyBankBtn, isPotShow);
        ExtendUtil.ButtonAction(tjhcBtn, () => OpenIf(isJBPShow, TjhcViewPath));
        ExtendUtil.ButtonAction(ChipBtn, () => OpenIf(isJBPShow, ChipViewPath));
        ExtendUtil.ButtonAction(PiggyBankBtn, () => OpenIf(isPotShow, PiggyBankViewPath));
    }

    /// <summary>
    /// A feature that is off has its button both darkened and deactivated, so activating the object
    /// elsewhere would show it still dark.
    /// </summary>
    private static void Switch(Button? button, bool on)
    {
        if (button == null) return;
        if (button.SceneObject.GetComponent<Image>() is { } image) image.Color = on ? Color.White : Off;
        button.SceneObject.SetActive(on);
    }

    /// <summary>
    /// Tests the flag again at the tap, so a button made visible by other code still gives the tip
    /// instead of opening its view.
    /// </summary>
    private static void OpenIf(bool on, string path)
    {
        if (on) UIManager.Inst.ShowView(path);
        else UIManager.Inst.ShowTip(NotOpenTip, UIManager.DefaultFadeTime);
    }

    private void BindSpawn()
    {
        // GameController reads this field when the shop starts, to reach the serve button.
        spawn = SpawnCharacter?.SceneObject.GetComponent<SpawnCharacterBtn>();
        if (spawn == null)
        {
            Log.E("主界面服务按钮不存在: SpawnCharacterBtn");
            return;
        }
        _ = spawn.init();
    }

    // The view binds while the loading screen is up, before the shop scene is in: the street is started
    // as soon as it exists.
    private async Task InitStreet()
    {
        // Nobody awaits this task, so an exception that escaped it would go unnoticed; it is
        // logged here instead.
        try
        {
            while (IsAlive && PaoPaoAren.Inst is not { IsAlive: true }) await Wait.NextFrame();
            // Checked again after the wait, since the loop also ends when the view is gone. The
            // IsInit test keeps a street that is already set up from being started twice.
            if (IsAlive && PaoPaoAren.Inst is { IsInit: false } street) street.Init();
        }
        catch (Exception ex)
        {
            Log.E("路人初始化失败: " + ex.Message);
        }
    }

    private void InitAvatar()
    {
        // Clears the picture first, so an empty address or a download still under way leaves no
        // old avatar on show.
        if (headicon != null) headicon.Sprite = null;
        headurl = WXLoginInfoBD.WxHeadImgurl;
        if (username != null) username.Value = WXLoginInfoBD.NickName;
        if (string.IsNullOrEmpty(headurl)) return;
        var icon = headicon;
        _ = SpriteWWWUtil.GetWWWSprite("headicon", sprite =>
        {
            // The download can finish after the icon was destroyed; the picture is then dropped.
            if (icon == null || !icon.IsAlive) return;
            icon.Sprite = sprite;
            icon.Color = Color.White;
        }, headurl, headicon);
    }

    /// <summary>Hides the barrage, the notice and the novice-task panel while the tutorial runs.</summary>
    public void NoticAbout()
    {
        // Despite its name, HasGuide is true once the tutorial is done, so a player who has
        // finished it leaves here with nothing hidden.
        if (GuideController.HasGuide()) return;
        BarrageObj?.SceneObject.SetActive(false);
        notic?.SceneObject.SetActive(false);
        AutoMsg?.SceneObject.SetActive(false);
        isShow = false;
    }

    /// <summary>Opens or closes the novice-task panel.</summary>
    public void ISOpen()
    {
        isShow = !isShow;
        AutoMsg?.SceneObject.SetActive(isShow);
        ChangeTishi();
    }

    /// <summary>The tutorial is over: what it hid shows, and the barrage and the novice task start.</summary>
    public void GuideOver()
    {
        notic?.SceneObject.SetActive(true);
        AutoMsg?.SceneObject.SetActive(true);
        BarrageObj?.SceneObject.SetActive(true);
        BarrageMgr.Inst.TryCreat();
        GuideTaskManager.Inst.Init();
        // Set outright rather than through ISOpen, whose flip would close a panel that is already
        // open.
        isShow = true;
    }

    /// <summary>
    /// Repaints from the current data. The queue is resized only once it has points: when the view
    /// binds during loading there may be none, and the refresh sent after the shop's set-up covers
    /// that case.
    /// </summary>
    public void SetData(object[]? args)
    {
        var money = CurrencyManager.Inst;
        // The cast cuts any fraction: 12.9 shows as 12.
        if (coin != null) coin.Value = ((int)money.Dia).ToString(CultureInfo.InvariantCulture);
        if (red != null) red.Value = ExtendUtil.ToMoney((int)money.Red, true, 10000);
        // The experience fraction also brings the level up to date.
        var fraction = (levelMgr ?? GameManager.Inst.levelMgr).GetExp();
        if (levelSlider != null) levelSlider.FillAmount = fraction;
        if (slidertag != null)
        {
            var p = slidertag.Transform.LocalPosition;
            // Only x moves; y and z keep their values. A fraction of 0.25 gives 0.25 × 162 - 81 =
            // -40.5, halfway between the left end and the middle.
            slidertag.Transform.LocalPosition = new System.Numerics.Vector3(TagX(fraction), p.Y, p.Z);
        }
        // Must stay after GetExp, which updates the level; read earlier, it would show the level
        // from before the step.
        if (level != null) level.Value = "LV:" + Global.userData.level.ToString(CultureInfo.InvariantCulture);
        // A level step can lengthen the queue.
        if (PathMgr.Inst.pathNodes.Count > 0) PathMgr.Inst.setPosNum(Global.userData.level);
    }

    /// <summary>Where the marker sits for an experience fraction.</summary>
    public static float TagX(float fraction) => fraction * TagSpan - TagSpan / 2f;

    /// <summary>The piggy bank's total: today's and the collectable amounts.</summary>
    public void Refrshbank(object[]? args)
    {
        var money = CurrencyManager.Inst;
        // Added before the cast, so fractions count together: 0.6 and 0.6 give 1, where casting
        // each one first would give 0.
        if (piggybankTx != null) piggybankTx.Value = ExtendUtil.ToMoney((int)(money.PoxRed + money.TxPoxRed), true, 10000);
    }
}
