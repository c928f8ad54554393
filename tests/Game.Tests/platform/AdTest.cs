using Halvek.Android;

namespace Game.Tests.platform;

/// <summary>
/// The UI framework with the desktop Java side answering on the caller's thread (posted to the next frame),
/// the game's listeners registered, a player whose ads are switched on and who has videos left today.
/// </summary>
public abstract class AdTest : UiTest
{
    protected AdTest()
    {
        Java = new DesktopJavaSide(new JavaSideOptions { RewardAdSeconds = 5f }) { Threaded = false };
        JavaSide.Current = Java;
        JavaCalls = new JavaCallLog(Java);
        Telvo2AsBridge.PopWindowTelvoBridgeShowT();
        NetWorkUtil.Reachability = () => 2;
        Global.rewardRedCount = 5;
        Global.userData.sUserData.InterStatus = 1;
        Global.userData.sUserData.BannerStatus = 1;
        CalendarTime.SetFixed(new DateTimeOffset(2026, 3, 10, 12, 0, 30, TimeSpan.Zero), TimeZoneInfo.Utc);
        TimeUtil.loginTime = CalendarTime.LocalNow;
    }

    protected DesktopJavaSide Java { get; }

    protected JavaCallLog JavaCalls { get; }

    protected static void TutorialOver() => Global.userData.cUserData.gMainTaskProgress = 1;

    protected int CallsOf(string method) => JavaCalls.Count(method);

    protected IEnumerable<string> Toasts() =>
        Host.Lines.Select(l => l.Text).Where(t => t.StartsWith("提示语::: ", StringComparison.Ordinal))
            .Select(t => t["提示语::: ".Length..t.LastIndexOf(" Length:::", StringComparison.Ordinal)]);

    /// <summary>Loads a rewarded video and lets the load land.</summary>
    protected void LoadRewardVideo()
    {
        RewardAd.loadVideo();
        Host.Step();
    }
}
