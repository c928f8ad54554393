/*
 * Sends game requests through RequestWeb to the fixture's server and checks both ends: what the
 * server recorded, and what reached the callback, the toasts and the log. Each test logs in first
 * and puts its fault in place before the request goes out. Host.RunUntilReal then runs the game
 * until a condition holds, and Settle gives extra time in which an unwanted repeat or callback
 * would show. HttpManager.Retry is a static budget shared by requests, so the tests that depend on
 * its value set it themselves.
 */
using Halvek.Encryption;
using MilkTea.GameServer;

namespace Game.Tests.Server;

public sealed class TransportTests(ServerFixture fixture) : ServerTest(fixture)
{
    [Fact]
    public void Login_then_a_request_succeeds_with_headers_and_decoded_record()
    {
        Login();
        GetJBPDataCheckBack? reply = null;
        string? msg = null;
        RequestWeb.RequestJBPData(a =>
        {
            reply = a.Json2TFirst<GetJBPDataCheckBack>();
            msg = a.DataMsg;
        });
        // The reply comes after the request call has returned, so the variable filled by the
        // callback is the signal to go on.
        Host.RunUntilReal(() => reply != null);
        Assert.Equal("返回无误", msg);
        Assert.True(HttpRoutine.isSuccess);

        var seen = Server.SeenOf("NUI").Single();
        // The key is computed again here and matches only because the identity has not changed
        // since the request was sent.
        Assert.Equal(RandomSystemUtil.CreateRKey(), seen.Key);
        Assert.Equal(MD5Encrypt.Md5(ClientStoredServerData.UserID, ClientStoredServerData.TokenID), seen.Authorization);
        Assert.Null(seen.WToken);
        Assert.Equal(ClientStoredServerData.UserID, seen.Body!["verifyinfo"]!["UserID"]!.GetValue<string>());
        // Nothing secret reaches the log: not the token, the key, the body or the decrypted reply.
        var log = string.Join("\n", Host.Lines.Select(l => l.Text));
        Assert.DoesNotContain(ClientStoredServerData.TokenID, log);
        Assert.DoesNotContain("\"code\"", log);
        // This line also proves that the log was captured; on an empty log the two absence checks
        // above would pass without testing anything.
        Assert.Contains("Post请求:NUI, 0次重试==>>", log);
    }

    [Fact]
    public void Server_error_shows_the_trimmed_message_and_never_calls_back()
    {
        Login();
        Server.Faults.ErrorMessage = "  服务器繁忙  ";
        Server.Faults.Set(FaultKind.ServerError, 1);
        var calls = 0;
        RequestWeb.RequestGetWithdrawConfig(_ => calls++);
        Host.RunUntilReal(() => Toasts().Any());
        // A repeat would be posted about a second after the failure, so two seconds are enough to
        // expose one as a second "wqf" request.
        Settle(2);
        Assert.Equal(["服务器繁忙"], Toasts());
        Assert.Equal(0, calls);
        Assert.Single(Server.SeenOf("wqf"));
    }

    [Theory]
    [InlineData(FaultKind.Http500)]
    [InlineData(FaultKind.Drop)]
    public void Transfer_failures_are_repeated_under_the_budget_then_end_silently(FaultKind fault)
    {
        Login();
        Server.Faults.Set(fault);
        // HttpManager.Retry is the running budget and Global.Retry the value it goes back to. A
        // budget of 2 allows 1 + 2 = 3 posts, and the last assertion expects the budget to be 2
        // again.
        Global.Retry = HttpManager.Retry = 2;
        var calls = 0;
        var postTimes = new List<float>();
        RequestWeb.RequestJBPData(_ => calls++);
        // The condition is evaluated again and again while the game runs, so it doubles as a
        // recorder: it notes the time at which each new post is first seen.
        Host.RunUntilReal(() =>
        {
            if (Server.SeenOf("NUI").Length > postTimes.Count) postTimes.Add(Time.RealtimeSinceStartup);
            return postTimes.Count == 3;
        });
        // If the waits went on growing to 3 or 4 seconds, a fourth post would still fall within
        // these 8 seconds.
        Settle(8);
        Assert.Equal(3, Server.SeenOf("NUI").Length);
        Assert.Equal(0, calls);
        Assert.Empty(Toasts());
        // Waits of 1 and then 2 seconds before the repeats.
        Assert.True(postTimes[1] - postTimes[0] >= 1f);
        Assert.True(postTimes[2] - postTimes[1] >= 2f);
        Assert.Equal(2, HttpManager.Retry);
    }

    [Fact]
    public void A_transfer_time_out_enters_the_retry_path()
    {
        Login();
        HttpManager.TimeoutSeconds = 1;
        // The server answers after 2.5 seconds but the client gives up after 1, so each attempt
        // times out before its reply.
        Server.Faults.DelayMilliseconds = 2500;
        Server.Faults.Set(FaultKind.Delay);
        HttpManager.Retry = 1;
        var calls = 0;
        RequestWeb.RequestJBPData(_ => calls++);
        // The second post proves that the time-out led to a repeat, but that post has yet to time
        // out itself, hence the further wait for a second log line.
        Host.RunUntilReal(() => Server.SeenOf("NUI").Length == 2);
        Settle(4);
        Host.RunUntilReal(() => Host.Lines.Count(l => l.Text.Contains("Request timeout 请求错误信息")) == 2);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void An_undecodable_reply_ends_without_callback_toast_or_repeat()
    {
        Login();
        Server.Faults.Set(FaultKind.Undecodable);
        var calls = 0;
        RequestWeb.RequestJBPData(_ => calls++);
        // With neither callback nor toast, the log line is the one sign that the reply has been
        // handled.
        Host.RunUntilReal(() => Host.Lines.Any(l => l.Text.Contains("NUI reply does not decode")));
        Settle(3);
        Assert.Single(Server.SeenOf("NUI"));
        Assert.Equal(0, calls);
        Assert.Empty(Toasts());
    }

    [Fact]
    public void A_temporary_budget_is_restored_when_its_request_fails_for_good()
    {
        Login();
        Global.Retry = 3;
        // The running budget of -1 is the temporary one: it allows no repeat, so the server sees a
        // single post. Once the request has failed, the budget must be back at Global.Retry, here
        // 3.
        HttpManager.Retry = -1;
        Server.Faults.Set(FaultKind.Http500);
        RequestWeb.RequestGetReward<RewardVideoCheckBack>(SAccount.rewardVideoCheck + ServerDataParameters.GetUserID_Normally() + "&Type=UIRewardVideo", _ => { }, false);
        Host.RunUntilReal(() => HttpManager.Retry == 3);
        Assert.Single(Server.SeenOf("XVX"));
    }

    [Fact]
    public void The_reply_is_read_with_the_key_it_was_sent_under()
    {
        Login();
        // The delay keeps the reply away long enough for the key to be changed while the request
        // is in flight.
        Server.Faults.DelayMilliseconds = 300;
        Server.Faults.Set(FaultKind.Delay, 1);
        TXConfigSheet? reply = null;
        RequestWeb.RequestGetWithdrawConfig(a => reply = a.Json2TFirst<TXConfigSheet>());
        var sentKey = Global.HttpDESKEY;
        // Another identity (and so another key) while the request is in flight.
        Preferences.Shared.SetString(ClientStoredServerData.UserIDKey, "999999");
        Global.HttpDESKEY = RandomSystemUtil.CreateRKey();
        Assert.NotEqual(sentKey, Global.HttpDESKEY);
        // Reading the reply with the new key would fail to decode it, and an undecodable reply
        // never reaches the callback, so this wait would not end.
        Host.RunUntilReal(() => reply != null);
        Assert.Equal(sentKey, Server.SeenOf("wqf").Single().Key);
    }

    [Fact]
    public void A_pop_up_with_an_exit_button_opens_freezes_the_views_and_the_callback_still_runs()
    {
        Login();
        Server.Faults.PopUpExit = true;
        Server.Faults.Set(FaultKind.PopUp, 1);
        var calls = 0;
        RequestWeb.RequestGetWithdrawConfig(_ => calls++);
        Host.RunUntilReal(() => calls == 1);
        // UI.Ison is the switch behind the freeze; it is off although the callback has already
        // run.
        Assert.False(UI.Ison);
        var shown = Assert.IsType<PopUpData>(Assert.Single(View<TestTopView>(PopUpProbe).Shows));
        Assert.Equal("系统公告", shown.title);
    }

    [Fact]
    public void Risk_checked_requests_wait_for_the_signer_and_carry_its_token()
    {
        Login();
        Global.gameConfig.aliyun_protected_open = 1;
        var signer = new FakeSigner();
        HttpManager.RiskDetour = signer;
        var calls = 0;
        var url = SAccount.rewardVideoCheck + ServerDataParameters.GetUserID_Normally() + "&Type=UIRewardVideo";
        // Without repeats, a request whose signing is given up ends there instead of asking the
        // signer again.
        HttpManager.Retry = -1;
        RequestWeb.RequestGetReward<RewardVideoCheckBack>(url, _ => calls++, true);
        RequestWeb.RequestGetReward<RewardVideoCheckBack>(url, _ => calls++, true);
        Settle(1);
        // Both requests are held at the signer, so nothing has been posted yet.
        Assert.Empty(Server.SeenOf("XVX"));
        Assert.Equal(2, signer.Waiting.Count);
        // The signer receives the bytes of the form body, which begins with the field C, and not
        // the address.
        Assert.StartsWith("C=", System.Text.Encoding.UTF8.GetString(signer.Waiting[0].Data));

        // The first gives up like a failed transfer; the second is signed and posted with the header.
        signer.Waiting[0].GiveUp();
        signer.Waiting[1].OnToken("risk-token-1");
        Host.RunUntilReal(() => calls == 1);
        Assert.Equal("risk-token-1", Server.SeenOf("XVX").Single().WToken);
        // One request gave up and the other succeeded, and the temporary budget of -1 is gone
        // after both.
        Assert.Equal(Global.Retry, HttpManager.Retry);
    }

    [Fact]
    public void A_refused_value_sends_nothing()
    {
        Login();
        Host.ExpectError("request not sent");
        // Inside a query the "&" would end the value and turn "Type=x" into a parameter of its
        // own, so the request is dropped before it is sent.
        RequestWeb.RequsetSave("a&Type=x", null);
        Settle(1);
        Assert.Empty(Server.Seen);
    }

    private sealed class FakeSigner : IRiskTokenDetour
    {
        /// <summary>
        /// Holds each signing call unanswered, in order of arrival, so that a test decides when and
        /// how each one ends.
        /// </summary>
        public readonly List<(byte[] Data, Action<string> OnToken, Action GiveUp)> Waiting = [];

        public void Sign(byte[] data, Action<string> onToken, Action onGiveUp) => Waiting.Add((data, onToken, onGiveUp));
    }
}
