/*
 * Drives the pop-up through DataBaseUtil.PopUpContent with records built by Record, steps the host
 * so the view appears, then reads the view's children or presses its buttons. The tests cover
 * which parts show, what each button type does, and what happens when a record arrives while a
 * pop-up is open. PopUpWin.IsShow, UI.Ison and the button pool GeneratorBtns.m_Buttons are static
 * or shared state that the tests follow across several pop-ups.
 */
using System.Globalization;
using Game.Tests.platform;

namespace Game.Tests.framework.ui;

public sealed partial class PopUpTests
{
    [Fact]
    public void Title_and_freeze_time_show_only_when_the_record_has_them()
    {
        var java = new JavaCallLog(Halvek.Android.JavaSide.Current);
        Global.userData.cUserData.gMainTaskProgress = 1;
        BannerMgr.BannerIsShow = true;
        Host.ExpectError("CleanBottom");
        // An empty title and a null freeze time both count as absent, so their objects are
        // switched off.
        DataBaseUtil.PopUpContent(Record("", null, [("text", "维护中")], ("goto", "好的")));
        Host.Step();
        Assert.False(Child("bg/Title").ActiveSelf);
        Assert.False(Child("bg/FreezeAbout/Text").ActiveSelf);
        Assert.False(Child("bg/FreezeAbout/FreezeTime").ActiveSelf);
        Assert.True(PopUpWin.IsShow);
        Assert.False(BannerMgr.BannerIsShow);
        Assert.True(java.WasCalled("clearStatus"));

        // Pressing "goto" must both hide the view and clear PopUpWin.IsShow.
        ShownButtons().Single().Press();
        Assert.False(UI.IsShow(Path));
        Assert.False(PopUpWin.IsShow);

        // A zone of constant offset makes the formatted time below independent of the machine.
        CalendarTime.SetFixed(DateTimeOffset.FromUnixTimeSeconds(1_700_000_000), TimeZoneInfo.CreateCustomTimeZone("UTC+8", TimeSpan.FromHours(8), "UTC+8", "UTC+8"));
        DataBaseUtil.PopUpContent(Record("系统公告", "1700000000", [("text", "维护中")], ("goto", "好的")));
        Host.Step();
        Assert.True(Child("bg/Title").ActiveSelf);
        Assert.Equal("系统公告", Child("bg/Title/title").GetComponent<Text>()!.Value);
        Assert.True(Child("bg/FreezeAbout/FreezeTime").ActiveSelf);
        Assert.Equal("禁用时间:", Child("bg/FreezeAbout/Text").GetComponent<Text>()!.Value);
        // 1700000000 is 2023-11-14 22:13:20 UTC.
        Assert.Equal("2023/11/15 6:13:20", Child("bg/FreezeAbout/FreezeTime").GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// DateTimeOffset covers years 1 to 9999, about -62 billion to 253 billion seconds from the
    /// epoch. The first two values parse as numbers but lie outside that range, and the third does
    /// not even fit a long. A bad freeze time must cost only the freeze lines, not the pop-up or
    /// its exit button.
    /// </summary>
    [Theory]
    [InlineData("1700000000000")]           // milliseconds sent as seconds
    [InlineData("-99999999999999")]
    [InlineData("123456789012345678901234")] // past 64 bits
    public void A_freeze_time_no_date_can_hold_shows_no_freeze_and_the_exit_button_still_switches_views_off(string freeze)
    {
        DataBaseUtil.PopUpContent(Record("封号", freeze, [("text", "a")], ("exit", "退出游戏")));
        Host.Step();
        Assert.True(UI.IsShow(Path));
        Assert.True(PopUpWin.IsShow);
        Assert.False(Child("bg/FreezeAbout/Text").ActiveSelf);
        Assert.False(Child("bg/FreezeAbout/FreezeTime").ActiveSelf);
        Assert.Equal("退出游戏", Label(ShownButtons().Single()));
        // An exit button in the record switches views off as soon as the pop-up is shown, before
        // it is pressed.
        Assert.False(UI.Ison);
        // The value is left out of the view, but the log says why.
        Assert.Contains(Host.Lines, l => l.Text.Contains("禁用时间超出日期范围", StringComparison.Ordinal));

        // The next pop-up finds the view open: still one copy of it.
        DataBaseUtil.PopUpContent(Record("公告", null, [("text", "b")], ("goto", "好")));
        Host.Step();
        Assert.Single(UI.Canvas!.SceneObject.GetComponentsInChildren<POPWinUpView>(includeInactive: true));
    }

    [Fact]
    public void Goto_closes_url_opens_its_address_and_stays_and_buttons_are_pooled()
    {
        // A "url" entry carries its label and address in one text, split at "###". The label alone
        // appears on the button.
        DataBaseUtil.PopUpContent(Record("公告", null, [("text", "a")], ("goto", "继续游戏"), ("url", "查看详情###https://example.com/news")));
        Host.RunFrames(2);
        var buttons = ShownButtons();
        Assert.Equal(["继续游戏", "查看详情"], buttons.Select(Label));
        Assert.False(Child("bg/Btnparent/rightBtn").ActiveSelf);

        Host.Tap((RectTransform)buttons[1].Transform);
        // The "url" button opens its address and leaves the view in place, while "goto" closes it.
        Assert.Equal(["https://example.com/news"], _opened);
        Assert.True(UI.IsShow(Path));

        Host.Tap((RectTransform)buttons[0].Transform);
        Assert.False(UI.IsShow(Path));
        // Closing hides the pooled buttons but does not destroy them, which is what lets the next
        // pop-up take them over.
        Assert.All(GeneratorBtns.m_Buttons, b => Assert.False(b.SceneObject.ActiveSelf));

        // A second pop-up with fewer buttons reuses the first's objects; the surplus stays hidden.
        DataBaseUtil.PopUpContent(Record("公告", null, [("text", "b")], ("goto", "好")));
        Host.Step();
        Assert.Equal(2, GeneratorBtns.m_Buttons.Count);
        // The same object now carries the new label, so a pooled button must have its text set on
        // every use.
        Assert.Same(buttons[0], ShownButtons().Single());
        Assert.Equal("好", Label(buttons[0]));
    }

    [Fact]
    public void An_unknown_button_type_is_hidden_and_logged_and_an_unsafe_url_is_not_opened()
    {
        Host.ExpectError("类型错误 ********** close ");
        DataBaseUtil.PopUpContent(Record("公告", null, [("text", "a")], ("close", "关闭"), ("url", "file:///etc/passwd"), ("goto", "好")));
        Host.Step();
        // Three entries give two buttons: the unknown "close" is dropped, which makes the file
        // address the first one shown.
        Assert.Equal(2, ShownButtons().Count);
        ShownButtons()[0].Press();
        // The button exists and can be pressed, but an address with the file scheme never reaches
        // the opener.
        Assert.Empty(_opened);
    }

    [Fact]
    public void An_exit_button_freezes_the_views_and_quits_and_a_second_record_is_not_shown()
    {
        DataBaseUtil.PopUpContent(Record("公告一", null, [("text", "a")], ("goto", "好")));
        Host.Step();
        Assert.True(UI.Ison);
        DataBaseUtil.PopUpContent(Record("公告二", null, [("text", "b")], ("exit", "退出游戏")));
        Host.Step();
        // The second record is not displayed, as the title still belongs to the first, yet its
        // exit button takes effect and switches the views off.
        Assert.False(UI.Ison);
        Assert.Equal("公告一", Child("bg/Title/title").GetComponent<Text>()!.Value);

        // Switched off, "goto" cannot close the pop-up either.
        ShownButtons().Single().Press();
        Assert.True(UI.IsShow(Path));
    }

    /// <summary>
    /// Here the exit record comes first, so its own button is on screen and works even with views
    /// switched off.
    /// </summary>
    [Fact]
    public void The_exit_button_quits_the_application()
    {
        DataBaseUtil.PopUpContent(Record("封号", null, [("text", "a")], ("exit", "退出游戏")));
        Host.Step();
        ShownButtons().Single().Press();
        Assert.True(Host.Runtime.IsQuitting);
    }

    [Fact]
    public void Rows_are_made_once_per_record_and_an_unknown_row_type_is_text()
    {
        // The unknown type "video" logs this error and falls back to a text row, so its content is
        // not lost.
        Host.ExpectError("类型错误 ****************");
        var record = Record("t", null, [("url", "官网###https://a.cn"), ("video", "x"), ("image", "https://p.cn/a.png")]);
        var rows = record.contentData.GetHyperLinkData(record.contentList);
        Assert.Equal([LinkType.HyperLink, LinkType.Text, LinkType.Image], rows.Select(r => r.linkType));
        // An empty list is passed on purpose: getting the same rows back shows that the first
        // result is kept and the argument is ignored from then on.
        Assert.Same(rows, record.contentData.GetHyperLinkData([]));
    }

    [Fact]
    public void In_a_release_build_the_record_is_not_logged()
    {
        var record = Record("秘密标题", null, []);
        // The build type is changed between two calls with the same record. The debug call proves
        // that the title is normally logged, so its absence in the release call means something.
        Global.DevolopType = DevelopType.Release;
        PopUpData.GetPopUpDataFields(record);
        Assert.DoesNotContain(Host.Lines, l => l.Text.Contains("秘密标题", StringComparison.Ordinal));
        Global.DevolopType = DevelopType.Debug;
        PopUpData.GetPopUpDataFields(record);
        Assert.Contains(Host.Lines, l => l.Text.Contains("秘密标题", StringComparison.Ordinal));
    }
}
