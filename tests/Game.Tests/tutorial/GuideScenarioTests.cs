using Game.Tests.startup;

namespace Game.Tests.tutorial;

/// <summary>
/// A new player's whole tutorial, offline: the scripted player presses only the guide button (and the
/// intro's Go), through the real touch test, whenever it can be pressed, and closes video panels when they
/// have run out as a player does.
/// </summary>
public sealed class GuideScenarioTests : StartupTest
{
    private const int FrameBound = 60 * 60 * 30;

    private readonly List<int> _pressedAt = [];

    private void Click(RectTransform rt)
    {
        var rect = rt.ScreenRect(UI.Canvas!.ScreenMap);
        Host.Click(new System.Numerics.Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
    }

    private void StartFirstRun()
    {
        // The calendar runs with the host's clock, so the video cool-down passes as it would for a player.
        var start = new DateTimeOffset(2026, 12, 27, 10, 0, 0, TimeSpan.FromHours(8));
        CalendarTime.SetSource(() => start.AddSeconds(Time.RealtimeSinceStartup));
        StoreIdentity();
        Preferences.Shared.SetInt(DataKeys.GETPriv, 1);
        Boot();
        RunToShop();
        Host.RunUntil(() => GuideController.Inst != null, 10, "overlay laid");
        Host.ExpectError("CleanBottom"); // the banner layer's own trace of a clean hide
        Host.ExpectError("onRewardVerify"); // the ad listener traces a verified reward at error level, by design of the ad bridge
    }

    private readonly List<int> _skippedAt = [];

    /// <summary>
    /// Plays until the overlay is gone; false when the frame bound ran out first. At the steps in
    /// <paramref name="skipAt"/> the skip button is pressed once it shows; a video panel stays open
    /// <paramref name="lingerFrames"/> frames past its countdown.
    /// </summary>
    private bool PlayToTheEnd(int[]? skipAt = null, int lingerFrames = 0, Action<int>? onPress = null)
    {
        var guide = GuideController.Inst!;
        Click((RectTransform)guide.GOBtn!.Transform);
        var lingered = 0;
        for (var frame = 0; frame < FrameBound; frame++)
        {
            if (GuideController.Inst == null) return true;
            var panel = Java.RewardPanel;
            var index = guide.guideView!.m_GuideIndex;
            if (panel != null && panel.SecondsLeft <= 0f)
            {
                if (lingered++ >= lingerFrames)
                {
                    panel.Close();
                    lingered = 0;
                }
            }
            else if (panel == null && skipAt?.Contains(index) == true && !_skippedAt.Contains(index)
                     && guide.SkipBtn is { } skip && skip.SceneObject.ActiveInHierarchy && guide.guideView.guideBtn!.Interactable)
            {
                _skippedAt.Add(index);
                Click(skip.RectTransform);
            }
            else if (panel == null && guide.guideView?.guideBtn is { Interactable: true })
            {
                _pressedAt.Add(guide.guideView.m_GuideIndex);
                onPress?.Invoke(guide.guideView.m_GuideIndex);
                Click(guide.guideBtn!);
            }
            Host.Step();
        }
        return GuideController.Inst == null;
    }

    [Fact]
    public void A_new_player_goes_from_the_first_customer_to_the_closing_panel_offline()
    {
        StartFirstRun();
        var record = Global.userData.cUserData;
        Assert.Equal(0, record.gMainTaskProgress);

        Assert.True(PlayToTheEnd(), "ended at step " + GuideController.Inst?.guideView?.m_GuideIndex + " after " + string.Join(",", _pressedAt) + "\n" + string.Join("\n", Host.Lines.Select(l => l.Text).TakeWhile(t => !t.Contains("超时", StringComparison.Ordinal)).TakeLast(40)));

        // Every step was pressed once, in order, with the intro's Go running step 0; after the rewarded
        // advanced video the skip reward's step 11 is jumped over.
        Assert.Equal(Enumerable.Range(1, 19).Where(i => i != 11).ToArray(), _pressedAt.ToArray());
        Assert.Equal(1, record.gMainTaskProgress);
        Assert.True(File.Exists(Paths.DataPath), "the save is written once the tutorial is over");
        Assert.Equal(1, new JsonSaveData().ReadData<CUserData>(Paths.DataPath)?.gMainTaskProgress);
        var main = View<GameView>(GameView.ViewPath);
        Assert.True(main.notic!.SceneObject.ActiveSelf);
        Assert.NotNull(GuideTaskManager.Inst.curTask);
        Assert.Equal(record.GuideTaskType, (int)GuideTaskManager.Inst.curTask!.TaskID);
    }

    private static int[] Steps(params (int From, int To)[] runs) =>
        runs.SelectMany(r => Enumerable.Range(r.From, r.To - r.From + 1)).ToArray();

    public static TheoryData<int, int, int, int[]> Tours => new()
    {
        // J, P, V → the steps pressed after the intro's Go ran step 0
        { 0, 1, 1, Steps((1, 8), (17, 19)) },   // no advanced reward: from the withdrawal to the piggy bank
        { 0, 1, 0, Steps((1, 8), (19, 19)) },   // straight to the closing panel
        { 0, 0, 1, Steps((1, 8), (19, 19)) },
        { 2, 1, 1, Steps((1, 8), (19, 19)) },   // flags outside the listed combinations end the tour
        { 1, 0, 1, Steps((1, 10), (12, 16), (19, 19)) }, // the whole tour but the piggy bank
        { 1, 2, 3, Steps((1, 10), (12, 19)) },  // step 16 takes any non-zero value
    };

    [Theory]
    [MemberData(nameof(Tours))]
    public void The_user_records_flags_choose_the_tour(int j, int p, int v, int[] pressed)
    {
        StartFirstRun();
        var user = Global.userData.sUserData;
        (user.checkJbpTjhcShowUser, user.checkPotShowUser, user.Valid) = (j, p, v);

        Assert.True(PlayToTheEnd(), "ended at step " + GuideController.Inst?.guideView?.m_GuideIndex + " after " + string.Join(",", _pressedAt));
        Assert.Equal(pressed, _pressedAt.ToArray());
        Assert.Equal(1, Global.userData.cUserData.gMainTaskProgress);
    }

    [Theory]
    [InlineData(4, new[] { 1, 2, 3, 5, 6, 7, 8, 9, 10, 12, 13, 14, 15, 16, 17, 18, 19 })]
    [InlineData(9, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 11, 12, 13, 14, 15, 16, 17, 18, 19 })]
    public void A_skipped_video_goes_on_through_its_skip_reward(int skipAt, int[] pressed)
    {
        StartFirstRun();
        var red = CurrencyManager.Inst.Red;

        Assert.True(PlayToTheEnd(skipAt: [skipAt]), "ended at step " + GuideController.Inst?.guideView?.m_GuideIndex + " after " + string.Join(",", _pressedAt));
        Assert.Equal([skipAt], _skippedAt);
        Assert.Equal(pressed, _pressedAt.ToArray());
        Assert.True(CurrencyManager.Inst.Red > red, "the skip reward paid red-packet money");
    }

    [Fact]
    public void A_video_panel_left_open_long_past_its_countdown_still_advances()
    {
        StartFirstRun();
        // Ten minutes of frames behind each panel: game time stands still there, so no step times out.
        Assert.True(PlayToTheEnd(lingerFrames: 60 * 60 * 10), "ended at step " + GuideController.Inst?.guideView?.m_GuideIndex + " after " + string.Join(",", _pressedAt));
        Assert.Equal(Enumerable.Range(1, 19).Where(i => i != 11).ToArray(), _pressedAt.ToArray());
    }

    [Fact]
    public void An_advanced_reward_with_one_fragment_shows_what_it_has_and_places_the_button_on_its_close()
    {
        StartFirstRun();
        var guide = GuideController.Inst!;
        Click((RectTransform)guide.GOBtn!.Transform);
        Host.RunFor(1);
        var chip = new ChipData { id = 1, title = "5元奖励卡", pieces = 1, category = "3day" };
        guide.guideView!.guideCenter.guideSecond.RewardVideoCheckBackFun(new RewardVideoCheckBack { TJHC = 300, PieceData = [chip] });

        // The reward, the TJHC, then the one fragment, which stays open with its close under the guide button.
        // Three parts of 2.5 s at most, 2 s to place, 0.8 s to frame.
        Host.RunFor(12);
        Assert.True(UI.IsShow(GameViewTool.ChipRewardViewPath), "the last part stays open");
        Assert.True(guide.guideView.guideBtn!.Interactable, "the guide button can be pressed");
        var close = View<ChipRewardView>(GameViewTool.ChipRewardViewPath).close!.RectTransform;
        Assert.True(close.SceneObject.ActiveInHierarchy);
        Assert.Equal(close.Position.X, guide.guideBtn!.Position.X, 2);
        Assert.Equal(close.Position.Y, guide.guideBtn.Position.Y, 2);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    public void A_video_that_fails_to_show_times_out_and_the_next_press_plays_it(int step)
    {
        StartFirstRun();
        Host.ExpectError("onRewardedAdShowFail"); // the ad listener traces a failed show at error level, by design of the ad bridge
        var presses = 0;
        Assert.True(PlayToTheEnd(onPress: index =>
        {
            if (index != step) return;
            // The first press's video fails to show (it reports only the failure); the second one plays.
            Java.Options.RewardAdShowFails = ++presses == 1;
        }), "ended at step " + GuideController.Inst?.guideView?.m_GuideIndex + " after " + string.Join(",", _pressedAt));

        Assert.Equal(2, presses);
        Assert.Equal(2, _pressedAt.Count(i => i == step));
        Assert.Contains(Host.Lines, l => l.Text.Contains("新手引导超时", StringComparison.Ordinal));
        Assert.Equal(1, Global.userData.cUserData.gMainTaskProgress);
    }
}
