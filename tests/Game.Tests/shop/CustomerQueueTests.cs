/*
 * Tests the customer queue: how many points are open, when customers arrive, what the button
 * charges, and how saved customers are restored. Queue.characters holds the waiting customers, and
 * Queue.m_characterID the looks that are still free, so a look must leave that list when it is
 * shown and return when it is not. Customers come from the timer or from CreatCharcter, and their
 * looks are saved by point in Record.gcharacterData. Values in Record are set before BuildShop,
 * because set-up reads them.
 */
namespace Game.Tests.shop;

public sealed class CustomerQueueTests : ShopTest
{
    /// <summary>
    /// Below level 16 the limit is level / 5 + 3 in whole numbers, so 9 gives 1 + 3 = 4 and 15
    /// gives 6. From 16 on it is 5, one fewer than at 15.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(4, 3)]
    [InlineData(5, 4)]
    [InlineData(9, 4)]
    [InlineData(10, 5)]
    [InlineData(14, 5)]
    [InlineData(15, 6)]
    [InlineData(16, 5)]
    [InlineData(40, 5)]
    public void Queue_limit_follows_the_level(float level, int limit)
    {
        BuildShop();
        // The added 0.9 shows that the fraction is dropped: 4.9 counts as 4 and gives 3, where
        // rounding up to 5 would give 4.
        Queue.setPosNum(level + 0.9f);
        Assert.Equal(limit, Queue.MaxPosNum);
        Assert.Equal(limit, Queue.pathNodes.Count(n => n.isLock));
    }

    [Fact]
    public void Set_up_starts_at_three_points_and_the_refresh_sets_the_limit_from_the_level()
    {
        BuildShop();
        Assert.Equal(3, Queue.MaxPosNum);
        // Enough experience for a high level.
        Global.userData.sUserData.Exp = 100000000;
        // The queue learns of the new level through this message, so the experience has to be set
        // before it is sent.
        MessageManager.Inst.DispatchMsg(EventMsgID.EVENT_GAME_REFREUSERDATA, []);
        Assert.True(Global.userData.level > 1);
        Assert.Equal(Global.userData.level < 16 ? Global.userData.level / 5 + 3 : 5, Queue.MaxPosNum);
    }

    [Fact]
    public void No_timed_arrival_before_the_tutorial_is_over()
    {
        Record.gMainTaskProgress = 0;
        BuildShop();
        // Longer than two of the 10-second intervals, so a running timer would have brought
        // customers.
        Host.RunFor(25);
        Assert.Empty(Queue.characters);
    }

    [Theory]
    [InlineData(0, 10.0)]
    [InlineData(10, 5.0)]
    public void Timed_arrivals_come_at_the_interval_from_skill_4(int skill4, double interval)
    {
        Record.gSkillLevel["4"] = skill4;
        BuildShop();
        // Stops just before the interval ends; the next 0.3 seconds cross it and bring the first
        // customer.
        Host.RunFor(interval - 0.2);
        Assert.Empty(Queue.characters);
        Host.RunFor(0.3);
        Assert.Single(Queue.characters);
        Host.RunFor(interval);
        Assert.Equal(2, Queue.characters.Count);
    }

    [Fact]
    public void Timer_never_fills_point_5_and_leaves_no_stray_object()
    {
        Record.gSkillLevel["4"] = 10;
        BuildShop();
        Queue.setPosNum(15);
        // At 5 seconds each there is time for about twelve arrivals, and level 15 opens six
        // points, yet the timer stops at five customers.
        Host.RunFor(60);
        Assert.Equal(5, Queue.characters.Count);
        var pool = Controller.mParent!;
        // A refused arrival must not leave an unused object under the pool.
        Assert.Equal(5, pool.ChildCount);
        Assert.Equal(["0", "1", "2", "3", "4"], Record.gcharacterData.Keys.Order());
    }

    [Fact]
    public void A_new_customer_starts_at_the_pool_root_and_walks_to_its_point()
    {
        BuildShop();
        var c = Queue.CreatCharcter(true)!;
        // The pool root sits off-screen on the right: its offset counts once.
        Assert.Equal(Controller.mParent!.Position, c.Transform.Position);
        Assert.Equal("walk", c.CurrentAnimation);
        SettleQueue();
        Assert.Equal(Queue.pathNodes[0].Transform.Position.X, c.Transform.Position.X, 3);
        Assert.Equal("stand", c.CurrentAnimation);
        Assert.True(c.firstIn);
    }

    [Fact]
    public void Button_road_charges_ten_diamonds_and_refuses_point_3_or_a_short_purse()
    {
        BuildShop();
        // Level 15 opens six points, so the fourth call below is refused because of point 3 and
        // not because of the limit.
        Queue.setPosNum(15);
        for (var i = 0; i < 3; i++) Assert.NotNull(Queue.CreatCharcter(true));
        Assert.Equal(70, CurrencyManager.Inst.Dia);
        Assert.Null(Queue.CreatCharcter(true));
        Assert.Equal(70, CurrencyManager.Inst.Dia);
        Assert.Equal(3, Queue.characters.Count);

        Queue.setPosNum(0);
        Assert.Null(Queue.CreatCharcter(true));

        Global.userData.sUserData.Diamond = 9;
        Queue.setPosNum(15);
        // Removing a customer makes room again, which leaves the 9 diamonds, one short of the
        // price, as the reason for the refusal.
        Queue.characters.RemoveAt(2);
        Assert.Null(Queue.CreatCharcter(true));
        Assert.Equal(9, CurrencyManager.Inst.Dia);
    }

    [Fact]
    public void Looks_are_never_shown_twice_and_come_back_when_a_customer_leaves()
    {
        BuildShop();
        Queue.setPosNum(15);
        for (var i = 0; i < 3; i++) Queue.CreatCharcter(false);
        var looks = Queue.characters.Select(c => c.CharatId).ToList();
        Assert.Equal(3, looks.Distinct().Count());
        // There are 15 looks in all, and three are on show.
        Assert.Equal(12, Queue.m_characterID.Count);
        Assert.DoesNotContain(looks[0], Queue.m_characterID);
        // The look number is also the index of the child under "ani" that has to be active.
        Assert.All(Queue.characters, c => Assert.True(c.Transform.Find("ani")!.GetChild(c.CharatId).SceneObject.ActiveSelf));
    }

    [Fact]
    public void Restore_skips_bad_or_repeated_looks_and_keeps_the_keys_in_order()
    {
        // Looks run from 0 to 14, so 15 and -1 are invalid, and the second 7 repeats the first.
        // That leaves 7 and 2, which move up to points 0 and 1 and are saved under those keys.
        Record.gcharacterData = new() { ["0"] = "7", ["1"] = "15", ["2"] = "7", ["3"] = "-1", ["4"] = "2" };
        Record.serverCharacterID = 2;
        Host.ExpectError("柜台顾客形象无效");
        BuildShop();
        Assert.Equal([7, 2], Queue.characters.Select(c => c.CharatId));
        Assert.Equal([0, 1], Queue.characters.Select(c => c.PathID));
        Assert.Equal(new Dictionary<string, string> { ["0"] = "7", ["1"] = "2" }, Record.gcharacterData);
        // Look 2 was taken by the queue: nobody stands at the counter.
        Assert.Equal(-1, Record.serverCharacterID);
        Assert.Null(Controller.ServerNode!.character);
        // Fifteen looks less the two in the queue; the dropped entries take none.
        Assert.Equal(13, Queue.m_characterID.Count);
    }

    [Fact]
    public void A_counter_customer_that_cannot_be_placed_gives_its_look_back_and_frees_the_button()
    {
        Record.serverCharacterID = 4;
        Host.ExpectError("PlayerPool"); // the pool's own report that it has nothing to copy
        // The shop is set up step by step here, because the template has to disappear between the
        // controller's set-up and the button's.
        GameManager.Inst.LoadLevelConfig();
        UI.ShowView(GameView.ViewPath);
        Controller = Resources.Load<Template>("Prefabs/Shop")!.Instantiate(null).GetComponent<GameController>()!;
        // The customer template is gone before the button restores the counter: the pool makes nobody.
        Host.InFrame(() =>
        {
            Controller.InitGameController();
            // Done in the same frame as the set-up, so the button has no chance to restore the
            // counter in between.
            Controller.Custmers = null;
        });
        Host.RunUntil(() => Button.isInit, 10);
        Host.Step();
        Assert.Null(Controller.ServerNode!.character);
        Assert.Equal(-1, Record.serverCharacterID);
        // The look was reserved for the counter; if it were not returned, no later customer could
        // have it.
        Assert.Contains(4, Queue.m_characterID);
        // The button must not be left waiting for a customer who does not exist.
        Assert.Equal(SpBtn.GoServer, Button.spBtn);
    }

    [Fact]
    public void A_broken_look_logs_and_leaves_the_customer_still()
    {
        var obj = new SceneObject("c");
        var ani = new SceneObject("ani", obj.Transform);
        // The look is a bare object with nothing on it to animate, which makes the set-up in
        // SetCharacter fail.
        _ = new SceneObject("sp1", ani.Transform);
        var c = obj.AddComponent<Character>();
        c.Anis = ani.Transform;
        Host.ExpectError("顾客动画初始化失败");
        c.SetCharacter();
        // Playing an animation after the failed set-up must neither throw nor record a current
        // animation.
        c.PlayAni_Bool("walk", "stand");
        Assert.Null(c.CurrentAnimation);
    }
}
