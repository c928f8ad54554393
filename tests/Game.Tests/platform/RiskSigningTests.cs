using Game.Tests.Server;
using Halvek.Android;

namespace Game.Tests.platform;

/// <summary>The reward check with the server's risk switch, signed by the risk-control component on the receiver.</summary>
public sealed class RiskSigningTests : ServerTest
{
    private readonly AliRiskControlAndIdentification _risk;
    private readonly DesktopJavaSide _java = new(new JavaSideOptions());
    private readonly JavaCallLog _javaCalls;
    private int _calls;

    public RiskSigningTests(ServerFixture fixture) : base(fixture)
    {
        JavaSide.Current = _java;
        _javaCalls = new JavaCallLog(_java);
        var receiver = new SceneObject(JavaNames.ReceiverObject);
        receiver.AddComponent<AS2TelvoMessage>();
        _risk = receiver.AddComponent<AliRiskControlAndIdentification>();
        HttpManager.RiskDetour = _risk;
        Login();
        HttpManager.Retry = -1;
    }

    private void Check() => RequestWeb.RequestGetReward<RewardVideoCheckBack>(
        SAccount.rewardVideoCheck + ServerDataParameters.GetUserID_Normally() + "&Type=UIRewardVideo", _ => _calls++, true);

    private int SignCalls => _javaCalls.Count("vmpSign");

    [Fact]
    public void Risk_on_two_checks_in_a_row_each_wait_for_their_token_and_both_go_out_with_it()
    {
        Global.gameConfig.aliyun_protected_open = 1;
        Check();
        Check();
        // Nothing is posted before the Java side has answered.
        Assert.Empty(Server.SeenOf("XVX"));
        Assert.Equal(2, SignCalls);
        Assert.Equal(2, _risk.WaitingCount);

        // The Java side answers from a worker thread: paced frames, so that a busy machine cannot run out
        // the 15 s token wait in game time before the worker has answered.
        Host.RunUntilReal(() => _calls == 2, paced: true);
        var tokens = Server.SeenOf("XVX").Select(s => s.WToken).ToArray();
        Assert.Equal(2, tokens.Length);
        Assert.All(tokens, t => Assert.StartsWith("desktop-token-", t));
        Assert.Equal(0, _risk.WaitingCount);
    }

    [Fact]
    public void Risk_off_the_check_goes_out_at_once_unsigned()
    {
        Global.gameConfig.aliyun_protected_open = 0;
        Check();
        Host.RunUntilReal(() => _calls == 1);
        Assert.Null(Server.SeenOf("XVX").Single().WToken);
        Assert.Equal(0, SignCalls);
    }

    [Fact]
    public void A_token_that_never_comes_ends_the_check_unsent_after_15_seconds_and_a_late_one_is_dropped()
    {
        Global.gameConfig.aliyun_protected_open = 1;
        _java.Override(JavaNames.WXBridge, "vmpSign", (_, _) => null);
        Check();
        Host.RunFor(AliRiskControlAndIdentification.TokenTimeoutSeconds - 0.5);
        Assert.Equal(1, _risk.WaitingCount);
        Host.RunFor(1);
        Assert.Equal(0, _risk.WaitingCount);

        // The late token belongs to the check that gave up: it is dropped, and nothing is posted.
        Assert.True(JavaSide.Deliver(JavaNames.ReceiverObject, "GetToken", "late-token"));
        Settle(1);
        Assert.Empty(Server.SeenOf("XVX"));
        Assert.Equal(0, _calls);
        Assert.Equal(Global.Retry, HttpManager.Retry);
    }

    [Fact]
    public void A_late_token_pairs_with_its_own_check_and_the_next_check_keeps_waiting_for_its_own()
    {
        Global.gameConfig.aliyun_protected_open = 1;
        _java.Override(JavaNames.WXBridge, "vmpSign", (_, _) => null);
        Check();
        Host.RunFor(AliRiskControlAndIdentification.TokenTimeoutSeconds + 0.5);
        Check();
        JavaSide.Deliver(JavaNames.ReceiverObject, "GetToken", "token-of-the-first");
        Host.RunFor(0.5);
        Assert.Empty(Server.SeenOf("XVX"));
        Assert.Equal(1, _risk.WaitingCount);

        JavaSide.Deliver(JavaNames.ReceiverObject, "GetToken", "token-of-the-second");
        Host.RunUntilReal(() => _calls == 1);
        Assert.Equal("token-of-the-second", Server.SeenOf("XVX").Single().WToken);
    }
}
