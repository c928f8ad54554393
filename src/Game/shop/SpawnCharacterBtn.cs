/*
 * Runs one button whose meaning depends on spBtn. init waits for GameController, listens for the
 * state message and then restores the queue, which sends the first state. A tap reaches ButAct;
 * while spBtn is accBtn, Update counts Rtime up to MaxTime and then turns to Over. ShopOver
 * travels with the offer view as its action and sends the customer out. ChangeState refreshes the
 * look and, in auto mode, acts on the new state through Auto.
 */
using Engine.UI;
using Halvek;

/// <summary>
/// The spawn/serve button: spawns a customer, sends the front customer to the counter, times the service,
/// lets the player speed it up and offers the collect once served; in auto mode it presses itself.
/// </summary>
public sealed class SpawnCharacterBtn : Component
{
    public const float TapGuard = 0.5f;
    public const int SpeedUpPrice = 20;
    public const float BaseServeTime = 15f;
    /// <summary>Before the tutorial lets go, the service holds at this fill.</summary>
    public const float GuideHoldFill = 0.3f;

    public Image? fullimg;
    public Image? BtnImg;
    public Image? sliderbg;
    public int Count;
    public Text? CountTx;
    public float Rtime;
    public float MaxTime;
    public float BtnTime;
    public Button? SpawnBtn;
    public bool isInit;
    public PathNode? node;
    public PathNode? zeroNode;
    public bool isStop;
    public SpBtn spBtn = SpBtn.Spawn;
    private Action? shopover;
    public bool isAuto;
    public bool isPeas;
    public List<Sprite?> BtnImgs = [];

    private Action<object[]>? _stateListener;

    public Image? Fullimg => fullimg;

    public Action Shopover => shopover ??= ShopOver;

    public async Task init()
    {
        try
        {
            sliderbg = Transform.Find("sliderbg")?.SceneObject.GetComponent<Image>();
            fullimg = Transform.Find("sliderbg/slider")?.SceneObject.GetComponent<Image>();
            CountTx = Transform.Find("bg/num")?.SceneObject.GetComponent<Text>();
            Count = Global.userData.cUserData.gSpawnCount;
            SpawnBtn = SceneObject.GetComponent<Button>();
            SpawnBtn?.OnClick.AddListener(OnTap);
            BtnImg = SceneObject.GetComponent<Image>();

            while (GameController.Inst == null || !GameController.Inst.InitOver) await Wait.NextFrame();
            // The wait spans frames, so the object may be gone by now; returning keeps a dead
            // button from registering a listener.
            if (!IsAlive) return;

            var controller = GameController.Inst;
            node = controller.ServerNode;
            _stateListener ??= BtnStateChange;
            // Must come before CreatSave below, which sends the restored button state through this
            // very message.
            MessageManager.Inst.AddListener(GameEventID.EVENT_GAME_CHANGEBTNSTATE, _stateListener);
            var nodes = PathMgr.Inst.pathNodes;
            zeroNode = nodes.Count > 0 ? nodes[0] : null;
            shopover = ShopOver;
            isInit = true;
            if (fullimg != null) fullimg.FillAmount = 0f;
            PathMgr.Inst.CreatSave();
        }
        catch (Exception ex)
        {
            Log.E("服务按钮初始化失败: " + ex.Message);
        }
    }

    private void OnTap()
    {
        // Update raises BtnTime until just past 0.5, and an accepted tap resets it, so quicker
        // repeat taps are ignored.
        if (BtnTime < TapGuard) return;
        ButAct(false);
        BtnTime = 0f;
    }

    /// <summary>
    /// The parameter hides the field of the same name and only decides whether a refused spawn
    /// shows a tip; OnTap passes false, so the player sees it.
    /// </summary>
    public void ButAct(bool isAuto)
    {
        switch (spBtn)
        {
            case SpBtn.Spawn:
                PathMgr.Inst.CreatCharcter(!isAuto);
                break;
            case SpBtn.accBtn:
                SpeedUp();
                break;
            case SpBtn.Over:
                GameViewTool.Inst.ShowADTip(Shopover);
                break;
            case SpBtn.GoServer:
                GoServerFront();
                break;
        }
        ChangeState();
    }

    private void GoServerFront()
    {
        // Needs a customer on the first waiting point and an empty counter; otherwise the press
        // does nothing.
        if (zeroNode?.character != null && node != null && node.character == null) zeroNode.character.move?.GoToServer();
    }

    /// <summary>Message 108: a customer at the counter starts the service; other states wait for a free counter.</summary>
    public void BtnStateChange(object[] obj)
    {
        if (obj.Length == 0 || obj[0] is not SpBtn s) return;
        if (s == SpBtn.accBtn)
        {
            Global.userData.cUserData.gSkillLevel.TryGetValue("2", out var l2);
            // A level of 3 gives 15 - 3 = 12 seconds; a missing entry leaves l2 at 0 and the full
            // 15.
            MaxTime = BaseServeTime - l2;
            spBtn = SpBtn.accBtn;
            ChangeState();
            return;
        }
        // While the counter is in use, a message with another state is dropped and cannot break
        // off the service.
        if (node != null && node.isUsed) return;
        spBtn = s;
        ChangeState();
    }

    public void BtnStateChange(SpBtn sp)
    {
        if (node != null && node.isUsed) spBtn = sp;
    }

    public void Auto(bool isAuto)
    {
        // ChangeState passes the stored flag back in here, so in auto mode a state acts as soon as
        // it is set. accBtn has no case: the service simply runs out in Update, without paying for
        // a speed-up.
        this.isAuto = isAuto;
        if (!isAuto) return;
        Log.I("Auto Btn Act spBtn Type:::: {0}  ", spBtn);
        switch (spBtn)
        {
            case SpBtn.GoServer:
                GoServerFront();
                break;
            case SpBtn.Over:
                GameViewTool.Inst.ShowADTip(Shopover);
                break;
            case SpBtn.Spawn:
                PathMgr.Inst.CreatCharcter(false);
                break;
        }
    }

    public void SpeedUp()
    {
        // During the tutorial the speed-up is free and must request the offer itself, because
        // Update does so only once the tutorial is done.
        if (!GuideController.HasGuide())
        {
            Finish();
            GameViewTool.Inst.ShowADTip(Shopover);
            return;
        }
        if (CurrencyManager.Inst.Dia >= SpeedUpPrice)
        {
            Finish();
            BonusRewards.Charge(sEventType.SkipGrowth, SpeedUpPrice);
            return;
        }
        if (!isAuto) UIManager.Inst.ShowTip(PathMgr.NoCoinTip, UIManager.DefaultFadeTime);
    }

    private void Finish()
    {
        if (fullimg != null) fullimg.FillAmount = 1f;
        // MaxTime is 15 less the skill level, so 15 reaches it from level 0 up, and the next
        // unpaused Update ends the service.
        Rtime = BaseServeTime;
    }

    /// <summary>The service and its offer are done: the customer leaves and the button turns to the next step.</summary>
    public void ShopOver()
    {
        Rtime = 0f;
        if (node?.character != null)
        {
            node.character.move?.GoOut();
            // A customer on the first waiting point can be served next; otherwise one has to be
            // spawned. With nobody at the counter the state stays as it was.
            spBtn = zeroNode == null || zeroNode.character == null ? SpBtn.Spawn : SpBtn.GoServer;
        }
        ChangeState();
    }

    public void ChangeState()
    {
        switch (spBtn)
        {
            case SpBtn.accBtn:
                SetLook(1, true);
                break;
            case SpBtn.Over:
            case SpBtn.GoServer:
                SetLook(2, false);
                break;
            default:
                SetLook(0, false);
                break;
        }
        Auto(isAuto);
    }

    private void SetLook(int sprite, bool serving)
    {
        if (BtnImg != null && sprite < BtnImgs.Count && BtnImgs[sprite] != null) BtnImg.Sprite = BtnImgs[sprite];
        if (sliderbg != null && sliderbg.SceneObject.ActiveSelf != serving) sliderbg.SceneObject.SetActive(serving);
    }

    public void Stop() => isPeas = !isPeas;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (BtnTime <= TapGuard) BtnTime += dt;
        if (!isInit || isPeas || spBtn != SpBtn.accBtn) return;
        var guideDone = GuideController.HasGuide();
        // During the tutorial this reads the fill set last frame, so time stops at about 0.3, or
        // 4.5 of 15 seconds, until Finish fills it or the tutorial ends.
        if (Rtime < MaxTime && (guideDone || (fullimg?.FillAmount ?? Rtime / MaxTime) < GuideHoldFill)) Rtime += dt;
        if (Rtime >= MaxTime)
        {
            if (guideDone) GameViewTool.Inst.ShowADTip(Shopover);
            // Leaving accBtn makes the check at the top of Update return from now on, so this
            // block runs once per service.
            spBtn = SpBtn.Over;
            Rtime = MaxTime;
            ChangeState();
        }
        if (fullimg != null) fullimg.FillAmount = MaxTime > 0f ? Rtime / MaxTime : 1f;
    }

    protected override void OnDestroy()
    {
        // Removes the same delegate instance that init stored and added; it is null if the object
        // goes before registration.
        if (_stateListener != null) MessageManager.Inst.RemoveListener(GameEventID.EVENT_GAME_CHANGEBTNSTATE, _stateListener);
    }
}
