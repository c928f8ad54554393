/*
 * Checks the contract of the message bus: who is called, in which order and with what, when
 * listeners are added, removed or throw. The tests register listeners on the shared
 * MessageManager, dispatch an id, and compare the names collected in _heard with the expected call
 * order. Listeners are mostly made by Named, which appends a fixed name and ignores the arguments.
 */
namespace Game.Tests.framework.core;

public sealed class MessageBusTests : GameTest
{
    /// <summary>
    /// The test framework makes a new instance for each test, so the list starts empty; a test that
    /// dispatches in several rounds clears it in between.
    /// </summary>
    private readonly List<string> _heard = [];
    private MessageManager Bus => MessageManager.Inst;

    /// <summary>
    /// Two calls give unequal delegates even for the same name, because each captures its own
    /// variable. A listener that is to be removed or added twice must therefore be kept in a local.
    /// </summary>
    private Action<object[]> Named(string name) => _ => _heard.Add(name);

    [Fact]
    public void Listeners_run_in_registration_order_once_each_with_the_same_arguments()
    {
        var a = Named("a");
        object[]? seen = null;
        Action<object[]> b = args => { seen = args; _heard.Add("b"); };
        Bus.AddListener(EventMsgID.EVENT_GAME_REFRESHTASK, a);
        Bus.AddListener(EventMsgID.EVENT_GAME_REFRESHTASK, b);
        // The repeated add neither makes a second call nor moves the listener behind b: the result
        // is a, b.
        Bus.AddListener(EventMsgID.EVENT_GAME_REFRESHTASK, a);
        var payload = new object[] { 3, "x" };
        Bus.DispatchMsg(EventMsgID.EVENT_GAME_REFRESHTASK, payload);
        Assert.Equal(["a", "b"], _heard);
        Assert.Same(payload, seen);

        Bus.RemoveListener(EventMsgID.EVENT_GAME_REFRESHTASK, a);
        Bus.RemoveListener(EventMsgID.EVENT_GAME_REFRESHTASK, b);
        Bus.DispatchMsg(EventMsgID.EVENT_GAME_REFRESHTASK, []);
        // Dispatching an id without listeners and removing a listener that was not registered for
        // it are both silent, so _heard stays as it was.
        Bus.DispatchMsg(EventMsgID.EVENT_GAME_PAUSE, []);
        Bus.RemoveListener(EventMsgID.EVENT_GAME_PAUSE, a);
        Assert.Equal(["a", "b"], _heard);
    }

    [Fact]
    public void The_four_key_spaces_never_cross_and_aliases_are_one_id()
    {
        Bus.AddListener(EventMsgID.EVENT_GAME_REFREUSERDATA, Named("event"));
        Bus.AddListener(GameEventID.EVENT_GAME_EATOVER, Named("game"));
        Bus.AddListener(100, Named("int"));
        Bus.AddListener("100", Named("string"));

        // Dispatched in another order than registered, so a listener reached through the wrong key
        // type would show up in the wrong place. The int 100 and the string "100" are the closest
        // pair.
        Bus.DispatchMsg(GameEventID.EVENT_GAME_EATOVER, []);
        Bus.DispatchMsg(100, []);
        Bus.DispatchMsg("100", []);
        Bus.DispatchMsg(EventMsgID.EVENT_GAME_REFREUSERDATA, []);
        Assert.Equal(["game", "int", "string", "event"], _heard);

        _heard.Clear();
        // The two enum names share one value, so a listener added under one hears a message sent
        // under the other.
        Bus.AddListener(EventMsgID.EVENT_ILLEGALUSER, Named("six"));
        Bus.DispatchMsg(EventMsgID.EVENT_LoginOut, []);
        Assert.Equal(["six"], _heard);
    }

    [Fact]
    public void Changes_during_a_dispatch_take_effect_from_the_next_one()
    {
        var c = Named("c");
        var late = Named("late");
        // Changes the listener list while the bus is going through it. The running dispatch still
        // calls c and not late; the next one calls late and not c. On that second run the same two
        // changes have no further effect.
        Action<object[]> b = _ =>
        {
            _heard.Add("b");
            Bus.RemoveListener(EventMsgID.EVENT_GAME_ChangePosFly, c);
            Bus.AddListener(EventMsgID.EVENT_GAME_ChangePosFly, late);
        };
        Bus.AddListener(EventMsgID.EVENT_GAME_ChangePosFly, Named("a"));
        Bus.AddListener(EventMsgID.EVENT_GAME_ChangePosFly, b);
        Bus.AddListener(EventMsgID.EVENT_GAME_ChangePosFly, c);

        Bus.DispatchMsg(EventMsgID.EVENT_GAME_ChangePosFly, []);
        Assert.Equal(["a", "b", "c"], _heard);
        _heard.Clear();
        Bus.DispatchMsg(EventMsgID.EVENT_GAME_ChangePosFly, []);
        Assert.Equal(["a", "b", "late"], _heard);
    }

    [Fact]
    public void A_throwing_listener_stops_the_rest_and_reaches_the_sender()
    {
        Bus.AddListener(GameEventID.EVENT_GAME_CHANGEBTNSTATE, Named("a"));
        // The exception passes out of DispatchMsg unwrapped. Calls made before it stand, so "a"
        // remains, and "c" is not reached.
        Bus.AddListener(GameEventID.EVENT_GAME_CHANGEBTNSTATE, _ => throw new InvalidOperationException("b"));
        Bus.AddListener(GameEventID.EVENT_GAME_CHANGEBTNSTATE, Named("c"));
        Assert.Throws<InvalidOperationException>(() => Bus.DispatchMsg(GameEventID.EVENT_GAME_CHANGEBTNSTATE, []));
        Assert.Equal(["a"], _heard);
    }
}
