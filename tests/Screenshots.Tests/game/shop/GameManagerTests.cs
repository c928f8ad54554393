/*
 * Checks how GameManager reacts when the window is minimised, restored or merely loses focus. A
 * fixed clock and a hand-driven MinimiseWatch make the time away exact, while a pause callback and
 * a message listener record what was raised.
 */
using Halvek.Pivane;

namespace Game.Tests.shop;

public sealed class GameManagerTests : UiTest
{
    [Fact]
    public void Minimising_the_window_pauses_and_restoring_resumes_but_losing_focus_does_not()
    {
        var manager = GameManager.Inst;
        var heard = new List<(float, bool)>();
        manager.RegisterApplicationPauseFun((t, p) => heard.Add((t, p)));
        Global.userData.cUserData.gMainTaskProgress = 1;
        Global.IsInitAnimals = true;
        CalendarTime.SetFixed(new DateTimeOffset(2026, 3, 10, 12, 0, 0, TimeSpan.Zero), TimeZoneInfo.Utc);
        var window = new Engine.MonoGame.MinimiseWatch(Host.Runtime);
        var saves = 0;
        MessageManager.Inst.AddListener(EventMsgID.EVENT_GAME_REFREUSER, _ => saves++);
        Host.Step();

        // Focus is lost while the window stays open: neither a pause nor a save may follow.
        Host.Runtime.SetFocused(false);
        window.Observe(false);
        Host.Step();
        Assert.Empty(heard);
        Assert.Equal(0, saves);

        window.Observe(true);
        Assert.Equal(1, saves);
        Assert.Equal(CalendarTime.LocalNow, manager.leftTime);
        // A second report of the same state must not pause or save again; the counts at the end
        // prove it.
        window.Observe(true);
        CalendarTime.SetFixed(new DateTimeOffset(2026, 3, 10, 12, 1, 30, TimeSpan.Zero), TimeZoneInfo.Utc);
        window.Observe(false);
        Host.Runtime.SetFocused(true);
        // From 12:00:00 to 12:01:30 is 90 seconds, which the resume callback also receives; the
        // pause callback got 0.
        Assert.Equal(90f, manager.leftGameTime);
        Assert.Equal(1, saves);
        Assert.Equal([(0f, true), (90f, false)], heard);
    }
}
