using Game.Tests.Server;
using Game.Tests.startup;
using MilkTea.GameServer;

namespace Game.Tests.tutorial;

/// <summary>A new player's whole tutorial in the Debug build against the loopback game server.</summary>
[Collection("server")]
public sealed class GuideServerScenarioTests : StartupTest
{
    private readonly GameServerHost _server;
    private readonly List<int> _pressedAt = [];

    public GuideServerScenarioTests(ServerFixture fixture)
    {
        _server = fixture.Server;
        _server.Faults.Clear();
        _server.Seen.Clear();
        NetWorkUtil.Reachability = () => 2;
        ProjectIDUtil.ProjectID!.DebugUri = _server.BaseUrl;
    }

    private void Click(RectTransform rt)
    {
        var rect = rt.ScreenRect(UI.Canvas!.ScreenMap);
        Host.Click(new System.Numerics.Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
    }

    private void BootToTheOverlay(string openId)
    {
        var start = new DateTimeOffset(2026, 12, 27, 10, 0, 0, TimeSpan.FromHours(8));
        CalendarTime.SetSource(() => start.AddSeconds(Time.RealtimeSinceStartup));
        BootDebugAndLogIn(openId, "u" + openId);
        Host.RunUntilReal(() => GuideController.Inst != null && UI.IsShow(GameView.ViewPath), paced: true, waitingFor: "overlay over the shop");
        Host.ExpectError("CleanBottom"); // the banner layer's own trace of a clean hide
        Host.ExpectError("onRewardVerify"); // the ad listener traces a verified reward at error level, by design of the ad bridge
    }

    /// <summary>Presses the guide button whenever it can be pressed (the skip button instead at <paramref name="skipAt"/>).</summary>
    private bool Play(int skipAt = -1, Action? afterSkip = null)
    {
        var guide = GuideController.Inst!;
        Click((RectTransform)guide.GOBtn!.Transform);
        var skipped = false;
        // The video panels hold game time; a paced frame is a few milliseconds, so the bound is generous.
        return Host.TryRunUntilReal(() =>
        {
            if (GuideController.Inst == null) return true;
            var panel = Java.RewardPanel;
            var index = guide.guideView!.m_GuideIndex;
            if (panel != null && panel.SecondsLeft <= 0f) panel.Close();
            else if (panel == null && !skipped && index == skipAt && guide.SkipBtn!.SceneObject.ActiveInHierarchy && guide.guideView.guideBtn!.Interactable)
            {
                skipped = true;
                Click(guide.SkipBtn.RectTransform);
                afterSkip?.Invoke();
            }
            else if (panel == null && guide.guideView.guideBtn is { Interactable: true })
            {
                _pressedAt.Add(index);
                Click(guide.guideBtn!);
            }
            return false;
        }, realSeconds: 120, paced: true);
    }

    private string Trace() => "ended at step " + GuideController.Inst?.guideView?.m_GuideIndex + " after " + string.Join(",", _pressedAt)
        + "\n" + string.Join("\n", Host.Lines.TakeLast(30).Select(l => l.Text));

    [Fact]
    public void A_new_player_goes_through_the_whole_tutorial_online()
    {
        BootToTheOverlay("oGuideOpenId01");
        Assert.True(Play(), Trace());
        Assert.Equal(Enumerable.Range(1, 19).Where(i => i != 11).ToArray(), _pressedAt.ToArray());
        Assert.Equal(1, Global.userData.cUserData.gMainTaskProgress);
        Assert.Contains(_server.Seen, s => s.Code == "OIU"); // the tutorial cash
        Assert.True(_server.SeenOf("XVX").Length >= 2, "both tutorial videos were checked");
    }

    [Fact]
    public void A_skip_the_server_refuses_still_lets_the_tutorial_go_on()
    {
        _server.Tutorial.SkipAnswers = false;
        try
        {
            BootToTheOverlay("oGuideOpenId02");
            Assert.True(Play(skipAt: 4, afterSkip: () =>
            {
                // The refusal comes back at once; then the transport's whole retry span passes with no reward view.
                Host.RunUntilReal(() => _server.SeenOf("VEQ").Length > 0 && HttpRoutine.BusyCount == 0, paced: true, waitingFor: "the skip was refused");
                Host.RunFor(GuideSkipWatch.Span + 1);
            }), Trace());
            Assert.Equal(new[] { 1, 2, 3, 5, 6, 7, 8, 9, 10, 12, 13, 14, 15, 16, 17, 18, 19 }, _pressedAt.ToArray());
        }
        finally
        {
            _server.Tutorial.SkipAnswers = true;
        }
    }

    [Theory]
    [InlineData(2, new[] { 6, 7, 8, 9, 10, 12, 13, 14, 15, 16, 17, 18, 19 })]
    [InlineData(3, new[] { 9, 10, 12, 13, 14, 15, 16, 17, 18, 19 })]
    [InlineData(4, new[] { 12, 13, 14, 15, 16, 17, 18, 19 })]
    public void A_returning_player_resumes_where_the_server_says(int newUserCount, int[] pressed)
    {
        _server.Tutorial.NewUserCount = newUserCount;
        try
        {
            BootToTheOverlay("oGuideResume0" + newUserCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.True(Play(), Trace());
            Assert.Equal(pressed, _pressedAt.ToArray());
            Assert.Equal(1, Global.userData.cUserData.gMainTaskProgress);
        }
        finally
        {
            _server.Tutorial.NewUserCount = null;
        }
    }

    [Fact]
    public void An_unflagged_advanced_reward_opens_the_turntable_over_the_sequence_and_the_tutorial_still_ends()
    {
        _server.Tutorial.FlagAdvancedPieces = false;
        try
        {
            BootToTheOverlay("oGuideUnflagged01");
            Assert.True(Play(), Trace());
            // The turntable opened when the sequence closed the video's reward view; the next part's fragment
            // view took its place in the same frame.
            Assert.True(UI.HasView(GameViewTool.TurnTableRewardViewPath), "the fragment turntable opened");
            Assert.Equal(1, Global.userData.cUserData.gMainTaskProgress);
        }
        finally
        {
            _server.Tutorial.FlagAdvancedPieces = true;
        }
    }
}
