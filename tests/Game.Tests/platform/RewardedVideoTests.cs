/*
 * Tests ADMgr.PlayAD and what follows it, without a server. A play passes the checks for limit,
 * network, a ready video and cool-down, then is reported and shown through the Java side, whose
 * panel sends its events back to the game. Most results are read from the toasts, the count of
 * Java calls and the static state of RewardAd and ADMgr. Java reports and loads land on a later
 * frame, so a step or a wait stands between an action and its check.
 */
using Halvek.Android;

namespace Game.Tests.platform;

public sealed class RewardedVideoTests : AdTest
{
    private readonly List<RewardVideoCheckBack> _paid = [];

    private bool Play(sEventType type = sEventType.UIRewardVideo) =>
        ADMgr.PlayAD(type, VideoRewardCallBackType.Common, _paid.Add);

    [Fact]
    public void Refusals_show_their_own_tip_store_nothing_and_ask_for_no_video()
    {
        LoadRewardVideo();
        // Each case spoils one condition. The loop first restores five plays and a working
        // network, so the tip can come only from the condition under test.
        var cases = new (string Name, Action Arrange, string Tip)[]
        {
            ("limit on the login day", () => Global.rewardRedCount = 0, ADMgr.LimitTip),
            ("no network", () => NetWorkUtil.Reachability = () => 0, NetWorkUtil.NoNetworkTip),
        };
        foreach (var (name, arrange, tip) in cases)
        {
            Global.rewardRedCount = 5;
            NetWorkUtil.Reachability = () => 2;
            arrange();
            // Toasts from the earlier case are still listed, so only those added after this count
            // are compared.
            var before = Toasts().Count();
            Assert.False(Play(sEventType.LuckyWheel), name);
            Assert.Equal([tip], Toasts().Skip(before));
            // A refused play must leave RewardAd.type as it was, so the requested type must not
            // appear there.
            Assert.NotEqual(sEventType.LuckyWheel, RewardAd.type);
        }
        Assert.Equal(0, CallsOf("showRewardAd"));
        Assert.Equal(0, CallsOf("onTelvoADStartPlay"));
    }

    [Fact]
    public void Not_ready_reports_the_failure_tips_and_loads_a_video()
    {
        TutorialOver();
        Assert.False(Play());
        Assert.Equal([ADMgr.NotReadyTip], Toasts());
        // The refused play itself asks for the load, which is why the second play below succeeds
        // without any explicit load in this test.
        Assert.Equal(1, CallsOf("GoReward"));
        Assert.False(RequestWeb.canRequestFailAD);

        // The load lands on the next frame; now the video is handed on.
        Host.Step();
        Assert.True(Play());
        Assert.Equal(1, CallsOf("showRewardAd"));
    }

    [Fact]
    public void At_the_limit_on_a_later_day_no_limit_tip_shows_and_an_auto_open_prompt_closes()
    {
        Global.rewardRedCount = 0;
        // Zero plays left with a login today would give the limit tip. Moving the login back one
        // day takes the other branch.
        TimeUtil.loginTime = CalendarTime.LocalNow.AddDays(-1);
        ADMgr.InitAutoOpenViewPath("UI/TOP_UI_UP/AutoOpenView");
        UI.ShowView(ADMgr.AutoOpenViewPath);
        Host.Step();

        Assert.True(UI.IsShow("UI/TOP_UI_UP/AutoOpenView"));
        Assert.False(Play(sEventType.AutoPopUpWin));
        Host.RunFor(1);
        Assert.DoesNotContain(ADMgr.LimitTip, Toasts());
        Assert.False(UI.IsShow("UI/TOP_UI_UP/AutoOpenView"));
    }

    [Fact]
    public void Offline_the_re_login_of_a_new_day_brings_the_video_count_back()
    {
        Global.DevolopType = DevelopType.NoNet;
        Global.rewardRedCount = 0;
        TimeUtil.loginTime = CalendarTime.LocalNow.AddDays(-1);
        // The offline re-login renews the video count, and comparing the diamonds shows that it
        // does not change the rest of the player's balance with it.
        var diamonds = Global.userData.sUserData.Diamond;

        Assert.False(Play());
        Assert.True(Global.rewardRedCount > 0);
        Assert.True(TimeUtil.IsOneDay(TimeUtil.loginTime, CalendarTime.LocalNow));
        Assert.Equal(diamonds, Global.userData.sUserData.Diamond);
    }

    /// <summary>
    /// With a cool-down of 5 seconds, 61 must pass: looking only at the seconds part would see 1
    /// and refuse. Exactly 5 is still refused, so the elapsed time has to exceed the cool-down.
    /// </summary>
    [Theory]
    [InlineData(61, true)]
    [InlineData(7, true)]
    [InlineData(5, false)]
    [InlineData(1, false)]
    public void Cool_down_counts_the_whole_time_since_the_last_attempt(int secondsAgo, bool shown)
    {
        Global.gameConfig.cVideoCD = "5";
        LoadRewardVideo();
        var now = CalendarTime.LocalNow;
        ADMgr.lastGetRewardVideoTime = now.AddSeconds(-secondsAgo);

        // A play inside the cool-down still returns true and still moves the last attempt to now.
        // Only the missing show call tells it apart, so repeated attempts keep restarting the
        // wait.
        Assert.True(Play());
        Assert.Equal(now, ADMgr.lastGetRewardVideoTime);
        Assert.Equal(shown ? 1 : 0, CallsOf("showRewardAd"));
    }

    [Fact]
    public void The_first_attempt_has_no_cool_down_and_a_missing_cool_down_is_zero()
    {
        LoadRewardVideo();
        Global.gameConfig.cVideoCD = "31";
        Assert.True(Play()); // the clock stands at second 30: the wall clock's second no longer decides
        Assert.Equal(1, CallsOf("showRewardAd"));

        // The elapsed time must be greater than the cool-down, so even with a cool-down of zero
        // the clock has to move past the first attempt.
        CalendarTime.SetFixed(new DateTimeOffset(2026, 3, 10, 12, 0, 31, TimeSpan.Zero), TimeZoneInfo.Utc);
        Global.gameConfig.cVideoCD = null;
        LoadRewardVideo();
        Assert.True(Play());
        Assert.Equal(2, CallsOf("showRewardAd"));
    }

    [Fact]
    public void Offline_the_canned_start_answer_shows_the_panel_and_a_watched_video_pays_on_close()
    {
        var events = new List<sEventType>();
        RewardUtil.EventObserver = events.Add;
        LoadRewardVideo();
        Assert.True(Play(sEventType.GetDiamondRewardVideo));

        var calls = JavaCalls.Calls.Select(c => c.Method).ToList();
        // The start report has to come before the show call, the same order the server tests wait
        // for.
        Assert.True(calls.IndexOf("onTelvoADStartPlay") < calls.IndexOf("showRewardAd"));
        Assert.Equal(32, RewardAd.id.Length);
        Assert.Equal(sEventType.GetDiamondRewardVideo, RewardAd.type);

        Host.Step();
        var panel = Java.RewardPanel;
        Assert.NotNull(panel);
        Assert.Equal(DesktopJavaSide.AdSource, RewardAd.adSource);
        Assert.Equal("900000101", RewardAd.videoID);

        // A click is reported once per show.
        panel.Clicked!();
        // The null-conditional call allows for the handler being gone after the first click.
        // Whether or not it is, only one click event may be recorded.
        panel.Clicked?.Invoke();
        Host.Step();
        Assert.True(RewardAd.thisADisClick);
        Assert.Single(events, sEventType.OnRewardAdClick);

        // The verify report logs an error line while time runs below, so it must be expected
        // beforehand.
        Host.ExpectError("onRewardVerify");
        // 5.1 seconds pass the five-second countdown. The panel then shows the reward text, but
        // thisAdGetReward stays false until the panel is closed.
        Host.RunFor(5.1);
        Assert.Equal("已获得奖励", panel.Transform.Find("Countdown/Text")!.SceneObject.GetComponent<Text>()!.Value);
        Assert.False(ADMgr.thisAdGetReward);
        // Taken just before closing, so the difference of one is the load for the next video that
        // closing starts.
        var loads = CallsOf("GoReward");

        panel.Close();
        Host.Step();
        Assert.Null(Java.RewardPanel);
        Assert.True(ADMgr.thisAdGetReward);
        Assert.Equal(loads + 1, CallsOf("GoReward"));
    }

    [Fact]
    public void Closing_before_the_countdown_ends_pays_nothing_and_loads_the_next_video()
    {
        LoadRewardVideo();
        Assert.True(Play());
        Host.RunFor(2);
        var panel = Java.RewardPanel!;
        // The countdown starts at 5, so after 2 seconds it shows 3 and the video has not been
        // watched to its end.
        Assert.Equal("3 秒", panel.Transform.Find("Countdown/Text")!.SceneObject.GetComponent<Text>()!.Value);
        var loads = CallsOf("GoReward");

        // The close button is tapped through the host rather than calling Close, so the button's
        // own wiring is tested too.
        Host.Tap((RectTransform)panel.Transform.Find("CloseBtn")!);
        Assert.Null(Java.RewardPanel);
        Assert.False(ADMgr.thisAdGetReward);
        Assert.Equal(loads + 1, CallsOf("GoReward"));
        Assert.Contains(Host.Lines, l => l.Text.Contains("未得到奖励就关闭广告", StringComparison.Ordinal));
    }

    [Fact]
    public void A_show_failure_set_on_the_stand_in_only_logs()
    {
        Java.Options.RewardAdShowFails = true;
        LoadRewardVideo();
        Host.ExpectError("onRewardedAdShowFail");
        // The play is accepted before the show fails, so it returns true. The failure appears only
        // as the expected error, with no panel and no reward.
        Assert.True(Play());
        Host.RunFrames(3);
        Assert.Null(Java.RewardPanel);
        Assert.False(ADMgr.thisAdGetReward);
    }

    [Fact]
    public void An_empty_fill_keeps_every_play_refused()
    {
        Java.Options.RewardAdFills = false;
        LoadRewardVideo();
        Assert.False(Play());
        // The first refusal starts another load, and this step lets it land. It brings no video
        // either, so the second play gets the same tip.
        Host.Step();
        Assert.False(Play());
        Assert.Equal([ADMgr.NotReadyTip, ADMgr.NotReadyTip], Toasts());
    }

    [Fact]
    public void Listener_reports_from_the_java_thread_reach_the_game_on_the_main_thread_in_order()
    {
        var probe = new ThreadProbe();
        // With Threaded on, the Java side reports from its own thread. The probe must be
        // registered before the load and the play, so that it receives their reports.
        Java.Threaded = true;
        Telvo2AsBridge.getTelvoActInstance().Call("setScrivCallBackReward", probe);
        LoadRewardVideo();
        // The load no longer finishes at a fixed frame, so the test waits for the ready state
        // instead of stepping once.
        Host.RunUntilReal(() => RewardAd.hasAdReady());
        Assert.True(Play());
        Host.RunUntilReal(() => Java.RewardPanel != null);
        var panel = Java.RewardPanel!;
        Host.RunFor(5.1);
        panel.Close();
        Host.RunUntilReal(() => probe.Seen.Count >= 2);

        // Only the last two reports are compared, so earlier ones do not matter: the reward must
        // be verified before the close is reported.
        Assert.Equal(["onRewardVerify", "onRewardedAdClosed"], probe.Seen.Select(s => s.Method).Skip(probe.Seen.Count - 2));
        // The test body runs on the main thread, so equal thread ids prove that the reports were
        // passed over from the Java thread.
        Assert.All(probe.Seen, s => Assert.Equal(Environment.CurrentManagedThreadId, s.Thread));
    }

    /// <summary>Stands in for the game's rewarded listener and notes where each report ran.</summary>
    private sealed class ThreadProbe() : JavaProxy(JavaNames.RewardedAdListener)
    {
        public readonly List<(string Method, int Thread)> Seen = [];

        public void onRewardVerify(object? reward) => Seen.Add((nameof(onRewardVerify), Environment.CurrentManagedThreadId));

        public void onRewardedAdClosed() => Seen.Add((nameof(onRewardedAdClosed), Environment.CurrentManagedThreadId));

        /// <summary>
        /// Left out of Seen, so the wait for two entries counts only verify and close reports.
        /// </summary>
        public void onRewardedAdShow()
        {
        }
    }
}
