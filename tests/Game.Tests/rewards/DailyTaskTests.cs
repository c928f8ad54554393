/*
 * Exercises daily tasks, activity chests, the new-day reset and the sign-in day directly on the
 * saved user record. The constructor loads the task table, which also fills the progress, claimed
 * and chest maps. Claims and messages add points to Record.TaskProgress, and DailyTaskUtil turns
 * these into open chests at steps of 20. A DailyTaskUtil works from Init on and is released at the
 * end of the test. Calendar days are simulated with CalendarTime.SetFixed.
 */
namespace Game.Tests.rewards;

/// <summary>Daily tasks, activity chests, the new-day reset and the sign-in day index, offline.</summary>
public sealed class DailyTaskTests : UiTest
{
    private static CUserData Record => Global.userData.cUserData;

    public DailyTaskTests()
    {
        Global.LoadEncryptionData = true;
        var init = DailyTaskManager.Inst.InitData();
        // The maps below exist only once this asynchronous load has finished, so the host is run
        // until then.
        Host.RunUntil(() => init.IsCompleted, 10);
        Assert.True(init.IsCompletedSuccessfully);
    }

    [Fact]
    public void First_run_creates_the_maps_and_progress_counts_only_table_ids()
    {
        Assert.Equal(["10001", "10002", "10003", "10005", "20001"], Record.gDailyTaskProgressArr.Keys.Order());
        Assert.All(Record.gDailyTaskReceiveArr.Values, v => Assert.Equal(0, v));
        // The chest map uses the opposite sense of the claimed map: 1 means still to be claimed
        // and 0 means claimed.
        Assert.Equal([1, 1, 1, 1, 1], Record.gDailyTaskProgressBtn.OrderBy(p => p.Key).Select(p => p.Value));

        var refreshes = 0;
        MessageManager.Inst.AddListener(EventMsgID.EVENT_GAME_REFRESHTASK, _ => refreshes++);
        DailyTaskManager.Inst.AddTaskProgress(10001);
        DailyTaskManager.Inst.AddTaskProgress(10001);
        // This id is not in the table, so it creates no entry and sends no refresh: three calls,
        // two messages.
        DailyTaskManager.Inst.AddTaskProgress(99999);
        Assert.Equal(2, Record.gDailyTaskProgressArr["10001"]);
        Assert.False(Record.gDailyTaskProgressArr.ContainsKey("99999"));
        Assert.Equal(2, refreshes);
    }

    [Fact]
    public void A_new_day_resets_tasks_points_and_chests_but_not_the_sign_in_day()
    {
        var zone = TimeZoneInfo.Utc;
        CalendarTime.SetFixed(new DateTimeOffset(2026, 3, 1, 10, 0, 0, TimeSpan.Zero), zone);
        // This first call makes 1 March the day already handled. The values set after it must
        // therefore survive the second call on the same date.
        DataSaveUtil.ClearThatDayData();
        Record.TaskProgress = "60";
        Record.gDailyTaskProgressArr["10003"] = 1;
        Record.gDailyTaskReceiveArr["10003"] = 1;
        Record.gDailyTaskProgressBtn["2"] = 0;
        Record.gSignInDay = 4;

        DataSaveUtil.ClearThatDayData();
        Assert.Equal("60", Record.TaskProgress);

        // Only 14 hours have passed, but the date is new. The reset goes by the calendar day, not
        // by 24 hours.
        CalendarTime.SetFixed(new DateTimeOffset(2026, 3, 2, 0, 0, 5, TimeSpan.Zero), zone);
        DataSaveUtil.ClearThatDayData();
        Assert.Equal("0", Record.TaskProgress);
        Assert.Equal(0, Record.gDailyTaskProgressArr["10003"]);
        Assert.Equal(0, Record.gDailyTaskReceiveArr["10003"]);
        Assert.Equal(1, Record.gDailyTaskProgressBtn["2"]);
        Assert.Equal(4, Record.gSignInDay);
    }

    /// <summary>
    /// The five chests stand at 20, 40, 60, 80 and 100 points, so 59 opens two and 140 no more than
    /// five. In the third case chest 1 is claimed and stays shut, yet the hook still runs for it,
    /// giving 5. Points are saved as text and may have decimals, as in "19.00".
    /// </summary>
    [Theory]
    [InlineData("59", "", "TTFFF", 2)]
    [InlineData("140", "", "TTTTT", 5)]
    [InlineData("100", "1", "TFTTT", 5)]
    [InlineData("19.00", "", "FFFFF", 0)]
    public void Chests_open_per_twenty_points_until_claimed(string points, string claimed, string expected, int hooks)
    {
        Record.TaskProgress = points;
        // Each character of the string is the index of a chest that was claimed earlier.
        foreach (var c in claimed) Record.gDailyTaskProgressBtn[c.ToString()] = 0;
        var buttons = Enumerable.Range(0, 5).Select(i =>
        {
            var b = SceneObject.CreateUI("ActBtn" + i, null).AddComponent<Button>();
            // The buttons start disabled, so a T in the result can only come from Init.
            b.Interactable = false;
            return (Button?)b;
        }).ToList();
        var reached = new List<int>();
        var util = new DailyTaskUtil();
        util.Init(null, null, null, buttons, reached.Add);

        Assert.Equal(expected, string.Concat(buttons.Select(b => b!.Interactable ? 'T' : 'F')));
        Assert.Equal(hooks, reached.Count);

        // A claimed chest stays claimed; the points grow with the payload of 306.
        util.Index = 0;
        // ChangeGlobal claims the chest that Index points to, so Index has to be set first.
        util.ChangeGlobal();
        Assert.False(buttons[0]!.Interactable);
        Assert.Equal(0, Record.gDailyTaskProgressBtn["0"]);
        var before = DailyTaskUtil.CurrentPoints();
        // The first payload element is the number of points to add. The starting points differ per
        // case, so the test compares the gain.
        MessageManager.Inst.DispatchMsg(EventMsgID.EVENT_GAME_ADDPROGRESS, [20]);
        Assert.Equal(before + 20, DailyTaskUtil.CurrentPoints());
        util.Release();
    }

    [Fact]
    public void A_chest_opens_the_video_offer_and_its_reward_closes_the_chest()
    {
        Record.TaskProgress = "40";
        var buttons = Enumerable.Range(0, 5).Select(i => (Button?)SceneObject.CreateUI("ActBtn" + i, null).AddComponent<Button>()).ToList();
        var util = new DailyTaskUtil();
        util.Init(null, null, null, buttons, null);
        // Index 1 is the second chest, which 40 points reach exactly.
        util.BtnAct(1);
        Assert.True(UI.IsShow(CommonADViewExtend.PATH));
        var offer = View<CommonADView>(CommonADViewExtend.PATH).m_CommonActionADData!;
        Assert.Equal((sEventType.DailyTaskRewardVideo, VideoRewardCallBackType.Common), (offer.sEventType, offer.videoRewardCallBackType));
        // Opening the offer does not claim the chest yet; it stays available if the player leaves
        // the video.
        Assert.True(buttons[1]!.Interactable);

        // Calling the action stands for a finished video. It claims the chest that was tapped and
        // leaves chest 0 at 1.
        offer.action!();
        Assert.False(buttons[1]!.Interactable);
        Assert.Equal((1, 0), (Record.gDailyTaskProgressBtn["0"], Record.gDailyTaskProgressBtn["1"]));
        util.Release();
    }

    [Fact]
    public void A_row_caps_progress_at_its_target_and_a_claim_adds_its_activity_points()
    {
        var row = SceneObject.CreateUI("row", null).AddComponent<DailyTaskItem>();
        var task = DailyTaskManager.Inst.GetDatas().Single(t => t.taskID == 10003);
        // Three steps exceed the task's target, and the row still reports a fraction of 1 and not
        // more.
        Record.gDailyTaskProgressArr["10003"] = 3;
        row.InitData(task);
        Assert.Equal((1f, BtnState.Completed, CurrType.Exp), (row.progress, row.state, row.type));

        Record.TaskProgress = "0";
        // The row only announces its points; this object adds them to the record, so it must be
        // initialised before the click. It needs no chest buttons for that.
        var util = new DailyTaskUtil();
        util.Init(null, null, null, [], null);
        row.BtnClick();
        // Despite its name, taskProgress is the number of activity points the task pays, not a
        // count of steps.
        Assert.Equal(task.taskProgress, DailyTaskUtil.CurrentPoints());
        Assert.Equal(1, Record.gDailyTaskReceiveArr["10003"]);

        // Later progress leaves a claimed row claimed.
        DailyTaskManager.Inst.AddTaskProgress(10003);
        Assert.Equal(BtnState.Collected, row.state);
        util.Release();
    }

    /// <summary>
    /// The index runs from 0 to 6, so day 5 leads to 6, and 6 wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 6)]
    [InlineData(6, 0)]
    public void Signing_in_advances_the_day_and_wraps_after_the_seventh(int day, int next)
    {
        Record.gSignInDay = day;
        var sign = new SignInUtil();
        sign.InitSignIn(null, "");
        // An empty reply is enough, as the day advances through the callback and not through the
        // reward's content.
        sign.RewardVideoCheckBackFun(new RewardVideoCheckBack());
        Assert.Equal((next, next, 1), (sign.signWhichDay, Record.gSignInDay, Record.todayLogined));
        Assert.Equal(SignInUtil.SignType.Signing, SignInUtil.TypeOf(next, next));
        // Index 7 lies past the last cell and gives the resting position 0, while the last real
        // index, 6, gives the far end of the strip.
        Assert.Equal(0f, SignInUtil.StripPosition(7));
        Assert.Equal(-2009f, SignInUtil.StripPosition(6));
    }
}
