/*
 * Claims daily tasks through the task view against the loopback server and checks the request, the
 * saved record and the row; a last test covers the sign-in view. The constructor loads the task
 * table and sets the activity points to zero. A claim starts with SendEvenName on a row, and only
 * a confirmed reply marks the row as collected and pays its points.
 */
using Game.Tests.Server;
using MilkTea.GameServer;

namespace Game.Tests.rewards;

/// <summary>Claiming a daily task against the loopback server, and the two views built from their layouts.</summary>
public sealed class DailyTaskServerTests : ServerTest
{
    private static CUserData Record => Global.userData.cUserData;

    public DailyTaskServerTests(ServerFixture fixture) : base(fixture)
    {
        Global.LoadEncryptionData = true;
        RewardViewUtil.SetViewPath("UI/TOP_UI/RewardView");
        var init = DailyTaskManager.Inst.InitData();
        // InitData runs asynchronously, so the host is run until it is done; rows and progress
        // depend on the loaded table.
        Host.RunUntil(() => init.IsCompleted, 10);
        Record.TaskProgress = "0";
    }

    private DailyTaskView OpenTasks()
    {
        new GameViewTool().ShowDailyTaskView();
        Host.Step();
        return View<DailyTaskView>(DailyTaskView.PATH);
    }

    private static DailyTaskItem Row(DailyTaskView view, int id) => view.dailyTaskUtil.Items.Single(i => i.TaskId == id);

    [Fact]
    public void The_view_builds_one_row_per_task_and_a_confirmed_claim_pays_points()
    {
        Login();
        // Twelve steps go past the target of 10, so the row has to cap both its text and its bar.
        for (var i = 0; i < 12; i++) DailyTaskManager.Inst.AddTaskProgress(10001);
        var view = OpenTasks();
        Assert.Equal(5, view.dailyTaskUtil.Items.Count);
        var row = Row(view, 10001);
        Assert.Equal(("服务10位顾客", "10/10", 1f), (row.rewardName!.Value, row.valueText!.Value, row.valuepic!.FillAmount));
        Assert.True(row.expimg!.SceneObject.ActiveSelf);
        Assert.False(row.goldimg!.SceneObject.ActiveSelf);
        Assert.True(row.RewardBtn!.Interactable);
        Assert.False(Row(view, 10002).RewardBtn!.Interactable);

        row.SendEvenName();
        // The state changes only when the server has answered, so this waits in real time instead
        // of counting frames.
        Host.RunUntilReal(() => row.state == BtnState.Collected);
        // Single also proves that one claim sends one request.
        var seen = Server.SeenOf("bfc").Single();
        Assert.Equal(("0", "0", "200"), (seen.Body!["Opt"]!.ToString(), seen.Body!["ResType"]!.ToString(), seen.Body!["Num"]!.ToString()));
        Assert.Equal("20", Record.TaskProgress);
        Assert.Equal(1, Record.gDailyTaskReceiveArr["10001"]);
        Assert.False(row.RewardBtn.Interactable);
        // The first chest's step is reached.
        Assert.True(view.Util.Get("parent/ProgressBg/Btns/ActBtn1/Image")!.Btn!.Interactable);
        // Chests open every 20 points, so with 20 points the second one, at 40, is still shut.
        Assert.False(view.Util.Get("parent/ProgressBg/Btns/ActBtn2/Image")!.Btn!.Interactable);
    }

    [Fact]
    public void A_claim_the_server_fails_changes_nothing()
    {
        Login();
        // Writing to the map directly makes the task complete without going through
        // AddTaskProgress. The key is the task id as text.
        Record.gDailyTaskProgressArr["10003"] = 1;
        var view = OpenTasks();
        var row = Row(view, 10003);
        Server.Faults.Set(FaultKind.ServerError);
        // Without retries the failed answer is final; a second attempt could succeed and pay the
        // claim.
        Global.Retry = HttpManager.Retry = 0;
        row.SendEvenName();
        Settle(3);
        // The row stays Completed and not Collected, so the player can claim it again later.
        Assert.Equal(BtnState.Completed, row.state);
        Assert.Equal("0", Record.TaskProgress);
        Assert.Equal(0, Record.gDailyTaskReceiveArr["10003"]);
    }

    [Fact]
    public void The_sign_in_strip_marks_today_and_moves_to_its_cell()
    {
        // The atlas has to be loaded before the view is built, as the cell's sprite is checked by
        // name below.
        Utils.LoadAtlas();
        // The day index counts from zero, so 2 marks the third cell, captioned as day 3.
        Record.gSignInDay = 2;
        new GameViewTool().ShowSignInView();
        Host.Step();
        var view = View<SingnInView>(SignInUtil.ViewPath);
        var cells = view.signInUtil.itemArray;
        Assert.Equal("第3天", cells[2]!.dayText!.Value);
        Assert.Equal([false, false, true, false, false, false, false], cells.Select(c => c!.img!.SceneObject.ActiveSelf));
        Assert.Equal("Red", cells[2]!.img!.Sprite!.Name);
        Assert.Equal(1.1f, cells[2]!.Transform.LocalScale.X, 3);
        Assert.Equal(-474f, view.signInUtil.m_Rect!.LocalPosition.X);
        Assert.True(view.AutoNextOpenView);
    }
}
