/*
 * Points the game at a loopback server and spoils chosen requests, then follows start-up to the
 * retry view or the shop. A test names the request by its code in Faults.OnlyCode, sets the kind
 * of fault and how many times it applies, and boots in debug mode with or without a stored
 * identity. Answers arrive in real time, so waiting is done with RunUntilReal instead of a plain
 * frame count. The server's record of seen requests then shows whether something was sent once,
 * twice or not again.
 */
using Game.Tests.Server;
using MilkTea.GameServer;

namespace Game.Tests.startup;

/// <summary>Start-up against a loopback server that answers badly: every dead end offers a retry that completes start-up.</summary>
[Collection("server")]
public sealed class StartupFaultTests : StartupTest
{
    private readonly GameServerHost _server;

    /// <summary>
    /// The fixture's server outlives a single test, so leftover faults are wiped here. Seen must
    /// start empty because the tests count requests in it.
    /// </summary>
    public StartupFaultTests(ServerFixture fixture)
    {
        _server = fixture.Server;
        _server.Faults.Clear();
        _server.Faults.OnlyCode = null;
        _server.Seen.Clear();
        NetWorkUtil.Reachability = () => 2;
        ProjectIDUtil.ProjectID!.DebugUri = _server.BaseUrl;
    }

    public override void Dispose()
    {
        _server.Faults.Clear();
        _server.Faults.OnlyCode = null;
        base.Dispose();
    }


    private void BootDebug(bool storedIdentity)
    {
        // Privacy already accepted, so the chain runs without a tap up to the login.
        Preferences.Shared.SetInt(DataKeys.GETPriv, 1);
        if (storedIdentity)
        {
            // Registers the player on the server first, so that the stored ids are ones it knows.
            // The random openid keeps players apart in the server's shared state.
            var user = _server.State.Register("openid-" + Guid.NewGuid().ToString("N"));
            ClientStoredServerData.UserID = user.UserID;
            ClientStoredServerData.TokenID = user.TokenID;
        }
        Boot(c =>
        {
            c.developType = DevelopType.Debug;
            c.FreeLogin = true;
        });
    }

    /// <summary>
    /// For starts without a stored identity: the debug login needs its fields filled before the
    /// button is tapped. The random first value makes the player a new one to the server.
    /// </summary>
    private void TypeAndTapLogin()
    {
        Host.RunUntilReal(() => UI.IsShow(MainView.ViewPath), paced: true, waitingFor: "login view");
        var login = View<MainView>(MainView.ViewPath);
        login.inputField1!.Text = "o" + Guid.NewGuid().ToString("N");
        login.inputField2!.Text = "u1";
        Tap(MainView.ViewPath, "WeiXInLogin");
    }

    /// <summary>
    /// DGG is the register request, sent when no identity is stored, so that case has to type a
    /// login. The other two run with a stored identity.
    /// </summary>
    [Theory]
    [InlineData("vxd", true)]
    [InlineData("DSA", true)]
    [InlineData("DGG", false)]
    public void Data_null_on_a_start_up_request_offers_a_retry_at_once_and_the_retry_completes_start_up(string code, bool storedIdentity)
    {
        _server.Faults.OnlyCode = code;
        // A count of 1 spoils the first answer and lets the retry through, hence one request seen
        // before the tap and two after it.
        _server.Faults.Set(FaultKind.DataNull, 1);
        BootDebug(storedIdentity);
        if (!storedIdentity) TypeAndTapLogin();

        // Well before the 60-second watch: the unusable answer ends the wait at once.
        Host.RunUntilReal(() => UI.IsShow(NetRetryView.ViewPath), 10, paced: true, waitingFor: "retry view");
        Assert.Single(_server.SeenOf(code));
        // Together with the 10-second limit this shows that the bad answer itself ended the wait.
        // The watch's tip is logged on this route too.
        Assert.False(LoadingManager.Inst.WatchArmed);
        Assert.Contains(Host.Lines, l => l.Text.Contains(LoadingManager.WatchTip, StringComparison.Ordinal));

        Tap(NetRetryView.ViewPath, "bg/RetryBtn");
        Host.RunUntilReal(AtShop, paced: true, waitingFor: "shop after the retry");
        Assert.Equal(2, _server.SeenOf(code).Length);
        Assert.False(ClientStoredServerData.IsNotHaveClientData);
    }

    [Fact]
    public void Data_null_on_the_game_data_counts_as_a_first_start_and_reaches_the_shop()
    {
        _server.Faults.OnlyCode = "rwq";
        _server.Faults.Set(FaultKind.DataNull, 1);
        BootDebug(storedIdentity: true);
        Host.RunUntilReal(AtShop, paced: true, waitingFor: "shop");
        // Unlike the codes above, null data is an accepted answer here: one request is enough and
        // no retry is offered.
        Assert.Single(_server.SeenOf("rwq"));
        Assert.False(UI.IsShow(NetRetryView.ViewPath));
    }

    [Fact]
    public void A_login_record_without_ids_keeps_the_stored_identity_and_offers_a_retry()
    {
        BootDebug(storedIdentity: true);
        // Kept from before the bad answer, to compare with what is stored after it.
        var id = ClientStoredServerData.UserID;
        _server.Faults.OnlyCode = "DSA";
        // The body is encoded with the request's key like a normal reply, so it decodes properly
        // and just the two ids are empty.
        _server.Faults.RawBody = key => System.Text.Encoding.UTF8.GetBytes(_server.EncodeReply("""{"code":0,"msg":"ok","data":{"UserID":"","TokenID":""}}""", key));
        _server.Faults.Set(FaultKind.RawBody, 1);
        Host.RunUntilReal(() => UI.IsShow(NetRetryView.ViewPath), 10, paced: true, waitingFor: "retry view");
        // The empty ids must not overwrite the stored ones, since the retry logs in with them.
        Assert.Equal(id, ClientStoredServerData.UserID);
        Tap(NetRetryView.ViewPath, "bg/RetryBtn");
        Host.RunUntilReal(AtShop, paced: true, waitingFor: "shop after the retry");
    }

    [Fact]
    public void A_second_login_tap_while_the_register_is_on_its_way_sends_nothing_more()
    {
        // The answer is held for 2.5 seconds and the second press comes 1.7 seconds after the
        // register is seen: late enough for the button to be unlocked, with about 0.8 seconds left
        // before the reply.
        _server.Faults.DelayMilliseconds = 2500;
        _server.Faults.OnlyCode = "DGG";
        _server.Faults.Set(FaultKind.Delay, 1);
        BootDebug(storedIdentity: false);
        TypeAndTapLogin();
        Host.RunUntilReal(() => _server.SeenOf("DGG").Length == 1, paced: true, waitingFor: "register sent");
        // Past the button's lock, the first answer still on its way.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < 1.7) Host.Step(0.05);
        Assert.True(View<MainView>(MainView.ViewPath).Login!.Interactable, "button unlocked");
        Assert.True(HttpRoutine.BusyCount > 0, "first register on its way");
        View<MainView>(MainView.ViewPath).Login!.Press();
        Host.RunUntilReal(AtShop, paced: true, waitingFor: "shop");
        Assert.Single(_server.SeenOf("DGG"));
    }

    [Fact]
    public void The_watch_firing_during_the_configuration_retries_leaves_one_request_in_flight()
    {
        // Every attempt times out; the budget of 5 would keep the first request going well past the watch.
        HttpManager.TimeoutSeconds = 1;
        _server.Faults.DelayMilliseconds = 4000;
        _server.Faults.OnlyCode = "vxd";
        // Set without a count, the fault goes on until it is cleared, so each attempt meets the
        // 4-second delay and hits the 1-second timeout.
        _server.Faults.Set(FaultKind.Delay);
        BootDebug(storedIdentity: true);
        // Five attempts of 1 second take at least 5, so a 4-second watch fires while the first
        // request is still retrying.
        LoadingManager.Inst.dailyTotalTime = 4;
        var config = SAccount.requestGameConfigurationSheet;
        // In-flight requests are counted by address without the query. The address must contain a
        // question mark, or IndexOf gives -1 and the slice throws.
        var postUrl = config[..config.IndexOf('?')];

        Host.RunUntilReal(() => UI.IsShow(NetRetryView.ViewPath), 15, paced: true, waitingFor: "retry view");
        Assert.Equal(1, HttpRoutine.InFlight(postUrl));
        // Cleared before the tap, so that the retry gets a prompt, good answer.
        _server.Faults.Clear();
        Tap(NetRetryView.ViewPath, "bg/RetryBtn");
        // The retry replaces the running request: the count stays at 1, where a second one beside
        // it would give 2.
        Assert.Equal(1, HttpRoutine.InFlight(postUrl));
        Host.RunUntilReal(() => UI.IsShow(MainView.ViewPath), paced: true, waitingFor: "login view");
        // Taken once the login view shows. A leftover request would post again within the 8
        // seconds that follow and raise this number.
        var sent = _server.SeenOf("vxd").Length;

        // The replaced request never posts again, so nothing answers the configuration a second time.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < 8) Host.Step(0.05);
        Assert.Equal(sent, _server.SeenOf("vxd").Length);
        Assert.Equal(0, HttpRoutine.InFlight(postUrl));
        // The retry budget must be back at its full value, not left partly used by the replaced
        // request.
        Assert.Equal(Global.Retry, HttpManager.Retry);
    }
}
