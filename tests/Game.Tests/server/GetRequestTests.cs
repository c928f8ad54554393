/*
 * Exercises HttpManager.GetRequest against a small HTTP server that each test instance starts and
 * disposes for itself. The path /json answers 200 with whatever _body holds at that moment, and
 * other paths answer 500 with no body, so a test sets _body before it sends. Replies arrive while
 * the host runs frames, which is why the tests wait for a flag, a result or a log line before they
 * assert.
 */
using System.Text;

namespace Game.Tests.Server;

/// <summary>The plain GET behind the WeChat sign-in: hostile replies and failing callbacks end the request quietly.</summary>
public sealed class GetRequestTests : UiTest
{
    private readonly LoopbackHttpServer _server;
    private string _body = "";

    public GetRequestTests()
    {
        _server = new LoopbackHttpServer(r => r.Path == "/json" ? (200, Encoding.UTF8.GetBytes(_body)) : (500, []));
    }

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    private sealed class Info
    {
        public string? openid = null;
    }

    [Theory]
    [InlineData("{\"openid\":\"OID\"}\r\n", "OID")]
    [InlineData("  {\"openid\":\"OID\"}", "OID")]
    [InlineData("{\"openid\":5}", null)]
    [InlineData("not json", null)]
    [InlineData("", null)]
    public void The_reply_is_read_leniently_and_always_reaches_the_callback(string body, string? openid)
    {
        _body = body;
        var called = false;
        Info? got = null;
        // The separate flag is needed because null is a valid outcome: for "not json" the callback
        // must still run, and waiting on got alone could not tell that from no call.
        HttpManager.Inst.GetRequest<Info>(_server.BaseUrl + "/json", r => { called = true; got = r; });
        Host.RunUntilReal(() => called);
        Assert.Equal(openid, got?.openid);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_next_request_still_works()
    {
        Host.ExpectError("callback failed on purpose");
        _body = "{\"openid\":\"A\"}";
        var first = false;
        HttpManager.Inst.GetRequest<Info>(_server.BaseUrl + "/json", _ =>
        {
            first = true;
            throw new InvalidOperationException("callback failed on purpose");
        });
        Host.RunUntilReal(() => first);
        Info? second = null;
        HttpManager.Inst.GetRequest<Info>(_server.BaseUrl + "/json", r => second = r);
        Host.RunUntilReal(() => second != null);
        // Single also shows that the second request logged no error of its own.
        var error = Assert.Single(Host.Errors);
        // Caught at the request, not left to stop the routine host.
        Assert.DoesNotContain("routine on", error.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_failed_transfer_tips_and_calls_nothing_back()
    {
        var called = false;
        HttpManager.Inst.GetRequest<Info>(_server.BaseUrl + "/missing", _ => called = true);
        Host.RunUntilReal(() => Host.Lines.Any(l => l.Text.Contains("GetRequest error (500)", StringComparison.Ordinal)));
        // The log line may come before a wrong callback would, so half a second more of frames
        // lets one show up.
        Host.RunFor(0.5);
        Assert.False(called);
        Assert.Contains(Host.Lines, l => l.Text.Contains(NetWorkUtil.NoNetworkTip, StringComparison.Ordinal));
    }
}
