using Engine.UI;
using Game.Tests.startup;

namespace Game.Tests.tutorial;

/// <summary>
/// A new player's whole tutorial, offline: the scripted player presses only the guide button (and the
/// intro's Go), through the real touch test, whenever it can be pressed, and closes video panels when they
/// have run out as a player does.
/// </summary>
public sealed class GuideScenarioTests : StartupTest
{
    private const int FrameBound = 60 * 60 * 8;

    private readonly List<int> _pressedAt = [];

    private void Click(RectTransform rt)
    {
        var rect = rt.ScreenRect(UI.Canvas!.ScreenMap);
        Host.Click(new System.Numerics.Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
    }

    private void StartFirstRun()
    {
        // The calendar runs with the host's clock, so the video cool-down passes as it would for a player.
        var start = new DateTimeOffset(2026, 12, 27, 10, 0, 0, TimeSpan.FromHours(8));
        CalendarTime.SetSource(() => start.AddSeconds(Time.RealtimeSinceStartup));
        StoreIdentity();
        Preferences.Shared.SetInt(DataKeys.GETPriv, 1);
        Boot();
        Assert.True(RunToShop());
        Assert.True(Host.RunUntil(() => GuideController.Inst != null, 10), "overlay laid");
        Host.ExpectError("CleanBottom"); // the banner layer's own trace of a clean hide
        Host.ExpectError("onRewardVerify"); // the ad listener traces a verified reward at error level, as the SDK side is specified
    }

    /// <summary>Plays until the overlay is gone; false when the frame bound ran out first.</summary>
    private bool PlayToTheEnd(Func<bool>? beforePress = null)
    {
        var guide = GuideController.Inst!;
        Click((RectTransform)guide.GOBtn!.Transform);
        for (var frame = 0; frame < FrameBound; frame++)
        {
            if (GuideController.Inst == null) return true;
            var panel = Java.RewardPanel;
            if (panel != null && panel.SecondsLeft <= 0f)
            {
                panel.Close();
            }
            else if (panel == null && guide.guideView?.guideBtn is { Interactable: true } && (beforePress?.Invoke() ?? true))
            {
                _pressedAt.Add(guide.guideView.m_GuideIndex);
                Click(guide.guideBtn!);
            }
            Host.Step();
        }
        return GuideController.Inst == null;
    }

    [Fact]
    public void A_new_player_goes_from_the_first_customer_to_the_closing_panel_offline()
    {
        StartFirstRun();
        var record = Global.userData.cUserData;
        Assert.Equal(0, record.gMainTaskProgress);

        Assert.True(PlayToTheEnd(), "ended at step " + GuideController.Inst?.guideView?.m_GuideIndex + " after " + string.Join(",", _pressedAt) + "\n" + string.Join("\n", Host.Lines.Select(l => l.Text).TakeWhile(t => !t.Contains("超时", StringComparison.Ordinal)).TakeLast(40)));

        // Every step was pressed once, in order, with the intro's Go running step 0; after the rewarded
        // advanced video the skip reward's step 11 is jumped over.
        Assert.Equal(Enumerable.Range(1, 19).Where(i => i != 11).ToArray(), _pressedAt.ToArray());
        Assert.Equal(1, record.gMainTaskProgress);
        Assert.True(File.Exists(Paths.DataPath), "the save is written once the tutorial is over");
        Assert.Equal(1, new JsonSaveData().ReadData<CUserData>(Paths.DataPath)?.gMainTaskProgress);
        var main = View<GameView>(GameView.ViewPath);
        Assert.True(main.notic!.SceneObject.ActiveSelf);
        Assert.NotNull(GuideTaskManager.Inst.curTask);
        Assert.Equal(record.GuideTaskType, (int)GuideTaskManager.Inst.curTask!.TaskID);
    }
}
