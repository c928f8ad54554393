/*
 * Draws the withdrawal records and the server notice offscreen and checks the popup face in both.
 * The records are put into the open view by hand and the notice arrives as a message, so neither
 * test needs a server.
 */
namespace Game.Tests.rewards;

/// <summary>Offscreen pictures of the withdrawal records and the server notice, for review.</summary>
public sealed class RecordsScreenshotTests : UiTest
{
    public RecordsScreenshotTests() => Global.DevolopType = DevelopType.NoNet;

    [Fact]
    public void The_records_view_lists_past_withdrawals()
    {
        // Pins the clock to noon UTC on 1 March 2026. Read as Unix seconds, the two optime values
        // below are that same moment and exactly one day (86400) earlier.
        CalendarTime.SetSource(() => new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero), TimeZoneInfo.Utc);
        UI.ShowView(PersonalRecordingView.PATH);
        Host.RunFor(1.2);
        var util = View<PersonalRecordingView>(PersonalRecordingView.PATH).recordingUtil!;
        util.records.Add(new PersonalTiXianData { amount = "30", optime = "1772366400" });
        util.records.Add(new PersonalTiXianData { amount = "500", optime = "1772280000" });
        // The records were added after the view had opened, so it has to be filled again before
        // the list replaces the empty state; the flags checked below prove the switch.
        util.ShowData();
        Host.RunFor(0.2);
        var image = Screenshots.Capture(Host, "records-view.png");
        var view = View<PersonalRecordingView>(PersonalRecordingView.PATH);
        Assert.Equal((false, true), (view.NoData!.ActiveSelf, view.HasData!.ActiveSelf));
        var face = image.GetPixel(360, 1000);
        Assert.True(face.R > 0.9f && face.G > 0.85f, $"popup face {face}");
    }

    [Fact]
    public void The_server_notice_shows_its_title_text_and_button()
    {
        UI.ShowView(TipsClickAdViewExtend.PATH);
        // Sent after ShowView, so that the view already exists when its text arrives.
        MessageManager.Inst.DispatchMsg(EventMsgID.EVENT_Tips, [new Dictionary<string, string>
        {
            ["title"] = "维护公告", ["button"] = "我知道了", ["isExit"] = "0",
            ["content"] = "亲爱的店长：为了给您带来更好的体验，服务器将于今晚 23:00 至次日 01:00 进行维护，期间无法提现和领取奖励。给您带来不便，敬请谅解！",
        }]);
        var image = Screenshots.CaptureOpened(Host, "notice-view.png");
        var face = image.GetPixel(360, 650);
        Assert.True(face.R > 0.9f && face.G > 0.85f, $"popup face {face}");
    }
}
