/*
 * Checks how desktop ad panels hold the game clock. An open panel sets the time scale to 0, while
 * its own countdown runs on real time, and the former scale returns when the last panel is gone.
 */
using Halvek.Android;

namespace Game.Tests.platform;

public sealed class AdPanelTimeTests : AdTest
{
    [Fact]
    public void Game_time_stands_still_while_a_rewarded_panel_is_up_and_the_countdown_runs_on()
    {
        var paid = new List<object?>();
        LoadRewardVideo();
        Assert.True(ADMgr.PlayAD(sEventType.UIRewardVideo, VideoRewardCallBackType.Common, paid.Add));
        Host.Step();
        var panel = Java.RewardPanel!;
        var countdown = panel.Transform.Find("Countdown/Text")!.SceneObject.GetComponent<Text>()!;
        var start = Time.TimeSinceStart;
        var pauses = 0;
        GameManager.Inst.RegisterApplicationPauseFun((_, _) => pauses++);

        Host.RunFor(3);
        Assert.Equal(start, Time.TimeSinceStart);
        // The ad lasts 5 seconds in this setup, so 3 seconds of running leave 2 on the countdown.
        Assert.Equal("2 秒", countdown.Value);
        // Not the pause of the application manager: no pause call and no background stamp.
        Assert.Equal(0, pauses);
        Assert.Equal(default, GameManager.Inst.leftTime);

        Host.ExpectError("onRewardVerify");
        // This brings the total to 5.1 seconds, just past the ad's end, so the reward is verified
        // before the panel closes.
        Host.RunFor(2.1);
        panel.Close();
        Host.Step();
        Host.RunFor(1);
        Assert.Equal(1f, Time.TimeScale);
        // The second after closing is all that counts; the range leaves room for frame steps.
        Assert.InRange(Time.TimeSinceStart - start, 0.9f, 1.2f);
    }

    [Fact]
    public void Two_panels_up_keep_time_still_until_both_are_gone_and_the_scale_comes_back()
    {
        // With a scale other than 1, a reset to 1 instead of the saved value would be noticed.
        Time.TimeScale = 0.5f;
        var first = Resources.Load<Template>(DesktopJavaSide.InterstitialPanelPath)!.Instantiate(null).GetComponent<DesktopAdPanel>()!;
        var second = Resources.Load<Template>(DesktopJavaSide.InterstitialPanelPath)!.Instantiate(null).GetComponent<DesktopAdPanel>()!;
        first.Open(0f);
        second.Open(0f);
        Assert.Equal(0f, Time.TimeScale);
        first.Close();
        Assert.Equal(0f, Time.TimeScale);
        // The second panel is destroyed without Close, and that has to release the clock too.
        SceneObject.Destroy(second.SceneObject);
        Host.Step();
        Assert.Equal(0.5f, Time.TimeScale);
    }
}
