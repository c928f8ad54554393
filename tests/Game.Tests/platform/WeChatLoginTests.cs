/*
 * Runs the login from the authorization code to the registration call, with one loopback server
 * acting as OAuth host, avatar host and game server. Because they share a server, its request list
 * shows how far a login got and in what kind of calls. Tests change the exchange reply or the
 * number of failing exchanges before they start a login, then run host frames until the expected
 * requests or stored values appear. A request is visible before its reply has been processed, so
 * stored results need a wait of their own.
 */
using System.Text;
using Halvek.Android;

namespace Game.Tests.platform;

/// <summary>The WeChat login against a loopback stand-in of the OAuth host and the game server.</summary>
public sealed class WeChatLoginTests : UiTest
{
    private const string Secret = "s3cret-from-settings";
    private readonly LoopbackHttpServer _server;
    /// <summary>
    /// Not a constant, so that a test can replace it with an error reply before the login starts.
    /// </summary>
    private string _exchangeReply = "{\"access_token\":\"AT\",\"refresh_token\":\"RT\",\"openid\":\"OID\",\"scope\":\"snsapi_userinfo\",\"unionid\":\"UID\"}";
    private int _exchanges;
    /// <summary>
    /// How many exchanges, counted from the first, are answered with 500. With 1, the first count
    /// gives 1 &lt;= 1 and fails, and the second gives 2 &lt;= 1 and succeeds.
    /// </summary>
    private int _failingExchanges;

    public WeChatLoginTests()
    {
        JavaSide.Current = new DesktopJavaSide(new JavaSideOptions()) { Threaded = false };
        // The replies are built per request, so HeadUrl can read _server although the field is
        // still being assigned here. Unlisted paths, the registration among them, get an empty
        // 404.
        _server = new LoopbackHttpServer(r => r.Path switch
        {
            "/sns/oauth2/access_token" => (Interlocked.Increment(ref _exchanges) <= _failingExchanges ? 500 : 200, Encoding.UTF8.GetBytes(_exchangeReply)),
            "/sns/userinfo" => (200, Encoding.UTF8.GetBytes("{\"openid\":\"OID\",\"nickname\":\"小明\",\"sex\":1,\"headimgurl\":\"" + HeadUrl + "\",\"unionid\":\"UID\"}")),
            "/head.png" => (200, PictureServer.Png(8, 8)),
            _ => (404, []),
        });
        PlatformSettings.Current = new PlatformSettings { WeChatApiHost = _server.BaseUrl };
        ProjectIDUtil.ProjectID!.m_wxAppSecret = Secret;
        ProjectIDUtil.ProjectID.DebugUri = _server.BaseUrl + "/";
        Global.DevolopType = DevelopType.Debug;
        Global.RequestWeb = true;
        new SceneObject(JavaNames.ReceiverObject).AddComponent<AS2TelvoMessage>();
    }

    private string HeadUrl => _server.BaseUrl + "/head.png";

    /// <summary>
    /// Builds a new list at each read, so a test that makes several checks takes one snapshot
    /// first.
    /// </summary>
    private List<string> Requests => [.. _server.Requests.Select(r => r.PathAndQuery)];

    [Fact]
    public void Code_exchange_user_info_avatar_and_register_follow_each_other()
    {
        WXLogin.Inst.LoginWx(_ => { });
        // Four requests are due: code exchange, user info, avatar and registration.
        Host.RunUntilReal(() => Requests.Count >= 4);
        var requests = Requests;
        var exchange = requests.Single(r => r.StartsWith("/sns/oauth2/access_token", StringComparison.Ordinal));
        Assert.Contains("&secret=" + Secret + "&code=desktop-code-", exchange, StringComparison.Ordinal);
        Assert.EndsWith("&grant_type=authorization_code", exchange, StringComparison.Ordinal);
        Assert.Contains(requests, r => r == "/sns/userinfo?access_token=AT&openid=OID");
        Assert.Contains(requests, r => r == "/head.png");
        // The registration is recognised by elimination, as the one request that is neither an
        // OAuth call nor the avatar.
        Assert.Contains(requests, r => !r.StartsWith("/sns/", StringComparison.Ordinal) && r != "/head.png");
        // The avatar request shows up before the picture is on disk, hence the second wait.
        Host.RunUntilReal(() => File.Exists(Path.Combine(StoragePaths.DataFolder, WXLogin.HeadImgFile)));
        Assert.Equal(("小明", HeadUrl, "AT", "UID"), (WXLoginInfoBD.NickName, WXLoginInfoBD.WxHeadImgurl, WXLoginInfoBD.Access_token, WXLoginInfoBD.Unionid));
        Assert.Equal("AT", ParameterSources.AccessToken());
    }

    [Fact]
    public void A_code_sent_to_the_login_object_itself_starts_the_exchange()
    {
        var login = WXLogin.Inst;
        // Delivers the code by object and method name, without LoginWx and without the receiver
        // object.
        Assert.True(JavaSide.Deliver(login.SceneObject.Name, nameof(WXLogin.ShowAuthronzeMsg), "code-from-java"));
        Host.RunUntilReal(() => Requests.Count >= 1);
        Assert.Contains("&code=code-from-java&grant_type=authorization_code", Requests[0], StringComparison.Ordinal);
        Assert.Equal("code-from-java", login.code);
    }

    [Fact]
    public void An_error_reply_stops_the_login_without_registering()
    {
        // The server still answers 200 here, so the login has to notice the failure from errcode
        // in the body.
        _exchangeReply = "{\"errcode\":40029,\"errmsg\":\"invalid code\"}";
        WXLogin.Inst.LoginWx(_ => { });
        Host.RunUntilReal(() => Requests.Count >= 1);
        Host.RunFor(1);
        Assert.Single(Requests);
        // Waits until the reply has been read, then allows another second in which a user info or
        // registration request would show up.
        Host.RunUntilReal(() => WXLoginInfoBD.Errcode != 0);
        Host.RunFor(1);
        Assert.Single(Requests);
        Assert.Equal(40029, WXLoginInfoBD.Errcode);
    }

    [Fact]
    public void A_failed_exchange_is_tried_again_after_the_tip()
    {
        _failingExchanges = 1;
        WXLogin.Inst.LoginWx(_ => { });
        Host.RunUntilReal(() => Requests.Any(r => r.StartsWith("/sns/userinfo", StringComparison.Ordinal)));
        // One exchange answered with 500 and one with 200. User info is requested only after the
        // second.
        Assert.Equal(2, Requests.Count(r => r.StartsWith("/sns/oauth2/", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_plain_http_host_elsewhere_never_gets_the_secret()
    {
        Host.ExpectError("https");
        // Plain http is accepted for the loopback host in the other tests, so what is refused here
        // is plain http to another machine.
        PlatformSettings.Current = new PlatformSettings { WeChatApiHost = "http://example.invalid" };
        WXLogin.Inst.LoginWx(_ => { });
        Host.RunFor(1);
        Assert.Empty(Requests);
    }

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }
}
