/*
 * Follows the shop's serve button through its states: Spawn brings a customer, GoServer sends the
 * one at point 0 to the counter, accBtn covers the service and can be sped up, and Over waits for
 * the collect. The tests set a state by message or let the queue bring it about, act through
 * ButAct, Auto or a screen click, and advance the host until the next state. They check the button
 * against the counter node, the queue, the saved record and the diamonds.
 */
using System.Numerics;

namespace Game.Tests.shop;

public sealed class ServeButtonTests : ShopTest
{
    /// <summary>The shop's own serve button: bottom centre of the screen.</summary>

    private Character SpawnToFront()
    {
        var c = Queue.CreatCharcter(true)!;
        // The customer has to reach point 0 before the button can send it on, so the queue is
        // given time to settle.
        SettleQueue();
        return c;
    }

    [Fact]
    public void Button_runs_spawn_serve_collect_through_message_108()
    {
        Record.gSkillLevel["2"] = 5;
        BuildShop();
        // Nobody was saved at the counter: the button waits for a customer at point 0, and a tap does nothing.
        Assert.Equal(SpBtn.GoServer, Button.spBtn);
        Button.ButAct(false);
        Assert.Empty(Queue.characters);

        Dispatch(SpBtn.Spawn);
        var c = SpawnToFront();
        // The customer was created through the queue, not by the button; its arrival at point 0
        // alone moves the state on.
        Assert.Equal(SpBtn.GoServer, Button.spBtn);

        Button.ButAct(false);
        Assert.True(Controller.ServerNode!.isUsed);
        // The tap reserves the counter and moves the customer's id out of the saved queue at once,
        // while accBtn comes only after the walk.
        Assert.Equal(c.CharatId, Record.serverCharacterID);
        Assert.Empty(Record.gcharacterData);
        Host.RunUntil(() => Button.spBtn == SpBtn.accBtn, 600);
        Assert.Equal(10f, Button.MaxTime);
        Assert.True(Button.sliderbg!.SceneObject.ActiveSelf);

        var served = Time.TimeSinceStart;

        // While the counter is taken, other states wait.
        var second = Queue.CreatCharcter(true)!;
        Host.RunUntil(() => Queue.pathNodes[0].character == second, 600);
        Assert.Equal(SpBtn.accBtn, Button.spBtn);
        Dispatch(SpBtn.Spawn);
        Dispatch(SpBtn.Over);
        Assert.Equal(SpBtn.accBtn, Button.spBtn);
        Assert.InRange(Button.fullimg!.FillAmount, 0.1f, 0.9f);

        // Served after 15 - 5 seconds: the collect offer opens; once taken the customer walks out.
        Host.RunUntil(() => CollectOfferShown, 900);
        Assert.InRange(Time.TimeSinceStart - served, 9.9, 10.2);
        Assert.Equal(SpBtn.Over, Button.spBtn);
        // The end of the service does not free the counter; it stays taken until the collect has
        // been made.
        Assert.True(Controller.ServerNode.isUsed);
        Assert.True(CollectOffer());
        Host.RunUntil(() => Controller.ServerNode.character == null, 60);
        Assert.False(Controller.ServerNode.isUsed);
        Assert.Equal(-1, Record.serverCharacterID);
        // The second customer is already at point 0, so the button skips Spawn and offers to send
        // it.
        Assert.Equal(SpBtn.GoServer, Button.spBtn);
        Assert.Contains(c.CharatId, Queue.m_characterID);
        // Back in the pool once out of the door (and maybe out again with the timer's next arrival).
        Host.RunUntil(() => c.Transform.Position == ObjectPoolPark || Queue.characters.Contains(c), 900);
        Assert.Same(second, Queue.pathNodes[0].character);
    }

    private static Vector3 ObjectPoolPark => ObjectPool.ParkPosition;

    [Fact]
    public void Before_the_tutorial_the_service_holds_at_30_percent_until_a_tap()
    {
        Record.gMainTaskProgress = 0;
        BuildShop();
        Global.userData.sUserData.Diamond = 0;
        Dispatch(SpBtn.Spawn);
        SpawnToFront();
        Assert.Equal(0, CurrencyManager.Inst.Dia);
        Button.ButAct(false);
        Host.RunUntil(() => Button.spBtn == SpBtn.accBtn, 600);
        // 30 s is twice the basic 15 s service, so a bar still near 0.3 is being held and is not
        // just slow.
        Host.RunFor(30);
        Assert.Equal(SpBtn.accBtn, Button.spBtn);
        Assert.InRange(Button.fullimg!.FillAmount, 0.29f, 0.32f);

        // The tutorial's speed-up is free and opens the collect offer at once.
        Host.InFrame(() => Button.ButAct(false));
        Assert.True(CollectOffer(10));
        Host.RunUntil(() => Controller.ServerNode!.character == null, 10);
        // Nobody is waiting here, so the button goes back to Spawn and not to GoServer.
        Assert.Equal(SpBtn.Spawn, Button.spBtn);
        Assert.Equal(0, CurrencyManager.Inst.Dia);
    }

    [Theory]
    [InlineData(20, true)]
    [InlineData(19, false)]
    public void Speed_up_costs_20_diamonds(int diamonds, bool works)
    {
        BuildShop();
        Dispatch(SpBtn.Spawn);
        SpawnToFront();
        Button.ButAct(false);
        Host.RunUntil(() => Button.spBtn == SpBtn.accBtn, 600);
        Global.userData.sUserData.Diamond = diamonds;
        Button.ButAct(false);
        Host.Step();
        Assert.Equal(works ? SpBtn.Over : SpBtn.accBtn, Button.spBtn);
        // One diamond short changes nothing: the service goes on and the 19 diamonds stay
        // untouched.
        Assert.Equal(works ? 0 : 19, CurrencyManager.Inst.Dia);
    }

    [Fact]
    public void A_customer_restored_at_the_counter_shows_Over_and_leaves_after_the_collect()
    {
        Record.serverCharacterID = 4;
        // This saved customer waits behind the one at the counter, which is why the button ends on
        // GoServer after the collect.
        Record.gcharacterData = new() { ["0"] = "9" };
        BuildShop();
        var atCounter = Controller.ServerNode!.character!;
        Assert.NotNull(atCounter);
        Assert.Equal(4, atCounter.CharatId);
        Assert.Equal(Controller.ServerNode.Transform.Position.X, atCounter.Transform.Position.X, 3);
        Assert.Equal("stand", atCounter.CurrentAnimation);
        Assert.Equal(SpBtn.Over, Button.spBtn);
        // An id in use at the counter is kept out of this list and returns to it once the customer
        // has left.
        Assert.DoesNotContain(4, Queue.m_characterID);

        // The scene button over the counter collects too.
        Host.InFrame(() =>
        {
            Controller.SpawnCharacter();
            Controller.SpawnCharacter();
        });
        Assert.True(CollectOffer(10));
        Host.RunUntil(() => Controller.ServerNode.character == null, 10);
        Assert.Equal(SpBtn.GoServer, Button.spBtn);
        Assert.Equal("walk", atCounter.CurrentAnimation);
        Assert.Contains(4, Queue.m_characterID);
    }

    [Fact]
    public void Taps_closer_than_half_a_second_are_dropped()
    {
        BuildShop();
        Dispatch(SpBtn.Spawn);
        Host.RunFor(1);
        Host.Click(Taps.ScreenCentre(Main.SpawnCharacter!));
        Host.Click(Taps.ScreenCentre(Main.SpawnCharacter!));
        Assert.Single(Queue.characters);
        Host.RunFor(0.5);
        // The first customer may have reached point 0 by now and changed the state, so Spawn is
        // set again before the click.
        Dispatch(SpBtn.Spawn);
        Host.Click(Taps.ScreenCentre(Main.SpawnCharacter!));
        Assert.Equal(2, Queue.characters.Count);
    }

    [Fact]
    public void Auto_mode_cycles_by_itself_and_charges_each_spawn()
    {
        BuildShop();
        Dispatch(SpBtn.Spawn);
        Button.Auto(true);
        // No frame is run after Auto(true): the first spawn and its charge of 10 happen inside the
        // call.
        Assert.Single(Queue.characters);
        Assert.Equal(90, CurrencyManager.Inst.Dia);
        var first = Queue.characters[0];
        Host.RunUntil(() => Button.spBtn == SpBtn.accBtn, 600);
        Assert.Same(first, Controller.ServerNode!.character);
        // Served, collected and gone; the next customer (the timer's) is sent to the counter by itself.
        Assert.True(CollectOffer(1200));
        // A different customer at the node could still be walking there; accBtn adds that its
        // service has begun.
        Host.RunUntil(() => Controller.ServerNode.character != null && Controller.ServerNode.character != first
            && Button.spBtn == SpBtn.accBtn, 2400);
        Assert.Equal(SpBtn.accBtn, Button.spBtn);
        Assert.NotSame(first, Controller.ServerNode.character);
    }
}
