using System.Numerics;

namespace Game.Tests.tutorial;

public sealed class GuideTipPlacementTests : GuideTest
{
    // Tip k stands beside the control of the press that follows step k. Tip 9's press is on whichever view
    // ends the advanced reward's sequence, so the driver tests cover it.
    [Theory]
    [InlineData(0, GameView.ViewPath, "SpawnCharacterBtn")]
    [InlineData(1, GameView.ViewPath, "SpawnCharacterBtn")]
    [InlineData(2, "UI/TOP_UI/RewardView", "bg/closeBtn")]
    [InlineData(3, "UI/TOP_UI_UP/AD_TipView", "parent/ADReceive")]
    [InlineData(4, "UI/TOP_UI/RewardView", "bg/closeBtn")]
    [InlineData(5, GameView.ViewPath, "userData/red/redBtn")]
    [InlineData(6, "UI/MIDDLE_UI/TiXIanView", "parent/AllItem/ItemParent/Items/BtnItem")]
    [InlineData(7, "UI/MIDDLE_UI/TiXIanView", "parent/bg/CloseBtn")]
    [InlineData(8, "UI/MIDDLE_UI/GuideTJHCRewardView", "bg/Rewardbtn")]
    [InlineData(10, "UI/TOP_UI/RewardView", "bg/closeBtn")]
    [InlineData(11, GameView.ViewPath, "ChipBtn")]
    [InlineData(12, "UI/TOP_UI_UP/RulerView", "parent/CloseBtn")]
    [InlineData(13, "UI/MIDDLE_UI/ChipView", "parent/CloseBtn")]
    [InlineData(14, GameView.ViewPath, "tjhcBtn")]
    [InlineData(15, "UI/MIDDLE_UI/TJHCView", "bg/CloseBtn")]
    [InlineData(16, GameView.ViewPath, "PiggyBank")]
    [InlineData(17, "UI/MIDDLE_UI/PiggyBankView", "parent/recordBtn")]
    [InlineData(18, "", "GuideView/Guidebg/Go")]
    public void Each_tip_stays_on_screen_beside_its_control(int tip, string view, string child)
    {
        var guide = Open(0);
        if (view.Length > 0) UI.ShowView(view);
        var root = view.Length == 0 ? guide.Transform : UI.GetViwePrefab(view)!;
        var control = (RectTransform)root.Find(child)!;
        // The first amount button is the first of a full row of three (the view builds its rows from this template).
        if (tip == 6)
        {
            control.Parent!.SceneObject.SetActive(true);
            control.SceneObject.SetActive(true);
            for (var i = 0; i < 2; i++) SceneObject.Instantiate(control.SceneObject, control.Parent);
        }
        // The steps place the button once a view's opening animation is over.
        Host.RunFor(1);
        guide.SetGuideBtnPos(control);
        Driver.RefreshTipMsg(Center.GetTipMsg(tip));
        Host.RunFor(1);

        var screen = new RectF(0, 0, 720, 1280);
        var bubble = (RectTransform)guide.guideBtn!.Find("tipBg")!;
        var rect = bubble.ScreenRect(UI.Canvas!.ScreenMap);
        Assert.True(rect.XMin >= 0 && rect.YMin >= 0 && rect.XMax <= screen.XMax && rect.YMax <= screen.YMax,
            $"tip {tip} at {rect} leaves the screen");
        // Beside the control: the bubble does not cover the control's centre.
        var c = control.ScreenRect(UI.Canvas.ScreenMap);
        Assert.False(rect.Contains(new Vector2(c.X + c.Width / 2, c.Y + c.Height / 2)), $"tip {tip} covers its control");
    }
}
