/*
 * Ties a rewarded video to a six-sector wheel. OnRotate requests the video, OnRewarded books the
 * spin and starts the wheel, and OnWheelStopped opens the reward view with the same record. The
 * spin count lives in Global.userData, and ShowTimes must run after a change to it so that the
 * text and the button agree. Hide cancels a spin still under way.
 */
using Engine.UI;
using Halvek;
using Halvek.UI;

/// <summary>The lucky wheel: one rewarded video per spin; the wheel then turns to the reward already granted.</summary>
[BindPrefab(GameViewTool.TurnTableViewPath)]
public sealed class TurnTableView : ViewBase
{
    public const int Sectors = 6;
    /// <summary>
    /// A sector spans 60 degrees, so an offset of up to 20 either way stays under half a sector.
    /// </summary>
    public const int RandomOffset = 20;
    public const int LuckyWheelTaskId = 10005;

    public Text? luckyWheelTimes;
    public Transform? turnTableTrans;
    public LuckWheel? turnTable;
    public Button? rotateBtn;
    public Button? closeBtn;

    public TurnTableView() => ShowTweener = true;

    protected override void InitChild()
    {
        luckyWheelTimes = Util.Get("parent/StartRotate/Text")?.Text;
        turnTableTrans = Util.Get("parent/Title/TurnTable")?.RectTrans;
        rotateBtn = Util.Get("parent/StartRotate")?.Btn;
        closeBtn = Util.Get("parent/Close")?.Btn;
        ExtendUtil.ButtonAction(rotateBtn, OnRotate);
        SetCloseBtnListener(closeBtn, () => UIManager.Inst.HideView(GameViewTool.TurnTableViewPath));
        if (turnTableTrans != null) turnTable = new LuckWheel(turnTableTrans);
        AutoNextOpenView = true;
        ShowTimes();
    }

    /// <summary>
    /// Missing user data counts as no spins, which leaves the rotate button disabled.
    /// </summary>
    private static int SpinsLeft => Global.userData.sUserData?.LuckyWheelCount.ToInt() ?? 0;

    private void ShowTimes()
    {
        var left = Global.userData.sUserData?.LuckyWheelCount.ToSelfString() ?? "0";
        if (luckyWheelTimes != null) luckyWheelTimes.Value = string.Format(CultureInfo.InvariantCulture, TipMsg.LuckyWheelCount, left);
        if (rotateBtn != null) rotateBtn.Interactable = SpinsLeft > 0;
    }

    private void OnRotate()
    {
        // The button is disabled only by the count, so a tap during a spin can still arrive here;
        // the state check keeps it from playing another video.
        if (turnTable == null || turnTable.turnTable.CurState != LuckWheelObj.State.None || SpinsLeft <= 0) return;
        ADMgr.PlayAD(sEventType.LuckyWheel, VideoRewardCallBackType.LuckyWheel, OnRewarded);
    }

    /// <summary>The server has granted the spin's reward: show it on the wheel, then in the reward view.</summary>
    public void OnRewarded(RewardVideoCheckBack record)
    {
        if (turnTable == null) return;
        DailyTaskManager.Inst.AddTaskProgress(LuckyWheelTaskId);
        // Closing by this button is blocked until OnWheelStopped, so the player sees the result
        // first.
        if (closeBtn != null) closeBtn.Interactable = false;
        turnTable.rewardVideoCheckBackData = record;
        // Assigned rather than added, so one handler remains however many spins are made.
        turnTable.CompleteFun = OnWheelStopped;
        var user = Global.userData.sUserData;
        // Lowered before ShowTimes reads it: going from 1 to 0 disables the button while the last
        // spin is still turning.
        if (user != null) user.LuckyWheelCount = user.LuckyWheelCount.ToInt() - 1;
        ShowTimes();
        // For example, 100 diamonds choose sector 5, whose angle is 5 * 360 / 6 = 300.
        turnTable.StartMove(LuckWheel.LuckyWheelSector(record), Sectors, RandomOffset);
        AudioManager.Inst.Play(GameAudio.NorTable, false);
        BonusRewards.AddTaskProgress(GuideTaskType.GetLuckWheel);
    }

    private void OnWheelStopped(RewardVideoCheckBack? record)
    {
        if (closeBtn != null) closeBtn.Interactable = true;
        if (record != null) RewardUtil.ShowReward(record, RewardType.VideoRewardData);
    }

    protected override void Hide(object? data)
    {
        if (turnTable == null) return;
        // Returning to None makes the next Tick drop its subscription before it rotates, so the
        // reset below is not overwritten by the old spin.
        turnTable.turnTable.CurState = LuckWheelObj.State.None;
        // A spin stopped midway must not finish with the next one, or its reward would show twice.
        turnTable.turnTable.OnFinish = null;
        turnTable.turnTable.ResetRotate();
    }
}
