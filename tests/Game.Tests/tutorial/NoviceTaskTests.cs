using Game.Tests.shop;

namespace Game.Tests.tutorial;

/// <summary>The novice task: draws, restores, counting, payment and the go actions' toasts.</summary>
public sealed class NoviceTaskTests : ShopTest
{
    private static GuideTaskManager Tasks => GuideTaskManager.Inst;

    /// <summary>Scripted draws, in call order; running out fails the test.</summary>
    private static void Script(params int[] draws)
    {
        var queue = new Queue<int>(draws);
        Tasks.Draw = (min, max) =>
        {
            var v = queue.Dequeue();
            Assert.InRange(v, min, max);
            return v;
        };
    }


    [Theory]
    // kind draws, then totals: the bubble kind is drawn again; the wheel is drawn again while the record has too few spins
    [InlineData(0, new[] { 1, 0, 5 }, GuideTaskType.SeverCustomr, 5)]
    [InlineData(0, new[] { 3, 2, 2, 7 }, GuideTaskType.GetCat, 7)]
    [InlineData(0, new[] { 3, 1, 4 }, GuideTaskType.StartAuto, 1)]
    [InlineData(1, new[] { 3, 1 }, GuideTaskType.GetLuckWheel, 1)]
    [InlineData(1, new[] { 3, 2, 6, 2 }, GuideTaskType.ADGetNaiCha, 2)]
    public void A_new_record_gets_a_drawn_task_with_nothing_done(int wheels, int[] draws, GuideTaskType kind, int total)
    {
        Global.userData.sUserData.LuckyWheelCount = wheels;
        Assert.Equal(-1, Record.GuideTaskType);
        Script(draws);

        Tasks.Init();

        Assert.Equal(kind, Tasks.curTask!.TaskID);
        Assert.Equal(0, Tasks.curTask.HasDoneAmount);
        Assert.Equal(total, Tasks.curTask.CompleteAmout);
        Assert.Equal(((int)kind, 0, total), (Record.GuideTaskType, Record.hasDoneAmount, Record.CompleteAmount));
    }

    [Theory]
    [InlineData(3, 1, 2, true)]   // a saved wheel task stays whatever the spins left
    [InlineData(0, 9, 6, true)]   // done past total is kept
    [InlineData(1, 0, 5, false)]  // the bubble kind has no entry
    [InlineData(9, 0, 5, false)]  // out of range
    [InlineData(0, 0, 0, false)]  // a total of 0 could never be paid
    public void A_saved_task_is_restored_or_replaced(int kind, int done, int total, bool restored)
    {
        Global.userData.sUserData.LuckyWheelCount = 0;
        (Record.GuideTaskType, Record.hasDoneAmount, Record.CompleteAmount) = (kind, done, total);
        Script(0, 4);

        Tasks.Init();

        if (restored)
            Assert.Equal(((GuideTaskType)kind, done, total), (Tasks.curTask!.TaskID, Tasks.curTask.HasDoneAmount, Tasks.curTask.CompleteAmout));
        else
            Assert.Equal((GuideTaskType.SeverCustomr, 0, 4), (Tasks.curTask!.TaskID, Tasks.curTask.HasDoneAmount, Tasks.curTask.CompleteAmout));
    }

    [Fact]
    public void Only_the_current_kind_counts_and_the_reward_is_the_totals()
    {
        (Record.GuideTaskType, Record.hasDoneAmount, Record.CompleteAmount) = (0, 5, 6);
        Tasks.Init();
        var before = CurrencyManager.Inst.Dia;

        Tasks.CheckGuideTask(GuideTaskType.GetCat);
        Assert.Equal(5, Tasks.curTask!.HasDoneAmount);
        Tasks.CheckGuideTask(GuideTaskType.SeverCustomr);
        Tasks.CheckGuideTask(GuideTaskType.SeverCustomr);
        Assert.Equal(7, Tasks.curTask.HasDoneAmount);
        Assert.Equal(7, Record.hasDoneAmount);

        var count = 0;
        MessageManager.Inst.AddListener(EventMsgID.EVENT_GAME_REFRESH_GUIDE_TASK, _ => count++);
        Script(4, 1);
        Tasks.GetReward();
        Host.Step();

        // 2 diamonds a unit for 6 units, not for the 7 done.
        Assert.Equal(before + 12, CurrencyManager.Inst.Dia);
        Assert.Equal(2, count);
        Assert.Equal((GuideTaskType.StartAuto, 0, 1), (Tasks.curTask!.TaskID, Tasks.curTask.HasDoneAmount, Tasks.curTask.CompleteAmout));
        Assert.Equal((4, 0, 1), (Record.GuideTaskType, Record.hasDoneAmount, Record.CompleteAmount));
    }

    [Theory]
    [InlineData(GuideTaskType.SeverCustomr, 6, 12)]
    [InlineData(GuideTaskType.StartAuto, 1, 0)]
    [InlineData(GuideTaskType.GetLuckWheel, 2, 20)]
    [InlineData(GuideTaskType.Count, 3, 0)]
    public void Reward_per_unit_by_kind(GuideTaskType kind, int total, int diamonds) =>
        Assert.Equal(diamonds, GuideTaskBase.RewardFor(kind, total));

    [Fact]
    public void Go_actions_explain_why_they_cannot_act()
    {
        BuildShop();
        // The bubble kind's passer-by is not ready at start.
        (Record.GuideTaskType, Record.hasDoneAmount, Record.CompleteAmount) = (6, 0, 1);
        Tasks.Init();
        var naica = PaoPaoAren.Inst!.m_Naica!;
        naica.cantouch = false;
        Tasks.AutoPlayGame(GuideTaskType.ADGetNaiCha);
        Host.Step();
        Assert.Contains(GuideTaskManager.BubbleNotReadyTip, Toasts());

        // A customer walking to the first point: nothing to serve yet.
        Queue.pathNodes[0].isUsed = true;
        Queue.pathNodes[0].SetObj(null);
        (Record.GuideTaskType, Record.hasDoneAmount, Record.CompleteAmount) = (0, 0, 4);
        Tasks.Init();
        Tasks.AutoPlayGame(GuideTaskType.SeverCustomr);
        Host.Step();
        Assert.Contains(GuideTaskManager.ComingTip, Toasts());
    }

    [Fact]
    public void The_strip_shows_the_task_and_its_tap_goes_to_the_task_then_pays()
    {
        BuildShop();
        var main = View<GameView>(GameView.ViewPath);
        (Record.GuideTaskType, Record.hasDoneAmount, Record.CompleteAmount) = (2, 3, 4);
        Tasks.Init();
        Assert.Equal("领取招财猫奖励4次", main.GuideTaskDes!.Value);
        Assert.Equal("3/4", main.GuideProgress!.Value);
        Assert.Equal(0.75f, main.GuideTaskProgress!.FillAmount, 3);
        Assert.False(main.isfull);

        // Not done yet: the tap runs the go action (the cat's view is asked for), nothing is paid.
        var asked = 0;
        MessageManager.Inst.AddListener(GameEventID.EVENT_GAME_OPENCANTVIEW, _ => asked++);
        var before = CurrencyManager.Inst.Dia;
        main.CompleteMissionOrGoesToTask();
        Assert.Equal(1, asked);
        Assert.Equal(before, CurrencyManager.Inst.Dia);

        // Done: the hint shows on the open panel, or on its button when the panel is closed.
        Tasks.CheckGuideTask(GuideTaskType.GetCat);
        Assert.True(main.isfull);
        main.isShow = true;
        main.ChangeTishi();
        Assert.True(main.OpenTishi!.SceneObject.ActiveSelf);
        Assert.False(main.Tishi!.SceneObject.ActiveSelf);
        main.ISOpen();
        Assert.False(main.OpenTishi.SceneObject.ActiveSelf);
        Assert.True(main.Tishi.SceneObject.ActiveSelf);

        // The tap pays 10 diamonds a unit for the 4 units and draws the next task.
        Script(0, 6);
        main.CompleteMissionOrGoesToTask();
        Host.Step();
        Assert.Equal(before + 40, CurrencyManager.Inst.Dia);
        Assert.Equal("招待顾客6次", main.GuideTaskDes.Value);
        Assert.Equal("0/6", main.GuideProgress.Value);
        Assert.False(main.isfull);
        Assert.False(main.Tishi.SceneObject.ActiveSelf);
    }
}
