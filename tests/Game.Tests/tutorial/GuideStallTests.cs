using System.Numerics;

namespace Game.Tests.tutorial;

public sealed class GuideStallTests : GuideTest
{
    private const string Ruler = "UI/TOP_UI_UP/RulerView";

    [Fact]
    public void A_failed_step_leads_to_the_closing_panel_after_a_minute_and_its_Go_ends_the_tutorial()
    {
        Open(0);
        UI.ShowView(Ruler);
        // The failing step is the point of the test: its failure is logged.
        Host.ExpectError("boom");
        Center.AddGuide(GuideID.GUIDE_START, _ => throw new InvalidOperationException("boom"));
        Answer(GuideID.GUIDE_OVER, true, Guide.DesGuide);
        PressGo();
        var panel = Guide.GuideTipViewCanvasGroup!;

        Host.RunFor(59.5);
        Assert.Equal((0, 0f), (Driver.m_GuideIndex, panel.Alpha));
        Assert.True(UI.IsShow(Ruler));

        Host.RunFor(1);
        Assert.Equal(19, Driver.m_GuideIndex);
        Assert.Equal((1f, true), (panel.Alpha, panel.BlocksRaycasts));
        Assert.Equal(GuideController.EndText, Guide.Transform.Find("GuideView/Guidebg/Text")!.SceneObject.GetComponent<Text>()!.Value);
        Assert.False(UI.IsShow(Ruler));
        Assert.Contains(Host.Lines, l => l.Text.Contains("新手引导第 0 步", StringComparison.Ordinal));
        // The button sits on Go and comes back once the spotlight has framed it.
        var go = (RectTransform)Guide.GOBtn!.Transform;
        var goCorners = new Vector3[4];
        go.GetWorldCorners(goCorners);
        var goCentre = GuideController.CanvasPoint((goCorners[0] + goCorners[2]) * 0.5f);
        Assert.Equal(goCentre.X, Guide.fatherObj!.AnchoredPosition.X, 2);
        Assert.Equal(goCentre.Y, Guide.fatherObj.AnchoredPosition.Y, 2);
        Assert.False(Driver.guideBtn!.Interactable);
        Host.RunFor(1);
        Assert.True(Driver.guideBtn.Interactable);

        Driver.GuideFun();
        Assert.Equal([19], Ran);
        Assert.Equal(1, Record.gMainTaskProgress);
    }

    [Fact]
    public void Presses_at_a_step_that_keeps_giving_the_button_back_add_up_to_the_minute()
    {
        Open(0);
        var control = Control("offer", new Vector2(0, -600), new Vector2(300, 120));
        // Each press fails, and 30 s later the button is given back on the same step (pressable once the
        // spotlight has framed it, within a second or two).
        Center.AddGuide(GuideID.GUIDE_START, _ =>
        {
            GuideRoutine.Start(async () =>
            {
                await Wait.Seconds(30f);
                Guide.SetGuideBtnPos(control);
            }, "give back");
            return Task.FromResult(false);
        });
        Answer(GuideID.GUIDE_OVER, true, Guide.DesGuide);
        PressGo();
        Host.RunFor(32);
        Assert.True(Driver.guideBtn!.Interactable);
        Driver.GuideFun();

        // 30-32 s waited after the first press, 27 s after the second: not yet a minute; 31 s after it, past.
        Host.RunFor(27);
        Assert.Equal(0, Driver.m_GuideIndex);
        Host.RunFor(4);
        Assert.Equal(19, Driver.m_GuideIndex);
        Assert.Contains(Host.Lines, l => l.Text.Contains("新手引导第 0 步", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stall_on_the_last_step_ends_the_tutorial()
    {
        Open(4);
        Driver.m_GuideIndex = 19;
        PressGo();
        Host.RunFor(61);
        Assert.Equal(1, Record.gMainTaskProgress);
        Assert.Null(GuideController.Inst);
    }

    [Fact]
    public void A_step_that_frames_its_next_target_disarms_the_guard()
    {
        Open(0);
        var control = Control("serve", new Vector2(0, -600), new Vector2(300, 120));
        Answer(GuideID.GUIDE_START, true, () => Guide.SetGuideBtnPos(control));
        PressGo();
        Host.RunFor(90);
        Assert.Equal(1, Driver.m_GuideIndex);
        Assert.Equal(0f, Guide.GuideTipViewCanvasGroup!.Alpha);
        Assert.True(Driver.guideBtn!.Interactable);
    }
}
