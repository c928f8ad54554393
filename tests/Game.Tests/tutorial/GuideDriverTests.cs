/*
 * Drives the tutorial overlay press by press and checks which step runs, which index is left and
 * stored, and what the tip and panel show. Open lays the overlay for a server count, Answer or
 * AddGuide gives a step its handler, and PressGo or GuideFun runs the step at Driver.m_GuideIndex.
 * A handler that answers true moves the index on by one, while false leaves it, and a handler may
 * change the index itself before answering. Other tests run game time to check the watch on slow
 * steps, measure where tips sit, or play the ending with its permission request.
 */
using System.Globalization;
using System.Numerics;
using Game.Tests.platform;
using Halvek.Android;

namespace Game.Tests.tutorial;

public sealed class GuideDriverTests : GuideTest
{
    [Fact]
    public void A_finished_tutorial_lays_no_overlay()
    {
        // The same value the ending writes in the step 19 test, so this is a player who is already
        // through.
        Record.gMainTaskProgress = 1;
        GuideController.InitGuide();
        Assert.Null(GuideController.Inst);
        Assert.Null(UI.Canvas!.Transform.Find("Guide(Clone)"));
    }

    /// <summary>
    /// Numbers and numeric text are read alike: "1" starts at 0 and "4" at 11. Null and text that
    /// is no number fall back to 0.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("abc", 0)]
    [InlineData(-3, 0)] // below the range: the new player's start, not a panel whose Go does nothing
    [InlineData(0, 0)]
    [InlineData("1", 0)]
    [InlineData(2, 5)]
    [InlineData(3, 8)]
    [InlineData("4", 11)]
    [InlineData(9, 11)] // above the range: the start of 4
    public void The_server_count_chooses_the_start_run_by_Go(object? count, int start)
    {
        var tips = new List<string>();
        var shown = new List<int>();
        // Both listeners are added before Open, so messages sent while the overlay is laid would
        // be caught too.
        MessageManager.Inst.AddListener(EventMsgID.EVENT_GUIDE_FRESHTIPMSG, a => tips.Add(a[0].ToSelfString()));
        MessageManager.Inst.AddListener(EventMsgID.EVENT_GUIDE_FRESHTIPTEXT, a => shown.Add(Tip51(a)));
        var guide = Open(count);
        // Every step answers false, so the index stays at the start and Ran shows just the step Go
        // chose.
        for (var id = 0; id < (int)GuideID.COUNT; id++) Answer((GuideID)id, false);
        var panel = guide.GuideTipViewCanvasGroup!;
        Assert.Equal((1f, true, true), (panel.Alpha, panel.Interactable, panel.BlocksRaycasts));
        Assert.Equal(start, Driver.m_GuideIndex);
        // Laying the overlay chooses the start but runs nothing; the step waits for Go.
        Assert.Empty(Ran);

        PressGo();
        Assert.Equal([start], Ran);
        Assert.Equal((0f, false), (panel.Alpha, panel.BlocksRaycasts));
        if (start == 0)
        {
            // The new player's start sets the first tip and hides it, then forgets Go.
            Assert.Equal([Center.GetTipMsg(0)], tips);
            Assert.Equal([0], shown);
            PressGo();
            Assert.Equal([0], Ran);
        }
        else Assert.Empty(tips);
    }

    [Fact]
    public void Presses_advance_repeat_and_follow_a_handlers_jump_storing_the_index()
    {
        Open(0);
        // Step 0 answers false on the first press and true on the second, which shows a repeat and
        // then an advance.
        var zeroAnswers = new Queue<bool>([false, true]);
        Center.AddGuide(GuideID.GUIDE_START, _ => { Ran.Add(0); return Task.FromResult(zeroAnswers.Dequeue()); });
        Answer(GuideID.GUIDE_CLICKSTALL, true, () => Driver.m_GuideIndex = 3);
        Answer(GuideID.GUIDE_CHECK, true);
        PressGo();
        // A false answer keeps the index and writes nothing to the preferences, so the key is
        // still missing.
        Assert.Equal(0, Driver.m_GuideIndex);
        Assert.False(Preferences.Shared.HasKey(DataKeys.TASK_PROGRESS));
        Driver.GuideFun();
        Assert.Equal(1, Driver.m_GuideIndex);
        Assert.Equal(1, Preferences.Shared.GetInt(DataKeys.TASK_PROGRESS, -1));
        Driver.GuideFun(); // step 1 jumps to 3; the advance makes it 4
        Driver.GuideFun();
        // Step 3 is absent: the handler's jump to 3 is followed by the usual advance, so 4 is the
        // next to run and leaves 5.
        Assert.Equal([0, 0, 1, 4], Ran);
        Assert.Equal(5, Driver.m_GuideIndex);
        Assert.Equal(5, Preferences.Shared.GetInt(DataKeys.TASK_PROGRESS, -1));
    }

    [Fact]
    public void A_step_shows_the_tip_of_the_index_it_leaves_and_its_preset()
    {
        Open(0);
        // The shipped tips must go first, because AddGuideMsg keeps the first text given for an
        // index, as "ignored_3" shows below.
        Center.desDic.Clear();
        Center.AddGuideMsg(0, "第一_1");
        Center.AddGuideMsg(0, "ignored_3");
        Center.AddGuideMsg(3, "跳到三_2");
        // The step begins at 0, jumps to 3 and then advances to 4; the tip shown is the one for 3,
        // the index before the advance.
        Answer(GuideID.GUIDE_START, true, () => Driver.m_GuideIndex = 3);
        PressGo();
        var tip = Driver.tipMsg!;
        // The text before the underscore is shown and the number after it picks the preset: 2 puts
        // the pivot at the middle of the tip's right edge.
        Assert.Equal("跳到三", tip.Value);
        Assert.Equal(new Vector2(1f, 0.5f), tip.RectTransform.Pivot);
        // Hidden until the mask has framed the next target.
        Assert.Equal(0f, tip.Color.A);
        Assert.Equal("第一_1", Center.GetTipMsg(0));
        Assert.Equal("", Center.GetTipMsg(7));
    }

    [Fact]
    public void The_shipped_tip_table_has_one_tip_per_step_each_with_a_preset()
    {
        Open(0);
        // A step added to GuideID needs its own table entry in the form text_n, with n from 0 to
        // 7, or this loop fails.
        for (var id = 0; id < (int)GuideID.COUNT; id++)
        {
            var tip = Center.GetTipMsg(id);
            var cut = tip.IndexOf('_');
            // An index of 0 fails as well as a missing underscore, since a tip needs text before
            // its number.
            Assert.True(cut > 0, "step " + id + ": " + tip);
            Assert.InRange(int.Parse(tip[(cut + 1)..], CultureInfo.InvariantCulture), 0, 7);
        }
    }

    // Which point of the button the tip's which point sits on, in fractions of each rectangle, plus an offset.
    [Theory]
    [InlineData(0, 0.5f, 1f, 0.5f, 0f, 0f, 0f)]
    [InlineData(1, 0.5f, 0f, 0.5f, 1f, 0f, 0f)]
    [InlineData(2, 0f, 0.5f, 1f, 0.5f, 0f, 0f)]
    [InlineData(3, 1f, 0.5f, 0f, 0.5f, 0f, 0f)]
    [InlineData(4, 0f, 1f, 1f, 0f, 0f, 0f)]
    [InlineData(5, 0f, 0f, 1f, 1f, 96f, -45f)]
    [InlineData(6, 1f, 1f, 0f, 0f, 0f, 0f)]
    [InlineData(7, 1f, 0f, 0f, 1f, 0f, 0f)]
    public void Tip_presets_sit_the_tip_beside_the_button(int preset, float bx, float by, float tx, float ty, float dx, float dy)
    {
        Open(0);
        // Preset 5 is the one case with an offset: the tip's (1, 1) corner lands at the button's
        // (0, 0) corner moved by 96 in x and -45 in y.
        Driver.RefreshTipMsg("提示_" + preset.ToString(CultureInfo.InvariantCulture));
        Host.Step();
        var button = Point(Guide.guideBtn!, bx, by);
        var tip = Point(Driver.tipMsg!.RectTransform, tx, ty);
        Assert.Equal(button.X + dx, tip.X, 2);
        Assert.Equal(button.Y + dy, tip.Y, 2);
        Assert.Equal("提示", Driver.tipMsg.Value);
    }

    [Theory]
    [InlineData("整句没有编号", "整句没有编号")]
    [InlineData("编号不在表里_9", "编号不在表里")]
    [InlineData("编号不是数字_x", "编号不是数字")]
    [InlineData("", "之前")]
    public void A_tip_without_a_known_preset_keeps_the_anchor(string msg, string shown)
    {
        Open(0);
        // Preset 6 is applied first, so there is a known placement and text to keep. An unknown
        // suffix is still cut from the text, while an empty message leaves even the old text
        // standing.
        Driver.RefreshTipMsg("之前_6");
        var rt = Driver.tipMsg!.RectTransform;
        var before = (rt.AnchorMin, rt.Pivot, rt.AnchoredPosition);
        // Sent as a message, so the driver's listener is exercised and not just RefreshTipMsg.
        MessageManager.Inst.DispatchMsg(EventMsgID.EVENT_GUIDE_FRESHTIPMSG, [msg]);
        Assert.Equal(shown, Driver.tipMsg.Value);
        Assert.Equal(before, (rt.AnchorMin, rt.Pivot, rt.AnchoredPosition));
    }

    [Fact]
    public void Message_51_hides_and_disables_or_shows_and_enables()
    {
        Open(0);
        var button = Driver.guideBtn!;
        var tips = Guide.guideTips!;
        MessageManager.Inst.DispatchMsg(EventMsgID.EVENT_GUIDE_FRESHTIPTEXT, [1]);
        Assert.Equal((1f, true, true), (Driver.tipMsg!.Color.A, button.Interactable, Driver.guideImg!.RaycastTarget));
        // Enabling leaves the pointer hint as it was (hidden since the start).
        Assert.Equal(0f, tips.Alpha);
        // Shown by hand so that the hiding message has something to undo; message 1 above does not
        // bring the hint back.
        Guide.ShowGuideTips();
        MessageManager.Inst.DispatchMsg(EventMsgID.EVENT_GUIDE_FRESHTIPTEXT, ["0"]);
        Assert.Equal((0f, false, false), (Driver.tipMsg.Color.A, button.Interactable, Driver.guideImg.RaycastTarget));
        Assert.Equal((0f, false), (tips.Alpha, tips.BlocksRaycasts));
    }

    [Fact]
    public void Skip_runs_its_action_once_then_the_current_step_and_hides()
    {
        var guide = Open(0);
        var skips = 0;
        // Answering false keeps the index at 0 after Go, so the later move to 4 can come only from
        // the skip action.
        Answer(GuideID.GUIDE_START, false);
        Answer(GuideID.GUIDE_CHECK, true);
        PressGo();
        guide.SkipBtn!.SceneObject.SetActive(true);
        // The action runs before the step, so the skip runs step 4, whose true answer then leaves
        // 5.
        guide.SkipAct = () => { skips++; Driver.m_GuideIndex = 4; };
        guide.SkipBtn.OnClick.Invoke();
        Assert.Equal(1, skips);
        Assert.Null(guide.SkipAct);
        Assert.Equal([0, 4], Ran);
        Assert.Equal(5, Driver.m_GuideIndex);
        Assert.False(guide.SkipBtn.SceneObject.ActiveSelf);
        Assert.Contains(Host.Lines, l => l.Text.Contains("点击了跳过按钮", StringComparison.Ordinal));
    }

    [Fact]
    public void The_watch_runs_out_a_little_after_six_seconds_of_game_time()
    {
        Open(0);
        bool? timedOut = null;
        Center.AddGuide(GuideID.GUIDE_START, async _ =>
        {
            // CheckTimeOut serves as the wait's condition and turns true on a timeout or a reward;
            // GuideTimeOut tells the handler which one it was.
            await Wait.Until(Center.CheckTimeOut);
            timedOut = Guide.GuideTimeOut;
            return false;
        });
        PressGo();
        // The two runs bracket the limit: nothing at 5.9 seconds, timed out by 6.1.
        Host.RunFor(5.9);
        Assert.Null(timedOut);
        Assert.True(Center.Watching);
        Host.RunFor(0.2);
        Assert.True(timedOut);
        Assert.False(Center.Watching);
        // The next press clears the flag.
        Driver.GuideFun();
        Assert.False(Guide.GuideTimeOut);
    }

    [Fact]
    public void A_confirmed_reward_ends_the_wait_and_a_step_that_answers_stops_the_watch()
    {
        Open(0);
        bool? timedOut = null;
        Center.AddGuide(GuideID.GUIDE_START, async _ =>
        {
            await Wait.Until(Center.CheckTimeOut);
            timedOut = Guide.GuideTimeOut;
            return true;
        });
        PressGo();
        Host.RunFor(2);
        // These flags stand for a confirmed reward 2 seconds in; the wait ends on the next frame
        // without a timeout.
        HttpRoutine.isSuccess = true;
        ADMgr.thisAdGetReward = true;
        Host.Step();
        Assert.False(timedOut);
        Assert.False(Center.Watching);
        Assert.Equal(0f, Center.waitTime);
        // Now 9 seconds after the press, well past the limit, so a watch still running would have
        // raised the flag.
        Host.RunFor(7);
        Assert.False(Guide.GuideTimeOut);
        Assert.Equal(1, Driver.m_GuideIndex);
    }

    [Fact]
    public void An_unregistered_step_answers_false_and_a_throwing_one_is_logged_with_its_watch_left_running()
    {
        Open(0);
        // No handler was added for step 0, so the press only logs the miss, keeps the index and
        // leaves no watch behind.
        PressGo();
        Assert.Contains(Host.Lines, l => l.Text.Contains(GuideCenter.MissingHandlerLog, StringComparison.Ordinal));
        Assert.Equal(0, Driver.m_GuideIndex);
        Assert.False(Center.Watching);

        // The failure is the point of the test: it is logged, not lost.
        Host.ExpectError("boom");
        Center.AddGuide(GuideID.GUIDE_START, _ => throw new InvalidOperationException("boom"));
        Driver.GuideFun();
        Assert.Equal(0, Driver.m_GuideIndex);
        // The throw skipped the point where an answer stops the watch, so it runs on and raises
        // the flag after six seconds.
        Host.RunFor(6.2);
        Assert.True(Guide.GuideTimeOut);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData("1", true)]
    [InlineData(0, false)]
    [InlineData(null, false)]
    public void Step_19_ends_the_tutorial_once(object? floatWindow, bool asksPermission)
    {
        var java = new DesktopJavaSide(new JavaSideOptions()) { Threaded = false };
        JavaSide.Current = java;
        var calls = new JavaCallLog(java);
        // Only 1, as a number or as text, makes the ending ask for the floating window; 0 and null
        // do not.
        Global.userData.sUserData.checkFloatWindowShow = floatWindow;
        var saves = 0;
        MessageManager.Inst.AddListener(EventMsgID.EVENT_GAME_REFREUSER, _ => saves++);
        var guide = Open(4);
        // The overlay and its mask are held in locals because GuideController.Inst is null once
        // the overlay is destroyed.
        var overlay = guide.SceneObject;
        var circle = guide.guidanceController!.SceneObject;
        // The index is set directly to the last step, so Go runs it without playing the earlier
        // ones.
        Driver.m_GuideIndex = 19;
        Answer(GuideID.GUIDE_OVER, true, () =>
        {
            guide.SetGuideBtnPos(guide.GOBtn!.Transform as RectTransform);
            guide.DesGuide();
        });
        var asks = 0;
        ComingAutoOpenViewUtil.OpenViewObserver = () => asks++;
        PressGo();

        // The advance still happens after the handler has asked for the overlay's destruction.
        Assert.Equal(20, Driver.m_GuideIndex);
        Assert.Equal(1, Record.gMainTaskProgress);
        // The end saves once; the main screen's end then restores the novice task, which saves it.
        Assert.Equal(2, saves);
        Assert.Equal(1, asks);
        Assert.Equal(asksPermission ? 1 : 0, calls.Count("requestPermission"));
        Assert.Equal(asksPermission, calls.PermissionRequests.Contains(DesktopJavaSide.FloatWindowPermission));
        // The destroy waits for the end of the frame: the end still hid the mask of a live overlay.
        Assert.True(overlay.IsAlive);
        Assert.False(circle.ActiveSelf);
        Host.Step();
        Assert.False(overlay.IsAlive);
        Assert.Null(GuideController.Inst);
        // The stand-in grants the request as a phone's settings page would.
        Assert.Equal(asksPermission, Telvo2AsBridge.IsNeedRequestPermission());

        // A second ending must change nothing: the counts of saves and of opened views stay as
        // they were.
        guide.GuideOver(false);
        Assert.Equal(2, saves);
        Assert.Equal(1, asks);
    }

    /// <summary>
    /// Gives the point at the fractions fx and fy between two opposite corners, in canvas
    /// coordinates, so that rectangles under different parents can be compared. For example, 0.5
    /// and 1 give the middle of the top edge. It assumes an unrotated rectangle.
    /// </summary>
    private static Vector2 Point(RectTransform rt, float fx, float fy)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        var x = c[0].X + (c[2].X - c[0].X) * fx;
        var y = c[0].Y + (c[2].Y - c[0].Y) * fy;
        return GuideController.CanvasPoint(new Vector3(x, y, 0));
    }
}
