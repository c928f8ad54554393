/*
 * Tests the wheel screen by calling OnRewarded by hand and stepping game time until the wheel's
 * state returns to None. The set-up half of the class puts the game offline with one spin left, so
 * a test that needs more raises LuckyWheelCount before opening the screen. Each OnRewarded call
 * starts a spin.
 */
namespace Game.Tests.rewards;

/// <summary>The lucky wheel screen, fed the video's reward check directly (the ad road has its own tests).</summary>
public sealed partial class TurnTableViewTests
{
    [Fact]
    public void The_last_spin_shows_zero_locks_the_buttons_until_the_wheel_stops_then_opens_the_reward()
    {
        GameViewTool.Inst.ShowTurnTableView();
        Host.RunFor(0.5);
        var view = View;
        Assert.Equal("今日剩余次数: 1", view.luckyWheelTimes!.Value);
        Assert.True(view.rotateBtn!.Interactable);

        // The spin is used up and the buttons lock within this call, before a frame runs.
        view.OnRewarded(new RewardVideoCheckBack { Diamond = 61 });
        Assert.Equal(0, Global.userData.sUserData!.LuckyWheelCount.ToInt());
        Assert.Equal("今日剩余次数: 0", view.luckyWheelTimes.Value);
        Assert.False(view.rotateBtn.Interactable);
        Assert.False(view.closeBtn!.Interactable);

        Host.RunFor(2.5);
        Assert.False(UI.IsShow(RewardPath));
        Assert.False(view.closeBtn.Interactable);
        Host.RunUntil(() => view.turnTable!.turnTable.CurState == LuckWheelObj.State.None, 3000);
        // The middle of the range, -1020, is two full turns (-720) and a further -300.
        Assert.InRange(view.turnTable!.turnTable.EndAngle, -1040f, -1000f);
        Assert.True(view.closeBtn.Interactable);
        // The reward view opens a little after the wheel stops, not in the same frame, hence the
        // extra half second.
        Host.RunFor(0.5);
        Assert.True(UI.IsShow(RewardPath));
        Assert.Equal(61f, CurrencyManager.Inst.Dia);

        // No spin left: the shortcut opens nothing and the wheel rests after a hide.
        UI.HideView(Path);
        Host.RunFor(0.5);
        Assert.Equal(0f, view.turnTableTrans!.LocalEulerAngles.Z, 3);
        GameViewTool.Inst.ShowTurnTableView();
        Assert.False(UI.IsShow(Path));
    }

    [Fact]
    public void A_spin_cut_short_by_closing_the_screen_does_not_finish_with_the_next_one()
    {
        // Two spins are needed: the first is spent before the screen closes, and the screen does
        // not open with none left.
        Global.userData.sUserData!.LuckyWheelCount = "2";
        GameViewTool.Inst.ShowTurnTableView();
        var view = View;
        var shown = 0;
        view.OnRewarded(new RewardVideoCheckBack { Red = 300 });
        // Assigned after OnRewarded, so that it replaces any callback the call itself may have
        // set.
        view.turnTable!.CompleteFun = _ => shown++;
        Host.RunFor(1);
        UI.HideView(Path);
        Host.RunFor(0.5);

        GameViewTool.Inst.ShowTurnTableView();
        view.OnRewarded(new RewardVideoCheckBack { Red = 300 });
        view.turnTable.CompleteFun = _ => shown++;
        Host.RunUntil(() => view.turnTable.turnTable.CurState == LuckWheelObj.State.None, 3000);
        // A first spin that survived the hide would raise the count to 2.
        Assert.Equal(1, shown);
    }
}
