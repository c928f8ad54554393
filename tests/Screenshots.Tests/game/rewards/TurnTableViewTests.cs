using Engine.MonoGame;

namespace Game.Tests.rewards;

public sealed partial class TurnTableViewTests
{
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
        var n = Screenshots.Count(image, 220, 860, 280, 75, c => c.R > 0.9f && c.G is > 0.4f and < 0.75f && c.B < 0.3f);
        Assert.True(n > 8000, $"spin button {n}");
        // The wheel face between the ribbon and the button: its warm rim left of the hub.
        var rim = image.GetPixel(140, 540);
        Assert.True(rim.R > 0.9f && rim.G is > 0.5f and < 0.85f && rim.B < 0.4f, $"wheel rim {rim}");
    }
}
