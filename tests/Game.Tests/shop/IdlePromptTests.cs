/*
 * Checks the prompt that opens after 30 seconds without a touch: what restarts the wait, what
 * holds it back and how closing it reports to a callback. Each test builds the shop, advances the
 * game clock and reads PromptShown.
 */
using System.Numerics;

namespace Game.Tests.shop;

public sealed class IdlePromptTests : ShopTest
{
    private static bool PromptShown => UIManager.Inst.IsShow(GameViewTool.AutoOpenViewPath);

    [Fact]
    public void Prompt_opens_after_30_seconds_without_a_touch_and_closes()
    {
        BuildShop();
        Host.RunFor(29.5);
        Assert.False(PromptShown);
        Host.RunFor(1);
        Assert.True(PromptShown);

        var view = UIManager.Inst.GetViwePrefab(GameViewTool.AutoOpenViewPath)!;
        var closed = 0;
        // The callback reaches the view by message, so it is sent once the prompt is open and
        // before the close button runs it.
        MessageManager.Inst.DispatchMsg(GameEventID.EVENT_GAME_AutoOpenView, [(Action)(() => closed++)]);
        view.Find("bg/closeTopBtn")!.SceneObject.GetComponent<Engine.UI.Button>()!.OnClick.Invoke();
        Assert.False(PromptShown);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_touch_on_the_UI_starts_the_30_seconds_again()
    {
        BuildShop();
        Host.RunFor(20);
        Host.Click(Taps.ScreenCentre(Main.SpawnCharacter!));
        RunTakingCollects(25);
        // 45 s have passed since the build but only 25 since the click; without the restart the
        // prompt would be up.
        Assert.False(PromptShown);
        RunTakingCollects(6);
        Assert.True(PromptShown);
    }

    /// <summary>Runs on, taking every collect offer the tap's service brings without touching the screen.</summary>
    private void RunTakingCollects(double seconds)
    {
        var end = Time.TimeSinceStart + seconds;
        while (Time.TimeSinceStart < end)
        {
            Host.Step();
            // Collect is called on the component because a click here would restart the wait being
            // measured.
            if (CollectOfferShown) UIManager.Inst.GetViwePrefab(GameViewTool.AD_TipViewPath)!.SceneObject.GetComponent<AD_TipView>()!.Collect();
        }
    }

    [Fact]
    public void Prompt_waits_while_another_view_shows_and_before_the_tutorial_ends()
    {
        BuildShop();
        UIManager.Inst.ShowView("UI/MIDDLE_UI/TestAView");
        Host.RunFor(65);
        Assert.False(PromptShown);
        UIManager.Inst.HideView("UI/MIDDLE_UI/TestAView");
        Host.RunFor(31);
        Assert.True(PromptShown);
    }

    [Fact]
    public void No_prompt_before_the_tutorial_ends()
    {
        Record.gMainTaskProgress = 0;
        BuildShop();
        Host.RunFor(65);
        Assert.False(PromptShown);
    }
}
