/*
 * Tests the shop's bonus sources: the cat, the bubbles it releases, the passer-by and the
 * auto-serve button. The constructor hooks BonusRewards so that offers, reward requests and guide
 * tasks land in lists instead of being answered. An offer therefore stays open until a test calls
 * its Action, meaning the reward was earned, or its CloseAction, meaning it was closed. Record
 * values such as skill levels and tutorial progress are set before BuildShop, and simulated time
 * then drives the timers.
 */
using System.Numerics;

namespace Game.Tests.shop;

public sealed class BonusActorTests : ShopTest
{
    /// <summary>
    /// Offers are kept in order and stay in the list after being answered, so _open[1] is the
    /// second offer even when the first was closed.
    /// </summary>
    private readonly List<BonusOffer> _open = [];
    private readonly List<BonusRequest> _requests = [];
    private readonly List<GuideTaskType> _tasks = [];

    private const string RewardViewPath = "UI/TOP_UI/RewardView";

    public BonusActorTests()
    {
        BonusRewards.OfferHandler = _open.Add;
        BonusRewards.RequestObserver = _requests.Add;
        BonusRewards.TaskObserver = _tasks.Add;
        RewardViewUtil.SetViewPath(RewardViewPath);
    }

    /// <summary>
    /// Looked up on each use, so it works only after BuildShop has created the shop.
    /// </summary>
    private Cat Cat => Controller.Transform.Find("GameBg/bg/Cat")!.SceneObject.GetComponent<Cat>()!;

    private Transform BubblePool => Controller.Transform.Find(BubbleMgr.PoolPath)!;

    private PaoPaoAren Street => PaoPaoAren.Inst!;

    private Naica Walker => Street.m_Naica!;

    /// <summary>
    /// Bubbles that have ended are filtered out, so the count is that of the living ones.
    /// </summary>
    private List<BubbleItem> Bubbles() =>
        [.. BubblePool.Children.Select(c => c.SceneObject.GetComponent<BubbleItem>()).OfType<BubbleItem>().Where(b => b.IsAlive)];


    /// <summary>A bubble of a chosen kind, made as the cat makes them but without the random kind.</summary>
    private BubbleItem MakeBubble(BubbleType type)
    {
        // The pool is the parent here too, so Bubbles() finds these as well.
        var obj = SceneObject.Instantiate(Resources.Load<Template>(BubbleMgr.BubblePrefab)!, BubblePool);
        var item = obj.AddComponent<BubbleItem>();
        item.Creat((int)type);
        return item;
    }

    [Fact]
    public void Nothing_comes_before_the_tutorial_is_over()
    {
        Record.gMainTaskProgress = 0;
        BuildShop();
        Host.RunFor(20);
        Assert.Empty(Bubbles());
        // The timer does not run at all during the tutorial; had it been running unseen, a bubble
        // could appear the moment the tutorial ends.
        Assert.Equal(0f, Cat.nowtime);
        Assert.False(Walker.SceneObject.ActiveSelf);
        Assert.Equal(0f, Street.nowtime);
    }

    [Fact]
    public void The_cat_releases_a_bubble_every_4_seconds_at_its_place()
    {
        BuildShop();
        Host.RunFor(4.2);
        var first = Assert.Single(Bubbles());
        // It starts at the middle of the cat (its rectangle's centre, above the cat's pivot at its base).
        Assert.InRange((first.Transform.Position - Cat.Transform.Position).Length(), 0f, 0.75f);
        // Angles are read back as 0 to 360, so a tilt of -30 arrives as 330 and is turned back
        // before the range check.
        Assert.InRange(first.Transform.LocalEulerAngles.Z is var z && z > 180 ? z - 360 : z, -60f, 59f);
        // 12.2 seconds have now passed, which covers the releases at 4, 8 and 12 seconds, and none
        // of these bubbles is old enough to vanish.
        Host.RunFor(8);
        Assert.Equal(3, Bubbles().Count);
    }

    [Theory]
    [InlineData(0, 20)]
    [InlineData(5, 10)]
    public void A_rewarded_cat_cools_down_by_skill_1(int level, double seconds)
    {
        Record.gSkillLevel["1"] = level;
        BuildShop();
        Host.Step();
        Cat.touchevent([]);
        var offer = Assert.Single(_open);
        Assert.Equal(sEventType.GetCrab, offer.Type);
        Assert.True(offer.Epic);
        // Closing the offer has nothing to undo, because the cat stays ready until the reward is
        // earned.
        Assert.Null(offer.CloseAction);
        Assert.True(Cat.cantouch);

        // Earning the reward, not the tap, starts the cool-down and reports the guide task.
        offer.Action!();
        Assert.False(Cat.cantouch);
        Assert.False(Cat.FX!.IsPlaying);
        Assert.Equal([GuideTaskType.GetCat], _tasks);
        Cat.touchevent([]);
        // The refused tap shows a toast and opens no second offer.
        Host.Step();
        Assert.Equal(["招财猫还没准备好"], Toasts());
        Assert.Single(_open);

        var start = Time.TimeSinceStart;
        Host.RunUntil(() => Cat.cantouch, 60 * 30);
        Assert.InRange(Time.TimeSinceStart - start, seconds - 0.05, seconds + 0.05);
        Assert.True(Cat.FX.IsPlaying);
    }

    [Fact]
    public void Message_111_taps_the_cat_and_a_closed_offer_leaves_it_ready()
    {
        BuildShop();
        Host.Step();
        MessageManager.Inst.DispatchMsg(GameEventID.EVENT_GAME_OPENCANTVIEW, []);
        Assert.Single(_open);
        Host.RunFor(1);
        Assert.True(Cat.cantouch);
        // The first offer was never rewarded, so this tap must open another one.
        Cat.touchevent([]);
        Assert.Equal(2, _open.Count);
    }

    [Fact]
    public void A_bubble_grows_and_drifts_half_a_unit_a_second_along_its_tilt_and_goes_after_45_seconds()
    {
        BuildShop();
        var bubble = MakeBubble(BubbleType.Exp);
        // A fixed tilt replaces the random one so that the direction of travel is known.
        bubble.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        var from = bubble.Transform.Position;
        Host.RunFor(1);
        var moved = bubble.Transform.Position - from;
        Assert.Equal(0.5f, moved.Length(), 1);
        // For unit vectors a dot product above 0.999 means the two directions differ by less than
        // about 3 degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(moved), Vector3.Transform(Vector3.UnitY, bubble.Transform.Rotation)) > 0.999f);
        Assert.InRange(bubble.Transform.LocalScale.X, 0.45f, 0.55f);
        Host.RunFor(2);
        // At the pace of the first second the scale would be 1.5 by now, so this shows that growth
        // stops at full size.
        Assert.InRange(bubble.Transform.LocalScale.X, 0.99f, 1.01f);
        // This brings the age to 44.9 seconds, just before the end; the next 0.2 seconds cross 45.
        Host.RunFor(41.9);
        Assert.True(bubble.IsAlive);
        Host.RunFor(0.2);
        Assert.False(bubble.IsAlive);
    }

    [Theory]
    [InlineData(BubbleType.Red, BonusRewardKind.Red, sEventType.CommonRedCrabBubble, 0)]
    [InlineData(BubbleType.Exp, BonusRewardKind.Exp, sEventType.CommonCrabBubble, 10)]
    [InlineData(BubbleType.Dia, BonusRewardKind.Diamond, sEventType.CommonCrabBubble, 13)]
    public void A_tapped_bubble_asks_for_its_reward_and_fades_when_it_comes(BubbleType type, BonusRewardKind kind, sEventType ev, int amount)
    {
        Record.gSkillLevel["3"] = 3;
        BuildShop();
        var bubble = MakeBubble(type);
        // The bubble's look is identified by the name of the chosen renderer's object; a diamond
        // bubble uses the one named "Gold".
        Assert.Equal(type == BubbleType.Dia ? "Gold" : type == BubbleType.Exp ? "Exp" : "Red", bubble.renderer!.SceneObject.Name);
        Host.RunFor(0.5);
        bubble.selfBtn!.Press();
        var request = Assert.Single(_requests);
        Assert.Equal((ev, kind, amount, true), (request.Type, request.Kind, request.Amount, request.Add));
        // The reward flies from where the bubble was tapped, so the bubble must have stopped
        // there.
        Assert.Equal(bubble.Transform.Position, request.FlyFrom);
        Assert.False(bubble.IsMove);
        Assert.False(bubble.selfBtn.Interactable);
        // A second press while the reward is pending must not ask for it twice.
        bubble.selfBtn.Press();
        Assert.Single(_requests);

        // Offline the reward answers at once: the reward view opens and the bubble fades where it stands,
        // gone about a hundred steps later.
        Assert.True(UI.IsShow(RewardViewPath));
        // The purse starts with 100 diamonds, and 13 are added.
        if (type == BubbleType.Dia) Assert.Equal(113, CurrencyManager.Inst.Dia);
        Assert.True(bubble.IsDes);
        var at = bubble.Transform.Position;
        Host.RunFor(1);
        Assert.Equal(at, bubble.Transform.Position);
        // One second is 50 of the hundred or so fading steps, which leaves the colour about half
        // transparent.
        Assert.InRange(bubble.renderer.Color.A, 0.4f, 0.6f);
        Host.RunFor(1.2);
        Assert.False(bubble.IsAlive);
    }

    [Fact]
    public void A_video_bubble_waits_unaged_on_its_offer_and_drifts_on_after_a_close()
    {
        BuildShop();
        var bubble = MakeBubble(BubbleType.AdRed);
        Assert.Equal("Red", bubble.renderer!.SceneObject.Name);
        // The bubble is 40 seconds old when tapped. Were it still ageing during the 30 seconds of
        // the open offer, it would vanish at 45.
        Host.RunFor(40);
        bubble.selfBtn!.Press();
        var offer = Assert.Single(_open);
        Assert.Equal((sEventType.CrabBubbleRewardVideo, false), (offer.Type, offer.Epic));
        Host.RunFor(30);
        Assert.True(bubble.IsAlive);
        offer.CloseAction!();
        Assert.True(bubble.IsMove);
        // The age goes on from 40 seconds: 44.9 is still alive, 45.2 is gone.
        Host.RunFor(4.9);
        Assert.True(bubble.IsAlive);
        Host.RunFor(0.3);
        Assert.False(bubble.IsAlive);
    }

    [Fact]
    public void The_passer_by_walks_a_unit_a_frame_and_the_next_comes_15_seconds_after_it_hides()
    {
        BuildShop();
        Host.RunUntil(() => Walker.SceneObject.ActiveSelf, 60 * 20);
        Assert.InRange(Time.TimeSinceStart, 15, 15.3);
        var x = Walker.Transform.LocalPosition.X;
        Host.RunFrames(10);
        Assert.Equal(x - 10, Walker.Transform.LocalPosition.X, 2);

        Host.RunUntil(() => !Walker.SceneObject.ActiveSelf, 60 * 60);
        // The walker hides only after passing the end point on the left.
        Assert.True(Walker.Transform.LocalPosition.X < Street.endTrans!.LocalPosition.X);
        var hidden = Time.TimeSinceStart;
        Host.RunUntil(() => Walker.SceneObject.ActiveSelf, 60 * 20);
        Assert.InRange(Time.TimeSinceStart - hidden, 15, 15.3);
        // The next walk begins at the start point again, not where the last one ended.
        Assert.Equal(Street.stratTrans!.LocalPosition.X, Walker.Transform.LocalPosition.X, 0);
    }

    [Fact]
    public void A_tapped_passer_by_stops_walks_on_after_a_close_and_hides_at_once_after_the_reward()
    {
        BuildShop();
        Host.RunUntil(() => Walker.SceneObject.ActiveSelf, 60 * 20);
        Host.RunFrames(5);
        Walker.selfBtn!.Press();
        var offer = Assert.Single(_open);
        Assert.Equal((sEventType.GetGast, false), (offer.Type, offer.Epic));
        var x = Walker.Transform.LocalPosition.X;
        // The walker must stand still for as long as the offer is open, and it moves on only after
        // CloseAction.
        Host.RunFrames(30);
        Assert.Equal(x, Walker.Transform.LocalPosition.X);
        offer.CloseAction!();
        Host.RunFrames(3);
        Assert.True(Walker.Transform.LocalPosition.X < x);

        Walker.selfBtn.Press();
        _open[1].Action!();
        // The reward hides the walker where it stands, without the walk to the end point, and the
        // 15-second wait is counted from here.
        Assert.False(Walker.SceneObject.ActiveSelf);
        Assert.False(Walker.cantouch);
        Assert.Equal([GuideTaskType.ADGetNaiCha], _tasks);
        var hidden = Time.TimeSinceStart;
        Host.RunUntil(() => Walker.SceneObject.ActiveSelf, 60 * 20);
        Assert.InRange(Time.TimeSinceStart - hidden, 15, 15.3);
    }

    /// <summary>
    /// Builds the button by hand. The atlas is loaded first because the button shows its state
    /// through named sprites, and the Image and the Text child are in place before AutoBtn is
    /// added, since it displays through both.
    /// </summary>
    private AutoBtn MakeAutoBtn()
    {
        Utils.LoadAtlas();
        var canvas = Controller.Transform.Find("GameBg/bg")!;
        var obj = SceneObject.CreateUI("AutoBtn", canvas);
        obj.AddComponent<Image>();
        SceneObject.CreateUI("Text", obj.Transform).AddComponent<Text>();
        var btn = obj.AddComponent<AutoBtn>();
        btn.Init(Button);
        return btn;
    }

    [Fact]
    public void An_auto_serve_period_lasts_by_skill_5_and_pauses_on_a_tap()
    {
        Record.gSkillLevel["5"] = 5;
        BuildShop();
        var auto = MakeAutoBtn();
        Assert.False(auto.TimeTex!.SceneObject.ActiveSelf);
        Assert.Equal("ZDJD", auto.BtnImg!.Sprite!.Name);
        // With no period running CheckAuto returns false and changes nothing. During a period it
        // returns true and switches between paused and serving.
        Assert.False(auto.CheckAuto());

        auto.ADCallBack();
        // At level 5 of skill 5 a period lasts 400 seconds.
        Assert.Equal(400, auto.MaxTime);
        Assert.True(Button.isAuto);
        Assert.True(auto.TimeTex.SceneObject.ActiveSelf);
        Assert.Equal("ZT", auto.BtnImg.Sprite!.Name);
        Host.RunFor(10.1);
        // The time counts down in whole seconds, so after 10.1 seconds it is 390, or 391 if the
        // last tick is still to come.
        Assert.InRange(auto.MaxTime, 390, 391);
        Assert.Equal(auto.MaxTime.ToString(System.Globalization.CultureInfo.InvariantCulture), auto.TimeTex.Value);

        Assert.True(auto.CheckAuto());
        Assert.False(Button.isAuto);
        Assert.Equal("BF", auto.BtnImg.Sprite!.Name);
        // A pause keeps the remaining time, and the second tap continues with it instead of
        // starting a new period.
        var left = auto.MaxTime;
        Host.RunFor(20);
        Assert.Equal(left, auto.MaxTime);
        Assert.True(auto.CheckAuto());
        Assert.True(Button.isAuto);

        // The period ends by itself.
        auto.MaxTime = 2;
        // The remaining time was cut to 2 so the end comes quickly; 3.5 seconds leave room for the
        // last ticks.
        Host.RunFor(3.5);
        Assert.False(auto.StartAuto);
        Assert.False(Button.isAuto);
        Assert.False(auto.TimeTex.SceneObject.ActiveSelf);
        Assert.Equal("ZDJD", auto.BtnImg.Sprite!.Name);
    }
}
