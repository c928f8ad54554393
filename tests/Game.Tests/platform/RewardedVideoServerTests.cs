/*
 * Follows a rewarded video play through its start report to the server and on to the Java side.
 * The constructor replaces the Java side, logs in and loads a video, so each test begins with a
 * play that would be accepted. Server.SeenOf shows what was sent and _javaCalls what the platform
 * was asked to show.
 */
using Game.Tests.Server;
using Halvek.Android;
using MilkTea.GameServer;

namespace Game.Tests.platform;

/// <summary>The rewarded video's requests against the loopback server (Debug build).</summary>
public sealed class RewardedVideoServerTests : ServerTest
{
    private readonly DesktopJavaSide _java;
    private readonly JavaCallLog _javaCalls;

    public RewardedVideoServerTests(ServerFixture fixture) : base(fixture)
    {
        _java = new DesktopJavaSide(new JavaSideOptions()) { Threaded = false };
        JavaSide.Current = _java;
        _javaCalls = new JavaCallLog(_java);
        Telvo2AsBridge.PopWindowTelvoBridgeShowT();
        // Five plays left and a login today keep the limit out of the way; the last test overrides
        // both.
        Global.rewardRedCount = 5;
        TimeUtil.loginTime = CalendarTime.LocalNow;
        Login();
        RewardAd.loadVideo();
        // The loaded video arrives on the next frame, so without this step the play would be
        // refused as not ready.
        Host.Step();
    }

    private static bool Play() => ADMgr.PlayAD(sEventType.UIRewardVideo, VideoRewardCallBackType.Common, _ => { });

    [Fact]
    public void The_video_shows_only_once_the_server_answered_the_start_report()
    {
        Assert.True(Play());
        // PlayAD returns true before the server has answered, so its result means only that the
        // play was accepted. The show call has to wait for the answer.
        Assert.False(_javaCalls.WasCalled("showRewardAd"));
        Host.RunUntilReal(() => _javaCalls.WasCalled("showRewardAd"));

        var start = Assert.Single(Server.SeenOf("5YH"));
        Assert.Equal(RewardAd.id, start.Body!["adId"]!.ToString());
        Host.RunUntilReal(() => _java.RewardPanel != null);
    }

    [Fact]
    public void A_refused_start_report_shows_nothing_though_the_play_was_accepted()
    {
        // The fault is limited to the start report's code, leaving other requests to succeed.
        Server.Faults.OnlyCode = "5YH";
        Server.Faults.Set(FaultKind.ServerError);
        Assert.True(Play());
        Settle(1);
        Assert.False(_javaCalls.WasCalled("showRewardAd"));
        Assert.False(_javaCalls.WasCalled("onTelvoADStartPlay"));
    }

    [Fact]
    public void At_the_limit_on_a_later_day_the_user_record_is_asked_again_and_the_re_login_tip_shows()
    {
        Global.rewardRedCount = 0;
        // With no plays left the login date decides: a login yesterday leads to a new request for
        // the user record instead of the limit tip.
        TimeUtil.loginTime = CalendarTime.LocalNow.AddDays(-1);
        Assert.False(Play());
        Host.RunUntilReal(() => Toasts().Contains(RequestWeb.ReLoginTip));
        Assert.Single(Server.SeenOf("DSA"));
        Assert.DoesNotContain(ADMgr.LimitTip, Toasts());
    }
}
