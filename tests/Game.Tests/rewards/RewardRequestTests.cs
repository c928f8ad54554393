/*
 * Sends reward requests to the loopback server and checks both sides: the fields the server saw
 * and what the client did with the reply. Requests are picked out by their code, such as "fas" for
 * a red packet, "bfc" for a resource change, "XVX" for a video check and "QAV" for an event
 * report. Replies arrive in real time, so a test waits with RunUntilReal for an effect and uses
 * Settle before asserting that something did not happen.
 */
using System.Numerics;
using Game.Tests.Server;
using MilkTea.GameServer;

namespace Game.Tests.rewards;

/// <summary>The reward requests against the loopback server, in the Debug build type.</summary>
public sealed class RewardRequestTests(ServerFixture fixture) : ServerTest(fixture)
{
    private const string RewardViewPath = "UI/TOP_UI/RewardView";

    /// <summary>
    /// Throws when the request has no body or lacks the field, so a missing field fails the test.
    /// </summary>
    private string Field(SeenRequest seen, string name) => seen.Body![name]!.ToString();

    [Fact]
    public void A_red_packet_runs_the_callback_reports_the_event_and_opens_the_reward_view()
    {
        Login();
        RewardViewUtil.SetViewPath(RewardViewPath);
        var calls = 0;
        RewardUtil.CommonGetRed(sEventType.HardStrategy, () => calls++, Vector3.Zero, NormalGetRedLevel.middle, true);
        Host.RunUntilReal(() => UI.IsShow(RewardViewPath));

        // The level travels as the enum's name, not its number.
        Assert.Equal("middle", Field(Server.SeenOf("fas").Single(), "Level"));
        Assert.Equal(1, calls);
        Assert.Equal(RewardType.Red, RewardUtil.RewardADData.RewardType);
        // The view applied the table's 300 red and 20 exp when it showed; the meter's 50 too.
        Assert.Equal(300, CurrencyManager.Inst.Red);
        Assert.Equal(20, CurrencyManager.Inst.Exp);
        // The event report is a request of its own and can reach the server after the view has
        // opened, so it gets a separate wait.
        Host.RunUntilReal(() => Server.SeenOf("QAV").Length == 1);
        Assert.Equal("HardStrategy", Field(Server.SeenOf("QAV")[0], "Type"));
    }

    [Fact]
    public void Spending_is_reported_with_its_numbers_and_shows_nothing()
    {
        Login();
        RewardViewUtil.SetViewPath(RewardViewPath);
        var calls = 0;
        RewardUtil.CommonGetRes(sEventType.HardStrategy, AddRewardType.Diamond, 30, () => calls++, Vector3.Zero, OperatorType.Reduce, false);
        Host.RunUntilReal(() => calls == 1);

        var seen = Server.SeenOf("bfc").Single();
        // The operation and the resource type go out as numbers, here both 1, unlike the red
        // packet's level.
        Assert.Equal(("1", "1", "30"), (Field(seen, "Opt"), Field(seen, "ResType"), Field(seen, "Num")));
        // Leaves time for an unwanted view or report to turn up; without it the two checks below
        // could pass too early.
        Settle(0.2);
        Assert.False(UI.IsShow(RewardViewPath));
        Assert.Empty(Server.SeenOf("QAV"));
    }

    [Fact]
    public void A_video_check_is_signed_sent_once_and_leaves_the_retry_budget_as_it_was()
    {
        Login();
        RewardViewUtil.SetViewPath(RewardViewPath);
        // Each value is different, so the field comparison below would notice two that were
        // swapped.
        RequestWeb.skey = "abc123";
        RewardAd.adSource = "gdt";
        RewardAd.videoID = "vid7";
        RewardAd.id = "req9";
        Global.Retry = 3;
        HttpManager.Retry = 3;

        // The fault hits only the video check and only once: the first check fails and the second
        // goes through.
        Server.Faults.OnlyCode = "XVX";
        Server.Faults.Set(FaultKind.Http500, 1);
        var got = new List<RewardVideoCheckBack>();
        RewardUtil.CommonVideoReward(sEventType.HardStrategy, VideoRewardCallBackType.Common, got.Add);
        // Checked right after the call, with no reply yet: sending the check must not leave the
        // shared retry count changed for other requests.
        Assert.Equal(3, HttpManager.Retry);
        Settle(2);
        // A paid check is never repeated, and a failed one reaches no one.
        Assert.Single(Server.SeenOf("XVX"));
        Assert.Empty(got);

        RewardUtil.CommonVideoReward(sEventType.HardStrategy, VideoRewardCallBackType.Common, got.Add);
        Host.RunUntilReal(() => UI.IsShow(RewardViewPath));
        // The failed check is still in the server's list at index 0, so the successful one is at
        // index 1.
        var seen = Server.SeenOf("XVX")[1];
        Assert.Equal(ServerSettings.Current.VideoSign, Field(seen, "sign"));
        Assert.Equal(("HardStrategy", "gdt", "req9", "vid7", "abc123"),
            (Field(seen, "Type"), Field(seen, "ADSource"), Field(seen, "key"), Field(seen, "VideoID"), Field(seen, "skey")));
        Assert.Single(got);
        // The failed check is not counted, so two attempts give a daily count of 1.
        Assert.Equal(1, Global.dailyVideoCount);
        Assert.Equal(RewardType.VideoRewardData, RewardUtil.RewardADData.RewardType);
        Assert.Equal(3, HttpManager.Retry);
    }

    [Fact]
    public void Two_red_packets_before_a_reply_both_answer_the_second_caller()
    {
        Login();
        RewardViewUtil.SetViewPath(RewardViewPath);
        var (first, second) = (0, 0);
        // The first asks for no report, the second for one of another event: both replies report the second's.
        RewardUtil.CommonGetRed(sEventType.HardStrategy, () => first++, Vector3.Zero, NormalGetRedLevel.high, false);
        RewardUtil.CommonGetRed(sEventType.GameGuide, () => second++, Vector3.Zero, NormalGetRedLevel.low, true);
        // Both replies run the callback of the latest call, so the second counter reaches 2 and
        // the first stays at 0.
        Host.RunUntilReal(() => second == 2);
        Assert.Equal(0, first);
        Host.RunUntilReal(() => Server.SeenOf("QAV").Length == 2);
        // There are two reports although the first call asked for none, because the report setting
        // and the event also come from the latest call.
        Assert.Equal(["GameGuide", "GameGuide"], Server.SeenOf("QAV").Select(s => Field(s, "Type")));
    }

    [Fact]
    public void A_video_id_that_would_add_query_fields_is_not_sent()
    {
        Login();
        // The & and = in this id would read as a second Type field in a query string; the request
        // must be dropped, not sent with it.
        RewardAd.videoID = "v1&Type=SignRed";
        Host.ExpectError("the value of VideoID");
        RewardUtil.CommonVideoReward(sEventType.HardStrategy, VideoRewardCallBackType.Common, null);
        Settle(0.5);
        Assert.Empty(Server.SeenOf("XVX"));
    }
}
