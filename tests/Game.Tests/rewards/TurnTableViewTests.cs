using Engine.MonoGame;
using Engine.UI;
using Game.Tests.framework.ui;

namespace Game.Tests.rewards;

/// <summary>The lucky wheel screen, fed the video's reward check directly (the ad road has its own tests).</summary>
public sealed class TurnTableViewTests : UiTest
{
    private const string Path = "UI/MIDDLE_UI/TurnTableView";
    private const string RewardPath = "UI/TOP_UI/RewardView";

    public TurnTableViewTests()
    {
        Global.DevolopType = DevelopType.NoNet;
        RewardViewUtil.SetViewPath(RewardPath);
        Global.userData.sUserData = new UserInfoSheet { LuckyWheelCount = "1" };
    }

    private TurnTableView View => View<TurnTableView>(Path);

    [Fact]
    public void The_last_spin_shows_zero_locks_the_buttons_until_the_wheel_stops_then_opens_the_reward()
    {
        GameViewTool.Inst.ShowTurnTableView();
        Host.RunFor(0.5);
        var view = View;
        Assert.Equal("今日剩余次数: 1", view.luckyWheelTimes!.Value);
        Assert.True(view.rotateBtn!.Interactable);

        view.OnRewarded(new RewardVideoCheckBack { Diamond = 61 });
        Assert.Equal(0, Global.userData.sUserData!.LuckyWheelCount.ToInt());
        Assert.Equal("今日剩余次数: 0", view.luckyWheelTimes.Value);
        Assert.False(view.rotateBtn.Interactable);
        Assert.False(view.closeBtn!.Interactable);

        Host.RunFor(2.5);
        Assert.False(UI.IsShow(RewardPath));
        Assert.False(view.closeBtn.Interactable);
        Host.RunUntil(() => view.turnTable!.turnTable.CurState == LuckWheelObj.State.None, 3000);
        Assert.InRange(view.turnTable!.turnTable.EndAngle, -1040f, -1000f);
        Assert.True(view.closeBtn.Interactable);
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
        Global.userData.sUserData!.LuckyWheelCount = "2";
        GameViewTool.Inst.ShowTurnTableView();
        var view = View;
        var shown = 0;
        view.OnRewarded(new RewardVideoCheckBack { Red = 300 });
        view.turnTable!.CompleteFun = _ => shown++;
        Host.RunFor(1);
        UI.HideView(Path);
        Host.RunFor(0.5);

        GameViewTool.Inst.ShowTurnTableView();
        view.OnRewarded(new RewardVideoCheckBack { Red = 300 });
        view.turnTable.CompleteFun = _ => shown++;
        Host.RunUntil(() => view.turnTable.turnTable.CurState == LuckWheelObj.State.None, 3000);
        Assert.Equal(1, shown);
    }

    [Fact]
    public void Screenshot_of_the_wheel_mid_spin()
    {
        Global.userData.sUserData!.LuckyWheelCount = "3";
        GameViewTool.Inst.ShowTurnTableView();
        Host.RunFor(0.6);
        View.OnRewarded(new RewardVideoCheckBack { Red = 300 });
        Host.RunFor(0.37);

        var image = Screenshots.Capture(Host, "turntable-view.png");

        // The orange spin button low on the panel and a coloured wheel face above it.
        var n = 0;
        for (var y = 860; y < 935; y++)
            for (var x = 220; x < 500; x++)
                if (image.GetPixel(x, y) is var c && c.R > 0.9f && c.G is > 0.4f and < 0.75f && c.B < 0.3f) n++;
        Assert.True(n > 8000, $"spin button {n}");
        // The wheel face between the ribbon and the button: its warm rim left of the hub.
        var rim = image.GetPixel(140, 540);
        Assert.True(rim.R > 0.9f && rim.G is > 0.5f and < 0.85f && rim.B < 0.4f, $"wheel rim {rim}");
    }
}
