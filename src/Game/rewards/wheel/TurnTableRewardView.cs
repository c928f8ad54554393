/*
 * Chains delayed steps around one wheel spin. Show copies the payload into a record and SpinLater
 * starts the wheel after a pause; when it stops, ShowRewardLater pauses again and hands that
 * record to the reward view. Hide resets the rotation after its own delay. These tasks are not
 * awaited, so each catches its own exceptions and checks IsAlive after its wait, since the view
 * may be gone by then.
 */
using Engine.UI;
using Halvek;
using Halvek.UI;

/// <summary>
/// The fragment turntable: opened after a reward with fragments or TJHC, it turns to what was won and
/// then opens the fragment reward view.
/// </summary>
[BindPrefab(GameViewTool.TurnTableRewardViewPath)]
public sealed class TurnTableRewardView : ViewBase
{
    public const int Sectors = 8;
    /// <summary>
    /// A sector spans 45 degrees, so an offset of up to 10 either way stays well under half a
    /// sector.
    /// </summary>
    public const int RandomOffset = 10;
    public const float StartDelay = 0.8f;
    public const float RewardDelay = 1f;
    public const float ShowRetrySeconds = 3f;


    public Transform? turnTableTrans;
    public LuckWheel? turnTable;
    public readonly List<TurnTableChipItem> chips = [];
    public List<ChipData>? _chipItemDatas;
    public float _tjhcNum;
    public float chip_constWigth = 118;

    private int _showGeneration;

    public TurnTableRewardView() => ShowTweener = true;

    protected override void InitChild()
    {
        turnTableTrans = Util.Get("bg/turnTableBG")?.RectTrans;
        if (turnTableTrans != null) turnTable = new LuckWheel(turnTableTrans);
        var cards = ChipItemDataMgr.Inst.m_ChipDicDatas;
        if (cards == null || turnTableTrans == null) return;
        for (var n = 0; n < cards.Count; n++)
        {
            if (cards[n] == null) continue;
            // Slot names count from one, so cards[0] belongs to "chip1". A null card leaves its
            // slot untouched and does not shift the later ones.
            var slot = turnTableTrans.Find("chip" + (n + 1).ToString(CultureInfo.InvariantCulture));
            if (slot == null) continue;
            var item = slot.SceneObject.GetComponent<TurnTableChipItem>() ?? slot.SceneObject.AddComponent<TurnTableChipItem>();
            // Bind must come before Load, which writes to the images that Bind finds.
            item.Bind();
            item.Load(cards[n], chip_constWigth);
            chips.Add(item);
        }
    }

    protected override void Show(object? data)
    {
        if (turnTable == null) return;
        // With these values the wheel is at full speed after 0.3 seconds. The end angle is fixed
        // at 0.8, when the minimum of 0.1 is long past, so easing starts in that same frame.
        turnTable.AcceleateTime = 0.3f;
        turnTable.MinTime = 0.1f;
        turnTable.Rotate_DailyTime = 0.8f;
        // A missing or foreign payload becomes a default reward. The lists are copied below, so
        // later additions to the sender's lists do not reach the record.
        var reward = data is RewardViewUtil.RewardData r ? r : default;
        var record = new RewardVideoCheckBack
        {
            PieceData = reward.PieceData?.ToList(),
            Diamond = reward.Diamond,
            Red = reward.Red,
            TJHC = reward.tjhcNum,
            UpdatePiece = reward.UpdatePiece?.ToList(),
        };
        _chipItemDatas = record.PieceData;
        _tjhcNum = record.TJHC.ToInt();
        turnTable.rewardVideoCheckBackData = record;
        turnTable.CompleteFun = OnWheelStopped;
        _ = SpinLater(LuckWheel.ChipTurnTableSector(record), ++_showGeneration);
    }

    private async Task SpinLater(int sector, int generation)
    {
        try
        {
            await Wait.Seconds(StartDelay, false);
            // Only the latest Show may start the wheel: if the view is shown twice within
            // StartDelay, the first task holds generation 1, finds 2 and gives up.
            if (!IsAlive || generation != _showGeneration || turnTable == null) return;
            turnTable.StartMove(sector, Sectors, RandomOffset);
            AudioManager.Inst.Play(GameAudio.ChipTable, false);
        }
        catch (Exception e) { EngineLog.Exception(e); }
    }

    private void OnWheelStopped(RewardVideoCheckBack? record) => _ = ShowRewardLater(record);

    private async Task ShowRewardLater(RewardVideoCheckBack? record)
    {
        try
        {
            await Wait.Seconds(RewardDelay, false);
            if (record == null || !IsAlive) return;
            // The turntable has no close of its own: it leaves only when the fragment reward view takes its
            // place. When that view cannot open yet (still closing, say), try again for a while, then step
            // aside rather than strand the player; the amounts were applied when the reward arrived.
            for (var waited = 0f; waited < ShowRetrySeconds; waited += Time.UnscaledDeltaTime)
            {
                // If something else has hidden the turntable meanwhile, the reward view is not
                // forced open.
                if (!UIManager.Inst.IsShow(GameViewTool.TurnTableRewardViewPath)) return;
                GameViewTool.Inst.ShowChipReward(record);
                if (UIManager.Inst.IsShow(GameViewTool.ChipRewardViewPath)) return;
                // The first attempt is immediate, later ones follow once per frame. The limit
                // counts unscaled time, so a slowed or paused time scale does not prolong it.
                await Wait.NextFrame();
            }
            Log.W("fragment reward view did not open; the turntable closes");
            UIManager.Inst.CloseStray(GameViewTool.TurnTableRewardViewPath);
        }
        catch (Exception e) { EngineLog.Exception(e); }
    }

    /// <summary>
    /// The rotation is reset only after the hide delay, so the wheel does not jump back at the
    /// moment hiding begins.
    /// </summary>
    protected override void Hide(object? data) => _ = ResetAfterHide(HideDailyTime);

    private async Task ResetAfterHide(float delay)
    {
        try
        {
            await Wait.Seconds(delay, false);
            if (IsAlive) turnTable?.turnTable.ResetRotate();
        }
        catch (Exception e) { EngineLog.Exception(e); }
    }
}
