/*
 * Carries the tutorial from the closing of the withdrawal page to the removal of the overlay. As
 * in the first step set, a handler acts and then starts a Find or Close routine that waits and
 * frames the next control, whose press runs the next step. CloseTiXian branches on the user flags:
 * to the advanced reward, straight to the piggy bank, or to the closing panel. Branches jump by
 * assigning Step one short of the target, since the true result adds one. The boolean fields
 * record which views this run opened or which path it took, so later steps, also reachable by a
 * resumed start, hide only what is there.
 */
using Engine;
using Halvek;
using Halvek.UI;
using static GuideRoutine;

/// <summary>
/// Tutorial steps 8 to 19: the advanced reward (a video paying TJHC and fragments, shown one by one), the
/// fragment list with its rules, the TJHC meter, the piggy bank and the closing panel. Three flags of the
/// server's user record decide which parts a player sees.
/// </summary>
public sealed class GuideSecond : IGuide
{
    /// <summary>
    /// Seconds each part of the reward sequence stays up, except the last, which waits for the
    /// player.
    /// </summary>
    private const float PartTime = 2.5f;

    public GameView? gameView;
    public ChipRewardView? rewardView;
    /// <summary>
    /// The close button's object, kept between parts of the reward sequence: hidden while parts
    /// change by themselves and shown again on the last one.
    /// </summary>
    public SceneObject? chipRewardBtn;
    /// <summary>
    /// Set once the video step has succeeded; CloseGaoji hides the fragment view only then.
    /// </summary>
    public bool IsReward;
    public bool IStjhc;
    public bool Isbank;
    /// <summary>
    /// Set by SkipAct and not cleared here. It makes steps 9 and 10 pass without acting and step 11
    /// close the skip reward.
    /// </summary>
    public bool IsSkip;

    public GuideSecond() => gameView = UIManager.Inst.GetViwePrefab<GameView>(GameView.ViewPath);

    public GuideCenter? I_mcenter { get; set; }

    /// <summary>
    /// Looked up on each use, so a step sees the flags as they stand when it runs.
    /// </summary>
    private static UserInfoSheet User => Global.userData.sUserData;

    public void RegisterGuide(GuideCenter center)
    {
        I_mcenter = center;
        center.AddGuide(GuideID.GUIDE_CLOSE_TIXIAN, CloseTiXian);
        center.AddGuide(GuideID.GUIDE_CLICK_GAOJI, ClickGaoji);
        center.AddGuide(GuideID.GUIDE_CLOSE_REWARDGJ, CloseGaoji);
        center.AddGuide(GuideID.GUIDE_CLOSE_SKIPREWARD, CloseSkipReward);
        center.AddGuide(GuideID.GUIDE_OPEN_JBP, JBPOpen);
        center.AddGuide(GuideID.GUIDE_CLOSE_RULER, CloseJBPruler);
        center.AddGuide(GuideID.GUIDE_CLICK_CLOSEJBP, JBPClose);
        center.AddGuide(GuideID.GUIDE_OPEN_TJHC, TJHCopen);
        center.AddGuide(GuideID.GUIDE_CLOSE_TJHC, TJHCclose);
        center.AddGuide(GuideID.GUIDE_OPEN_BANK, BankOpen);
        center.AddGuide(GuideID.GUIDE_CLICK_BANK, GEtPoxRed);
        center.AddGuide(GuideID.GUIDE_OVER, CloseEndTip);
    }

    public Task<bool> CloseTiXian(string guideMsg)
    {
        if (Guide is { startover: true }) UIManager.Inst.HideView(TiXIanView.PATH);
        // Examples for j, p, v: 1, 0, 0 opens the offer; 0, 1, 1 goes to the piggy bank; 0, 1, 0
        // ends the tour. With j at 1 the other two are not consulted until TJHCclose.
        int j = ExtendUtil.ToInt(User.checkJbpTjhcShowUser), p = ExtendUtil.ToInt(User.checkPotShowUser), v = ExtendUtil.ToInt(User.Valid);
        if (j == 1)
        {
            UIManager.Inst.ShowView(GuideTJHCRewardViewExtend.PATH);
            Start(Gaoji, nameof(Gaoji));
        }
        else if (j == 0 && p == 1 && v == 1)
        {
            // The index becomes 16 and the true result makes it 17, so the press on the piggy bank
            // button runs BankOpen and the fragment and TJHC steps are passed over.
            Step = (int)GuideID.GUIDE_CLOSE_TJHC;
            Start(FindBank, nameof(FindBank));
        }
        else
        {
            // Flags outside the listed combinations end the tour as the piggy-less one does.
            EndPanel();
        }
        return Task.FromResult(true);
    }

    public async Task<bool> ClickGaoji(string guideMsg)
    {
        if (IsSkip) return true;
        // Hidden before the video starts, so a skip cannot be pressed while its result is awaited.
        HideSkip();
        if (!ADMgr.PlayAD(sEventType.PieceFirstVideo, VideoRewardCallBackType.Guide, RewardVideoCheckBackFun))
        {
            PlaceOnOffer();
            return false;
        }
        var center = I_mcenter!;
        await Wait.Until(center.CheckTimeOut);
        // CheckTimeOut ends the wait for either outcome; on a timeout the offer stays open, its
        // button is framed again and the same step is repeated.
        if (GuideController.Inst is { GuideTimeOut: true })
        {
            Log.I("跳出 WaitUntil isSuccess 新手引导超时，处理超时情况");
            PlaceOnOffer();
            return false;
        }
        Log.I("跳出 WaitUntil isSuccess 新手引导正常运行");
        UIManager.Inst.HideView(GuideTJHCRewardViewExtend.PATH);
        IsReward = true;
        return true;
    }

    public Task<bool> CloseGaoji(string guideMsg)
    {
        // After a skip the index simply goes from 10 to 11, where CloseSkipReward deals with the
        // skip's reward view.
        if (IsSkip) return Task.FromResult(true);
        if (IsReward) UIManager.Inst.HideView(GameViewTool.ChipRewardViewPath);
        // Passes over step 11, which belongs to the skip path: 10 becomes 11 here and 12 through
        // the true result, so the next press opens the fragment list.
        Step++;
        Start(FindJBP, nameof(FindJBP));
        return Task.FromResult(true);
    }

    public Task<bool> CloseSkipReward(string guideMsg)
    {
        // A start resumed at step 11 arrives with IsSkip false, hides nothing and goes straight on
        // to the fragment button.
        if (IsSkip) HideIfShown(RewardViewUtil.RewardViewPath);
        Start(FindJBP, nameof(FindJBP));
        return Task.FromResult(true);
    }

    public Task<bool> JBPOpen(string guideMsg)
    {
        UIManager.Inst.ShowView(ChipViewExtend.PATH);
        Start(FindRuler, nameof(FindRuler));
        return Task.FromResult(true);
    }

    public Task<bool> CloseJBPruler(string guideMsg)
    {
        UIManager.Inst.HideView(RulerView.PATH);
        Start(FindJBPClose, nameof(FindJBPClose));
        return Task.FromResult(true);
    }

    public Task<bool> JBPClose(string guideMsg)
    {
        UIManager.Inst.HideView(ChipViewExtend.PATH);
        Start(FindTJHC, nameof(FindTJHC));
        return Task.FromResult(true);
    }

    public Task<bool> TJHCopen(string guideMsg)
    {
        UIManager.Inst.ShowView(TJHCView.PATH);
        IStjhc = true;
        Start(FindCloseTJHC, nameof(FindCloseTJHC));
        return Task.FromResult(true);
    }

    public Task<bool> TJHCclose(string guideMsg)
    {
        if (IStjhc) UIManager.Inst.HideView(TJHCView.PATH);
        // Any non-zero value shows the piggy bank here, unlike step 8's exact test.
        if (ExtendUtil.ToInt(User.checkPotShowUser) != 0 && ExtendUtil.ToInt(User.Valid) != 0)
            Start(FindBank, nameof(FindBank));
        else
            EndPanel();
        return Task.FromResult(true);
    }

    public Task<bool> BankOpen(string guideMsg)
    {
        UIManager.Inst.ShowView(PiggyBankView.PATH);
        Isbank = true;
        Start(FindPos, nameof(FindPos));
        return Task.FromResult(true);
    }

    public Task<bool> GEtPoxRed(string guideMsg)
    {
        PiggyBankMgr.Inst.InitData();
        // Isbank is true only if BankOpen ran in this tour; otherwise there is no opened piggy
        // bank view to collect from.
        if (Isbank) UIManager.Inst.GetViwePrefab<PiggyBankView>(PiggyBankView.PATH)?.GetPoxRed();
        Guide?.GuideEndShow(false);
        Start(GetClose, nameof(GetClose));
        return Task.FromResult(true);
    }

    public Task<bool> CloseEndTip(string guideMsg)
    {
        Guide?.DesGuide();
        return Task.FromResult(true);
    }

    /// <summary>
    /// Only starts the sequence and returns; the parts then run in the background while
    /// ClickGaoji's own wait ends separately.
    /// </summary>
    public void RewardVideoCheckBackFun(RewardVideoCheckBack reply)
    {
        GameManager.Inst.IsHideRewardBtn = true;
        Start(() => RewardSequence(reply), nameof(RewardSequence));
    }

    public void SkipAct()
    {
        UIManager.Inst.HideView(GuideTJHCRewardViewExtend.PATH);
        IsSkip = true;
        // GuideController.Skip runs the current step right after this action, so that run is
        // CloseGaoji, which passes on to step 11. The press on the reward's close then runs
        // CloseSkipReward.
        Step = (int)GuideID.GUIDE_CLOSE_REWARDGJ;
        RequestWeb.RequestSkipGuide(SkipCallBackFun);
        // If no reward view opens within 45 seconds, the watch frees the guide button; CloseRe
        // disarms it when the view does show.
        GuideSkipWatch.Arm();
    }

    public void SkipCallBackFun(HttpCallBackArgs args)
    {
        RewardUtil.ShowReward(args.Json2TFirst<RewardSkipGGuide>(), RewardType.FreeR_D);
        Start(CloseRe, nameof(CloseRe));
    }

    /// <summary>
    /// The video's reward, then the TJHC, then up to four fragments, one after another; only the last part
    /// stays open. A reply with fewer fragments shows what it has.
    /// </summary>
    private async Task RewardSequence(RewardVideoCheckBack reply)
    {
        var chips = reply.PieceData ?? [];
        var tjhc = ExtendUtil.ToFloat(reply.TJHC);
        // Part 0 is the video reward, part 1 the TJHC, and parts 2 and up one fragment each. Four
        // fragments give a last part of 5, two give 3, and none gives 1, so the TJHC part then
        // stays open.
        var last = 1 + Math.Min(chips.Count, 4);
        for (var part = 0; part <= last; part++)
            await DailyShowRewardChip(part, part == last, reply, tjhc, chips);
        Start(() => DailyClose(2f), nameof(DailyClose));
    }

    private async Task DailyShowRewardChip(int num, bool isLast, RewardVideoCheckBack reply, float tjhc, List<ChipData> chips)
    {
        if (num == 0)
        {
            RewardUtil.ShowReward(reply, RewardType.VideoRewardData);
            await Wait.Seconds(PartTime);
            UIManager.Inst.HideView(RewardViewUtil.RewardViewPath);
            return;
        }
        if (num == 1)
            GameViewTool.Inst.ShowChipReward(new RewardVideoCheckBack { TJHC = tjhc });
        else
        {
            // One fragment in the first slot; the other slots stay empty.
            var one = new List<ChipData>(new ChipData[chips.Count]) { [0] = chips[num - 2] };
            GameViewTool.Inst.ShowChipReward(new RewardVideoCheckBack { PieceData = one });
        }
        // The close button is fetched only after the opening animation has ended.
        var view = await Shown<ChipRewardView>(GameViewTool.ChipRewardViewPath);
        // The last part is left open with its close button back; CloseGaoji hides it when the
        // player presses on.
        if (isLast)
        {
            chipRewardBtn?.SetActive(true);
            return;
        }
        chipRewardBtn = view?.close?.SceneObject;
        chipRewardBtn?.SetActive(false);
        await Wait.Seconds(PartTime);
        UIManager.Inst.HideView(GameViewTool.ChipRewardViewPath);
    }

    private void EndPanel()
    {
        // The index becomes 18 and the caller's true result makes it 19, so the press on the
        // framed Go button runs CloseEndTip, which ends the tutorial.
        Step = (int)GuideID.GUIDE_CLICK_BANK;
        Guide?.GuideEndShow(false);
        Start(GetClose, nameof(GetClose));
    }

    private void PlaceOnOffer() =>
        Place(UIManager.Inst.GetViwePrefab<GuideTJHCRewardView>(GuideTJHCRewardViewExtend.PATH)?.RewardBtn);

    private async Task Gaoji()
    {
        await Wait.Seconds(1f);
        ShowSkip(SkipAct);
        PlaceOnOffer();
    }

    private async Task CloseRe()
    {
        // Waits only for the view to be shown, not for its animation. If it never shows, the armed
        // watch places the button instead.
        await Wait.Seconds(1f);
        await Wait.Until(() => UIManager.Inst.IsShow(RewardViewUtil.RewardViewPath));
        GuideSkipWatch.Disarm();
        Place(UIManager.Inst.GetViwePrefab<RewardView>(RewardViewUtil.RewardViewPath)?._close);
    }

    private async Task FindJBP()
    {
        await Wait.Seconds(1f);
        Place(gameView?.chipPos);
    }

    private async Task FindRuler()
    {
        await Wait.Seconds(0.5f);
        // The rules open by themselves half a second after the list, and their close button is
        // framed three seconds later, so the player cannot press on before then.
        UIManager.Inst.ShowView(RulerView.PATH);
        await Wait.Seconds(3f);
        Place(UIManager.Inst.GetViwePrefab<RulerView>(RulerView.PATH)?.Closebtn);
    }

    private async Task FindJBPClose()
    {
        await Wait.Seconds(1f);
        Place(UIManager.Inst.GetViwePrefab<ChipView>(ChipViewExtend.PATH)?.Closebtn);
    }

    private async Task FindTJHC()
    {
        await Wait.Seconds(1f);
        Place(gameView?.tjhcBtn);
    }

    private async Task FindCloseTJHC()
    {
        await Wait.Seconds(1f);
        Place(UIManager.Inst.GetViwePrefab<TJHCView>(TJHCView.PATH)?.CloseBtn);
    }

    private async Task FindBank()
    {
        await Wait.Seconds(1f);
        Place(gameView?.PiggyBankBtn);
    }

    private async Task FindPos()
    {
        await Wait.Seconds(1f);
        Place(UIManager.Inst.GetViwePrefab<PiggyBankView>(PiggyBankView.PATH)?.RewardBtn);
    }

    private async Task GetClose()
    {
        await Wait.Seconds(1f);
        Place(Guide?.GOBtn);
    }

    private async Task DailyClose(float time)
    {
        // Started after the last part is up; the pause leaves it readable before its close button
        // is framed.
        await Wait.Seconds(time);
        rewardView = UIManager.Inst.GetViwePrefab<ChipRewardView>(GameViewTool.ChipRewardViewPath);
        Place(rewardView?.close);
    }
}
