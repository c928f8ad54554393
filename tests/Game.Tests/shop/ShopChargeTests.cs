using System.Globalization;
using System.Numerics;
using Game.Tests.Server;
using MilkTea.GameServer;

namespace Game.Tests.shop;

/// <summary>The shop's diamond charges against the loopback server: the server is asked first, the balance follows its answer.</summary>
public sealed class ShopChargeTests(ServerFixture fixture) : ServerTest(fixture)
{
    private SpawnCharacterBtn _button = null!;
    private GameController _controller = null!;

    private static float Diamonds => CurrencyManager.Inst.Dia;

    private string Field(SeenRequest seen, string name) => seen.Body![name]!.ToString();

    /// <summary>The main screen over a shop whose tutorial is over, as the loading opens them.</summary>
    private void BuildShop()
    {
        Login();
        Global.LoadEncryptionData = true;
        Global.userData.cUserData.gMainTaskProgress = 1;
        Global.userData.sUserData.Diamond = 100;
        GameManager.Inst.LoadLevelConfig();
        UI.ShowView(GameView.ViewPath);
        var controller = Resources.Load<Template>("Prefabs/Shop")!.Instantiate(null).GetComponent<GameController>()!;
        Host.Runtime.Dispatcher.Post(controller.InitGameController);
        Host.RunUntil(() => controller.spBtn is { isInit: true }, 10);
        _button = controller.spBtn!;
        _controller = controller;
        // No arrivals on the timer: the pumps below run many game seconds and would fill the queue.
        controller.AutoTime = float.MaxValue;
        Settle(0.2);
        Server.Seen.Clear();
    }

    private void Press()
    {
        Host.InFrame(() => _button.ButAct(false));
    }

    [Theory]
    // state of the button, event, price
    [InlineData(SpBtn.Spawn, "FarmNewCows", 10)]
    [InlineData(SpBtn.accBtn, "SkipGrowth", 20)]
    public void A_charge_is_asked_of_the_server_and_the_balance_changes_only_on_its_answer(SpBtn state, string eventType, int price)
    {
        BuildShop();
        MessageManager.Inst.DispatchMsg(GameEventID.EVENT_GAME_CHANGEBTNSTATE, [state]);
        Press();
        Assert.Equal(100, Diamonds);
        Host.RunUntilReal(() => Diamonds == 100 - price);
        var seen = Server.SeenOf("bfc").Single();
        // Opt 1 takes away, resource 1 is diamonds.
        Assert.Equal(("1", "1", price.ToString(CultureInfo.InvariantCulture)), (Field(seen, "Opt"), Field(seen, "ResType"), Field(seen, "Num")));
        Host.RunUntilReal(() => Server.SeenOf("QAV").Any(q => Field(q, "Type") == eventType));

        // The server refuses: nothing is taken locally either.
        Server.Faults.OnlyCode = "bfc";
        Server.Faults.Set(FaultKind.Http500, 10);
        Host.RunFor(0.6); // past the button's tap guard
        MessageManager.Inst.DispatchMsg(GameEventID.EVENT_GAME_CHANGEBTNSTATE, [state]);
        Press();
        Settle(3);
        Assert.True(Server.SeenOf("bfc").Length > 1);
        Assert.Equal(100 - price, Diamonds);
    }

    [Fact]
    public void Requests_that_overlap_each_answer_their_own_caller()
    {
        BuildShop();
        // A bubble's experience, then a spawn, before either answer.
        var faded = 0;
        MessageManager.Inst.DispatchMsg(GameEventID.EVENT_GAME_CHANGEBTNSTATE, [SpBtn.Spawn]);
        RewardUtil.CommonGetRes(sEventType.CommonCrabBubble, AddRewardType.Exp, 10, () => faded++, new Vector3(1, 2, 0), OperatorType.Add, true);
        Press();
        Host.RunUntilReal(() => Server.SeenOf("bfc").Length == 2 && Diamonds < 100);
        Settle(0.3);
        Assert.Equal(1, faded);
        Assert.Equal(90, Diamonds);

        // A spawn, then a skill bought before the spawn's answer: both are paid, once each.
        Host.RunFor(0.6);
        MessageManager.Inst.DispatchMsg(GameEventID.EVENT_GAME_CHANGEBTNSTATE, [SpBtn.Spawn]);
        Press();
        SkillMgr.Inst.init();
        Global.userData.cUserData.gSkillLevel["1"] = 0;
        Assert.Equal(1, SkillMgr.Inst.levelup("1"));
        Host.RunUntilReal(() => Server.SeenOf("bfc").Length == 4);
        Settle(0.3);
        Assert.Equal(90 - 10 - 50, Diamonds);
    }

    private BubbleItem TappedBubble()
    {
        var pool = _controller.Transform.Find(BubbleMgr.PoolPath)!;
        var item = SceneObject.Instantiate(Resources.Load<Template>(BubbleMgr.BubblePrefab)!, pool).AddComponent<BubbleItem>();
        item.Creat((int)BubbleType.Exp);
        Host.RunFor(0.5);
        item.selfBtn!.Press();
        Assert.False(item.IsMove);
        return item;
    }

    [Fact]
    public void A_bubble_whose_reward_never_answers_drifts_again_after_30_seconds_still_refusing_taps()
    {
        BuildShop();
        Server.Faults.OnlyCode = "bfc";
        Server.Faults.Set(FaultKind.Http500, 100);
        var bubble = TappedBubble();
        var at = bubble.Transform.Position;
        Host.RunFor(29.5);
        Assert.False(bubble.IsMove);
        Assert.Equal(at, bubble.Transform.Position);
        Host.RunFor(1);
        Assert.True(bubble.IsMove);
        Assert.False(bubble.selfBtn!.Interactable);
        Host.RunFor(1);
        Assert.NotEqual(at, bubble.Transform.Position);
        // It ages again: 45 s of drifting in all (half a second before the tap) and it is gone.
        Host.RunFor(44);
        Assert.False(bubble.IsAlive);
        Settle(1);
    }

    [Fact]
    public void A_late_answer_fades_a_bubble_that_is_still_there()
    {
        BuildShop();
        Server.Faults.OnlyCode = "bfc";
        Server.Faults.DelayMilliseconds = 1500;
        Server.Faults.Set(FaultKind.Delay, 1);
        var bubble = TappedBubble();
        Host.RunFor(31);
        Assert.True(bubble.IsMove);
        Assert.False(bubble.IsDes);
        // Frames without game time, so the bubble does not age away while the answer is on its way.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!bubble.IsDes && watch.Elapsed.TotalSeconds < 10) Host.Step(0);
        Assert.True(bubble.IsAlive);
        Assert.True(bubble.IsDes);
    }
}
