/*
 * Feeds the game pop-ups with malformed members, views that throw while showing and a reply with a
 * trailing line break, and checks that the request callback still runs. The network tests log in,
 * arm a fault on the shared server, send RequestJBPData and run frames until the callback is seen.
 * Login comes before the fault because it makes a request of its own, which an armed fault could
 * hit. One test uses no request and drives the UI manager directly.
 */
using MilkTea.GameServer;

namespace Game.Tests.Server;

/// <summary>Replies a careless or hostile server might send never cost a request its callback or lock the player in.</summary>
public sealed class HostileReplyTests : ServerTest
{
    private const string RealPopUp = "UI/TIP_UI/POPWinUpView";

    public HostileReplyTests(ServerFixture fixture) : base(fixture)
    {
        ViewPathInit.Init();
        // The base constructor has already run and set this path to its probe view, so the real
        // pop-up has to be put back here.
        PopUpWin.PopUpWinPath = RealPopUp;
    }

    // Index into ServerFaults.HostilePopUps; whether the pop-up survives reading (members of the wrong kind drop it).
    public static TheoryData<int, DevelopType, bool> PopUps()
    {
        var data = new TheoryData<int, DevelopType, bool>();
        bool[] shows = [true, true, false, true, false, true, false];
        // Flags and pop-ups pair up by index, so a pop-up added to the server's list without a
        // flag here fails at once. Seven pop-ups in two build types give 14 rows.
        Assert.Equal(ServerFaults.HostilePopUps.Count, shows.Length);
        foreach (var build in new[] { DevelopType.Debug, DevelopType.Release })
            for (var i = 0; i < shows.Length; i++) data.Add(i, build, shows[i]);
        return data;
    }

    [Theory]
    [MemberData(nameof(PopUps))]
    public void A_hostile_pop_up_still_lets_the_reply_call_back_and_can_be_closed(int popUp, DevelopType build, bool shows)
    {
        Login();
        Server.Faults.PopUpJson = ServerFaults.HostilePopUps[popUp];
        Server.Faults.Set(FaultKind.HostilePopUp, 1);
        GetJBPDataCheckBack? reply = null;
        // Sent while the build type is still the Debug set by the base constructor; the switch to
        // the tested type must come after this call.
        RequestWeb.RequestJBPData(a => reply = a.Json2TFirst<GetJBPDataCheckBack>());
        // A Release build posts to https addresses only; what differs is how the reply side reads the pop-up.
        Global.DevolopType = build;
        Host.RunUntilReal(() => reply != null, waitingFor: "callback");
        Assert.Equal(shows, UI.IsShow(RealPopUp));
        // For a dropped pop-up the callback is all there is to prove, as no view is open to close.
        if (!shows) return;

        Assert.Contains(RealPopUp, UI.OpenPaths(UILayer.TIP_UI));
        var parent = UI.GetViwePrefab(RealPopUp)!.Find("bg/Btnparent")!;
        // Picks the first button that is active in the hierarchy, so the tap lands on one the
        // player could see.
        var closer = Enumerable.Range(0, parent.ChildCount).Select(parent.GetChild)
            .Select(t => t.SceneObject).Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<Button>()!).First();
        Host.Tap((RectTransform)closer.Transform);
        Assert.False(UI.IsShow(RealPopUp));
        Assert.False(PopUpWin.IsShow);
    }

    [Fact]
    public void Rows_and_buttons_that_are_holes_or_of_the_wrong_kind_are_skipped_and_the_rest_shows()
    {
        Login();
        Server.Faults.PopUpJson =
            """{"title":"公告","contentList":[null,{"type":"text","content":"第一行"},7,{"type":"text","content":[1]},{"type":"url","content":"详情###https://example.com"}],"buttonList":[null,{"type":"goto","content":"好的"},{"content":{}}]}""";
        Server.Faults.Set(FaultKind.HostilePopUp, 1);
        var calls = 0;
        RequestWeb.RequestJBPData(_ => calls++);
        Host.RunUntilReal(() => calls == 1);
        var popUp = View<POPWinUpView>(RealPopUp);
        var record = popUp.PopUpWin!.m_PopUpData!;
        Assert.Equal(["第一行", "详情###https://example.com"], record.contentList!.Select(r => r.content));
        Assert.Equal(["好的"], record.buttonList!.Select(b => b.content));
        Assert.Equal("公告", popUp.Transform.Find("bg/Title/title")!.SceneObject.GetComponent<Text>()!.Value);
        // Dropped are three of five rows (null, 7 and the list as content) and two of three
        // buttons (null and the object as content), which makes 3 + 2 = 5 warnings.
        Assert.Equal(5, Host.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.StartsWith("popUpContent ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_view_whose_show_step_fails_is_not_left_on_screen_and_the_layer_still_works()
    {
        Host.ExpectError("show step failed on purpose");
        // The first show has to work, because it yields the instance on which ThrowOnShow is set.
        // TestAView is opened after it, so the next ShowView has to bring this view back.
        UI.ShowView("UI/MIDDLE_UI/TestBView");
        var b = View<TestBView>("UI/MIDDLE_UI/TestBView");
        UI.ShowView("UI/MIDDLE_UI/TestAView");
        b.ThrowOnShow = true;

        // A failed show is reported as null, and the view must end up both inactive and out of the
        // layer's open list.
        Assert.Null(UI.ShowView("UI/MIDDLE_UI/TestBView"));
        Assert.False(b.SceneObject.ActiveSelf);
        Assert.DoesNotContain("UI/MIDDLE_UI/TestBView", UI.OpenPaths(UILayer.MIDDLE_UI));
        Assert.Single(Host.Errors, e => e.Text.Contains("show step failed on purpose", StringComparison.Ordinal));

        // Nothing is stuck: the same view opens once its show step works, and closes through the manager.
        b.ThrowOnShow = false;
        Assert.NotNull(UI.ShowView("UI/MIDDLE_UI/TestBView"));
        Assert.Equal("UI/MIDDLE_UI/TestBView", UI.OpenPaths(UILayer.MIDDLE_UI).First());
        UI.HideView("UI/MIDDLE_UI/TestBView");
        Assert.False(UI.IsShow("UI/MIDDLE_UI/TestBView"));
    }

    [Fact]
    public void A_pop_up_whose_view_fails_to_show_still_lets_the_reply_call_back()
    {
        Host.ExpectError("show step failed on purpose");
        Login();
        // TestBView acts as the pop-up because its show step can be made to throw. Showing and
        // hiding it once leaves an instance to set the flag on before the reply arrives.
        PopUpWin.PopUpWinPath = "UI/MIDDLE_UI/TestBView";
        UI.ShowView(PopUpWin.PopUpWinPath);
        UI.HideView(PopUpWin.PopUpWinPath);
        View<TestBView>(PopUpWin.PopUpWinPath).ThrowOnShow = true;
        Server.Faults.Set(FaultKind.PopUp, 1);
        var calls = 0;
        RequestWeb.RequestJBPData(_ => calls++);
        Host.RunUntilReal(() => calls == 1);
        Assert.False(UI.IsShow(PopUpWin.PopUpWinPath));
    }

    [Fact]
    public void A_valid_reply_followed_by_a_line_break_is_read()
    {
        Login();
        Server.Faults.Set(FaultKind.TrailingNewline, 1);
        GetJBPDataCheckBack? reply = null;
        RequestWeb.RequestJBPData(a => reply = a.Json2TFirst<GetJBPDataCheckBack>());
        // This wait is the check itself: its condition holds only once the body has been parsed
        // into a record.
        Host.RunUntilReal(() => reply != null);
    }
}
