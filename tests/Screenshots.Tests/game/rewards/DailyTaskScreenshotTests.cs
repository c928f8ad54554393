using Engine.MonoGame;

namespace Game.Tests.rewards;

/// <summary>The daily-task and sign-in views as drawn.</summary>
public sealed class DailyTaskScreenshotTests : UiTest
{
    [Fact]
    public void The_task_and_sign_in_views_draw_on_their_popups()
    {
        Global.DevolopType = DevelopType.NoNet;
        Global.LoadEncryptionData = true;
        Utils.LoadAtlas();
        var init = DailyTaskManager.Inst.InitData();
        Host.RunUntil(() => init.IsCompleted, 10);
        Global.userData.cUserData.TaskProgress = "45";
        UI.ShowView(DailyTaskView.PATH);
        var tasks = Screenshots.CaptureOpened(Host, "daily-task-view.png");
        // 45 of 100 points: the bar is yellow left of the middle and dark beyond it.
        var filled = tasks.GetPixel(200, 419);
        Assert.True(filled.R > 0.9f && filled.G > 0.6f && filled.B < 0.4f, $"bar fill {filled}");
        Assert.True(tasks.GetPixel(500, 419).R < 0.7f);
        UI.HideView(DailyTaskView.PATH);
        Global.userData.cUserData.gSignInDay = 1;
        UI.ShowView(SignInUtil.ViewPath);
        var sign = Screenshots.CaptureOpened(Host, "sign-in-view.png");
        // Today's cell is centred in the strip and carries the red packet.
        var today = sign.GetPixel(330, 660);
        Assert.True(today.R > 0.7f && today.G < 0.4f && today.B < 0.4f, $"today's red packet {today}");
    }
}
