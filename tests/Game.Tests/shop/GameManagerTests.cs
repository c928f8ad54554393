/*
 * Exercises the game manager through the test host: quitting with the back key, the clean-up done
 * on quitting, pause reports and the list of refresh callbacks, with the guarded folder deletion
 * tested beside them. The quit tests depend on the game clock, so they advance the host to a
 * chosen time before pressing, then read Host.Runtime.IsQuitting. The remaining tests look at what
 * is left on disk or at what registered callbacks recorded.
 */
using Halvek.Pivane;

namespace Game.Tests.shop;

public sealed class GameManagerTests : UiTest
{
    [Theory]
    [InlineData(3.0, 1.9, false)] // within the double-click time after the tip: quits
    [InlineData(3.0, 2.5, true)]  // a press after the double-click time shows the tip again
    [InlineData(1.0, 0.1, false)] // under 2 s of game time the first press already quits
    public void Back_key_tip_then_quit(double firstAt, double gap, bool tipAgain)
    {
        var manager = GameManager.Inst;
        Host.Step();
        // RunFor takes a duration, so the time already spent by the step above is subtracted to
        // make the first press land at firstAt on the game clock.
        Host.RunFor(firstAt - Time.TimeSinceStart);
        var quitFirst = firstAt < 2;
        manager.ClickQuit();
        Assert.Equal(quitFirst, Host.Runtime.IsQuitting);
        // In the 1.0 row the first press has already quit, so gap and tipAgain play no part there.
        if (quitFirst) return;
        Host.RunFor(gap);
        manager.ClickQuit();
        Assert.Equal(!tipAgain, Host.Runtime.IsQuitting);
    }

    [Theory]
    [InlineData(1.5, true)]
    [InlineData(2.0, true)] // the tip needs strictly more than 2 s
    [InlineData(2.5, false)]
    public void A_second_back_press_quits_up_to_exactly_two_seconds_after_the_tip(double gap, bool quits)
    {
        var manager = GameManager.Inst;
        // Quarter-second steps keep the game clock exact.
        for (var i = 0; i < 12; i++) Host.Step(0.25);
        manager.ClickQuit();
        Assert.False(Host.Runtime.IsQuitting);
        // 0.25 has an exact binary form, so the sum hits the boundary precisely: a gap of 2.0
        // takes eight steps and ends at exactly 2 s. Steps of 1/60 could fall on either side of
        // it.
        for (var t = 0.0; t < gap; t += 0.25) Host.Step(0.25);
        manager.ClickQuit();
        Assert.Equal(quits, Host.Runtime.IsQuitting);
    }

    [Fact]
    public void Escape_goes_through_the_back_key_watch()
    {
        var manager = GameManager.Inst;
        Host.RunFor(3);
        Host.PressKey(Key.Escape);
        Assert.False(Host.Runtime.IsQuitting);
        Assert.True(manager.doubleClickStart > 2);
        // No time is run between the two presses, so the second falls well inside the window
        // opened by the first.
        Host.PressKey(Key.Escape);
        Assert.True(Host.Runtime.IsQuitting);
    }

    [Fact]
    public void Quit_during_the_tutorial_stamps_the_time_removes_the_version_folder_and_writes_no_save()
    {
        var net = HotUpdateSetting.netResDir;
        Directory.CreateDirectory(Path.Combine(net, "sub"));
        // A nested file makes the folder non-empty, so the check below holds only if the removal
        // is recursive.
        File.WriteAllText(Path.Combine(net, "sub", "versions.txt"), "x");
        var manager = GameManager.Inst;
        Host.Step();
        Host.Runtime.Quit();
        Assert.False(Directory.Exists(net));
        Assert.True(Directory.Exists(HotUpdateSetting.localDir));
        Assert.False(string.IsNullOrEmpty(Global.userData.cUserData.quitTime));
        Assert.False(File.Exists(Paths.DataPath));
    }

    [Fact]
    public void Folder_deletion_stays_inside_the_root_and_follows_no_link()
    {
        var outside = Path.Combine(Path.GetTempPath(), "milktea-outside-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "keep.txt"), "x");
        try
        {
            var root = Host.DataFolder;
            Host.ExpectError("");
            Assert.False(SafeFolder.DeleteInside(root, outside));
            // This path begins with the root's own text but climbs out through "..", so it must be
            // resolved before it is compared with the root.
            Assert.False(SafeFolder.DeleteInside(root, Path.Combine(root, "..", Path.GetFileName(outside))));
            Assert.False(SafeFolder.DeleteInside(root, root));

            // A link as the folder itself is refused; a link inside is removed, not followed.
            var link = Path.Combine(root, "Res", "net");
            Directory.CreateDirectory(Path.GetDirectoryName(link)!);
            Directory.CreateSymbolicLink(link, outside);
            Assert.False(SafeFolder.DeleteInside(root, link));
            // Deleting the link frees its name without touching the target; the same path is then
            // made a real folder for the second half.
            Directory.Delete(link);
            Directory.CreateDirectory(link);
            Directory.CreateSymbolicLink(Path.Combine(link, "inner"), outside);
            Assert.True(SafeFolder.DeleteInside(root, link));
            Assert.False(Directory.Exists(link));
            // Following the inner link would have emptied the outside folder, so the surviving
            // file is the proof.
            Assert.True(File.Exists(Path.Combine(outside, "keep.txt")));
        }
        finally
        {
            Directory.Delete(outside, true);
        }
    }

    [Fact]
    public void Pause_before_the_shop_keeps_the_background_time_and_still_tells_the_listener()
    {
        var manager = GameManager.Inst;
        var heard = new List<(float, bool)>();
        manager.RegisterApplicationPauseFun((t, p) => heard.Add((t, p)));
        Host.Step();
        Host.Runtime.SetPaused(true);
        Host.Runtime.SetPaused(false);
        Assert.Equal(0f, manager.leftGameTime);
        Assert.Equal([(0f, true), (0f, false)], heard);
    }

    [Fact]
    public void Refresh_list_calls_each_registration_in_order_on_message_100()
    {
        var manager = GameManager.Inst;
        Host.Step();
        var calls = new List<string>();
        GameManager.RefreshData a = _ => calls.Add("a");
        manager.RegisterRefreshUserDataFun(a);
        manager.RegisterRefreshUserDataFun(_ => calls.Add("b"));
        // The same delegate instance goes in twice on purpose: a list that dropped duplicates
        // would give a, b instead of a, b, a.
        manager.RegisterRefreshUserDataFun(a);
        MessageManager.Inst.DispatchMsg(EventMsgID.EVENT_GAME_REFREUSERDATA, []);
        Assert.Equal(["a", "b", "a"], calls);
    }
}
