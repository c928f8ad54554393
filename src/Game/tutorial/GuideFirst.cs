/*
 * Runs the opening stretch of the tutorial as handlers that RegisterGuide files with the
 * GuideCenter under their step ids. A handler does its step's action and usually starts a
 * background routine that waits for the next control and lays the guide button over it; the
 * player's press then runs the next step. Returning true moves the index on and false repeats the
 * step, so a handler that assigns Step names the step before the one it wants next. The handlers
 * share the cash reply, the skip flag and the withdrawal item, which earlier steps or callbacks
 * fill in.
 */
using System.Numerics;
using Engine;
using Halvek;
using Halvek.UI;
using static GuideRoutine;

/// <summary>
/// Tutorial steps 0 to 7: the first customer is called in and served, the tutorial cash is shown, a video
/// is offered (or skipped) and one withdrawal is guided.
/// </summary>
public sealed class GuideFirst : IGuide
{
    public Character? character;
    public GameView? gameView;
    /// <summary>
    /// Set by SkipAct and not cleared in this class; GetCheck then passes without playing a video.
    /// </summary>
    public bool IsSkip;
    public RequestGameGuide2000Back? requestGameGuide2000Back;
    /// <summary>
    /// Filled by FindNumBtn after step 6 opens the withdrawal page. With an empty list it is null,
    /// and step 7 collects nothing but still moves on.
    /// </summary>
    public TiXianBtnItem? tiXianBtn;

    public GuideFirst() => gameView = UIManager.Inst.GetViwePrefab<GameView>(GameView.ViewPath);

    /// <summary>The tutorial cash amount; 0 until the reply arrived.</summary>
    public int serverdata { get; private set; }

    public GuideCenter? I_mcenter { get; set; }

    private SpawnCharacterBtn? Spawn => gameView?.spawn;

    public void RegisterGuide(GuideCenter center)
    {
        // GetCheck uses the center without a null test, so registration has to come before that
        // step runs.
        I_mcenter = center;
        center.AddGuide(GuideID.GUIDE_START, StartGuide);
        center.AddGuide(GuideID.GUIDE_CLICKSTALL, ChatSer);
        center.AddGuide(GuideID.GUIDE_QUICKEAT, QuickEat);
        center.AddGuide(GuideID.GUIDE_CLOSE_2000UI, Close2000);
        center.AddGuide(GuideID.GUIDE_CHECK, GetCheck);
        center.AddGuide(GuideID.GUIDE_CLOSE_RESOURCESUI, CloseUI);
        center.AddGuide(GuideID.GUIDE_OPEN_TIXIAN, Tixian);
        center.AddGuide(GuideID.GUIDE_CLICK_TIXAN, ClickTiXian);
    }

    public Task<bool> StartGuide(string guideMsg)
    {
        PathMgr.Inst.GuideCreater();
        Place(gameView?.SpawnCharacter);
        // Read straight after GuideCreater, which must have put a character at index 0 by now; an
        // empty collection would throw here.
        character = PathMgr.Inst.characters[0];
        RewardUtil.SendUserEventType(sEventType.GameGuide, true);
        // Requested two steps before GetRed needs the amount, because the reply only arrives later
        // through CallBackFun.
        RequestWeb.RequestGameGuide2000(CallBackFun, out _);
        Start(waitCharactin, nameof(waitCharactin));
        return Task.FromResult(true);
    }

    public Task<bool> ChatSer(string guideMsg)
    {
        Spawn?.ButAct(false);
        Start(WhileBtnAcc, nameof(WhileBtnAcc));
        return Task.FromResult(true);
    }

    public async Task<bool> QuickEat(string guideMsg)
    {
        Spawn?.ButAct(false);
        await GetRed();
        return true;
    }

    public Task<bool> Close2000(string guideMsg)
    {
        HideIfShown(RewardViewUtil.RewardViewPath);
        Spawn?.ButAct(false);
        Start(GetAdBtn, nameof(GetAdBtn));
        return Task.FromResult(true);
    }

    public async Task<bool> GetCheck(string guideMsg)
    {
        // On a skip the reward comes from SkipAct's own path, so only the offer is closed here.
        if (IsSkip)
        {
            UIManager.Inst.HideView(GameViewTool.AD_TipViewPath);
            return true;
        }
        // When PlayAD returns false, the offer's button is framed again and the index stays at 4,
        // so the next press tries the video once more.
        if (!ADMgr.PlayAD(sEventType.FirstRewardVideo, VideoRewardCallBackType.Common, OutCallBack))
        {
            Start(GetAdBtn, nameof(GetAdBtn));
            return false;
        }
        var center = I_mcenter!;
        await Wait.Until(center.CheckTimeOut);
        // The wait ends on success and on timeout alike; this flag tells them apart, and a timeout
        // repeats the step.
        if (GuideController.Inst is { GuideTimeOut: true })
        {
            Log.I("跳出 WaitUntil isSuccess 新手引导超时，处理超时情况");
            Start(GetAdBtn, nameof(GetAdBtn));
            return false;
        }
        Log.I("跳出 WaitUntil isSuccess 新手引导正常运行");
        UIManager.Inst.HideView(GameViewTool.AD_TipViewPath);
        HideSkip();
        return true;
    }

    public Task<bool> CloseUI(string guideMsg)
    {
        // A start resumed at step 5 comes here with no reward view open, so the hide has to be
        // conditional.
        HideIfShown(RewardViewUtil.RewardViewPath);
        Start(FinTXbtn, nameof(FinTXbtn));
        return Task.FromResult(true);
    }

    public Task<bool> Tixian(string guideMsg)
    {
        Log.I("ShowView(TiXIanViewExtend.PATH) ");
        UIManager.Inst.ShowView(TiXIanView.PATH);
        Start(FindNumBtn, nameof(FindNumBtn));
        return Task.FromResult(true);
    }

    public Task<bool> ClickTiXian(string guideMsg)
    {
        tiXianBtn?.CollectFunctionGT();
        Start(GetClose, nameof(GetClose));
        return Task.FromResult(true);
    }

    /// <summary>Step 2's cash: without an amount (none, or no reply yet) it does step 3's work and skips it.</summary>
    private Task GetRed()
    {
        if (serverdata <= 0)
        {
            // QuickEat still returns true after this, so the index goes from 3 to 4 and the next
            // press runs GetCheck.
            Step = (int)GuideID.GUIDE_CLOSE_2000UI;
            Spawn?.ButAct(false);
            Start(GetAdBtn, nameof(GetAdBtn));
        }
        else
        {
            RewardUtil.ShowReward(requestGameGuide2000Back, RewardType.First2000);
            Start(CloseRe, nameof(CloseRe));
        }
        return Task.CompletedTask;
    }

    public void CallBackFun(HttpCallBackArgs args)
    {
        requestGameGuide2000Back = args.Json2TFirst<RequestGameGuide2000Back>();
        serverdata = ExtendUtil.ToInt(requestGameGuide2000Back?.Red);
        // A trace of the normal path: info, so that only faults reach the error log.
        Log.I("新手教程返回值： " + serverdata.ToString(CultureInfo.InvariantCulture));
    }

    public void OutCallBack(RewardVideoCheckBack reply)
    {
        if (Spawn is { isInit: true } spawn) spawn.Shopover();
        Start(CloseRe, nameof(CloseRe));
    }

    /// <summary>
    /// GuideController.Skip calls this and then runs the current step. With the index at 4 and
    /// IsSkip set, that run is GetCheck, which closes the offer and moves on to 5, where CloseUI
    /// hides the reward.
    /// </summary>
    public void SkipAct()
    {
        IsSkip = true;
        Step = (int)GuideID.GUIDE_CHECK;
        if (Spawn is { isInit: true } spawn) spawn.Shopover();
        if (Global.DevolopType == DevelopType.NoNet)
        {
            // In NoNet mode the callback leads to CloseRe directly; the return keeps the skip
            // request and its watch from starting.
            RewardUtil.CommonGetRed(sEventType.FirstRewardVideo, () => Start(CloseRe, nameof(CloseRe)), Vector3.Zero, NormalGetRedLevel.high, true);
            return;
        }
        RequestWeb.RequestSkipGuide(SkipCallBackFun);
        GuideSkipWatch.Arm();
    }

    public void SkipCallBackFun(HttpCallBackArgs args)
    {
        RewardUtil.ShowReward(args.Json2TFirst<RewardSkipGGuide>(), RewardType.FreeR_D);
        Start(CloseRe, nameof(CloseRe));
    }

    public void SkipCallBackFunNoNet() => Start(CloseRe, nameof(CloseRe));

    private async Task waitCharactin()
    {
        // The local copy ties the wait to this character even if the field changes; a missing or
        // dead one ends the wait instead of blocking the tour.
        var c = character;
        await Wait.Until(() => c == null || !c.IsAlive || c.firstIn);
        Place(gameView?.SpawnCharacter);
    }

    private async Task WhileBtnAcc()
    {
        Log.I("等待按钮变为加速按钮");
        // Both conditions must hold: an accBtn filled to 0.25 keeps waiting, one at 0.3 passes.
        // Without a spawn button the wait ends at once.
        await Wait.Until(() => Spawn is not { } s || (s.spBtn == SpBtn.accBtn && (s.fullimg?.FillAmount ?? 0f) >= 0.3f));
        Place(gameView?.SpawnCharacter);
    }

    private async Task GetAdBtn()
    {
        var view = await Shown<AD_TipView>(GameViewTool.AD_TipViewPath);
        ShowSkip(SkipAct);
        Place(view?.AdReceiveBtn);
    }

    private async Task CloseRe()
    {
        var view = await Shown<RewardView>(RewardViewUtil.RewardViewPath);
        // Disarmed before placing, so the watch cannot move the button afterwards.
        GuideSkipWatch.Disarm();
        Place(view?._close);
    }

    private async Task FinTXbtn()
    {
        await Wait.Seconds(2f);
        Place(gameView?.TixianBtn);
    }

    private async Task FindNumBtn()
    {
        await Wait.Until(() => UIManager.Inst.IsShow(TiXIanView.PATH));
        await Wait.Seconds(1.5f);
        var util = GameManager.Inst.TiXianUtil;
        tiXianBtn = util.m_Items.Count > 0 ? util.m_Items[0] : null;
        Place(util.TixianManager.m_tIXianItemMgr.GetTrans() as Engine.UI.RectTransform);
    }

    private async Task GetClose()
    {
        await Wait.Seconds(1f);
        Place(UIManager.Inst.GetViwePrefab<TiXIanView>(TiXIanView.PATH)?.CloseBtn);
    }
}
