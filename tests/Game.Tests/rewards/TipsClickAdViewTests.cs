/*
 * Dispatches server notices to the dialog and checks its texts, its showPopWindow call to the Java
 * side and the UI.Ison switch. Each test opens the view first, then calls Notice. The log attached
 * in the constructor records the Java calls that LastPopWindow reads back.
 */
using Game.Tests.platform;
using Halvek.Android;

namespace Game.Tests.rewards;

/// <summary>The server notice dialog, opened directly and filled by message 7 as the outside sender would.</summary>
public sealed class TipsClickAdViewTests : UiTest
{
    private const string Path = "UI/TIP_UP_UI/TipsClickAdView";

    private TipsClickAdView View => View<TipsClickAdView>(Path);

    private static void Notice(string isExit) => MessageManager.Inst.DispatchMsg(EventMsgID.EVENT_Tips,
        [new Dictionary<string, string> { ["title"] = "维护公告", ["content"] = "服务器维护中", ["button"] = "好的", ["isExit"] = isExit }]);

    // Attached in the constructor: field initialisers run before the base resets the statics.
    private readonly JavaCallLog _javaCalls;

    public TipsClickAdViewTests() => _javaCalls = new JavaCallLog(JavaSide.Current);

    /// <summary>
    /// Last throws when no showPopWindow call was recorded, so a dialog that never makes the call
    /// fails the test too.
    /// </summary>
    private object? LastPopWindow() => _javaCalls.Calls.Last(c => c.Method == "showPopWindow").Args[0];

    [Theory]
    [InlineData("0", false, true)]
    [InlineData("1", true, false)]
    public void The_notice_fills_from_message_7_and_only_an_exit_notice_stays_and_stops_every_view(string isExit, bool stays, bool floatWindow)
    {
        UI.ShowView(Path);
        Notice(isExit);
        Assert.Equal(("维护公告", "服务器维护中", "好的"), (View.title!.Value, View.content!.Value, View.btnText!.Value));
        Assert.Equal(floatWindow, LastPopWindow());
        Assert.Equal(!stays, UI.Ison);

        View.Close();
        Assert.Equal(stays, UI.IsShow(Path));
        Assert.Equal(stays, Host.Lines.Any(l => l.Text.Contains("退出游戏", StringComparison.Ordinal)));
        // With Ison off, ShowView returns null even for an unrelated view.
        Assert.Equal(!stays, UI.ShowView(RulerView.PATH) != null);
    }

    [Fact]
    public void A_plain_notice_does_not_switch_views_back_on_after_a_server_pop_up_stopped_them()
    {
        UI.ShowView(Path);
        // Ison is off beforehand because the "0" case above ends with it on, which a dialog that
        // wrongly forced it on would also pass.
        UI.Ison = false;
        Notice("0");
        Assert.False(UI.Ison);
    }
}
