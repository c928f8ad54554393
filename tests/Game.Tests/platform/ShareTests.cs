using Engine.Testing;
using System.Text;
using Engine.MonoGame;
using Engine.UI;
using Game.Tests.framework.ui;
using Game.Tests.Server;
using Halvek.Android;
using Halvek.UI;
using MilkTea.GameServer;

namespace Game.Tests.platform;

/// <summary>The invitation: the QR-code fetch, the share view with its poster, and the share buttons.</summary>
public sealed class ShareTests : ServerTest
{
    private static readonly byte[] Png = QrCodeService.Png("fixture");
    private readonly DesktopJavaSide _java = new(new JavaSideOptions()) { Threaded = false };
    private readonly JavaCallLog _javaCalls;

    public ShareTests(ServerFixture fixture) : base(fixture)
    {
        JavaSide.Current = _java;
        _javaCalls = new JavaCallLog(_java);
        ViewPathInit.Init();
        Utils.atlas = Resources.Load<SpriteAtlas>(Utils.AtlasPath);
        Global.gameConfig.cShareOpen = 0;
        ClientStoredServerData.ShareUrl = "https://share.example/i?c=1&d=2";
        ClientStoredServerData.UserID = "100007";
    }

    private static string SharePicture => Path.Combine(StoragePaths.DataFolder, WXLogin.ShareImgFile);

    private void UseService(string address) => PlatformSettings.Current = new PlatformSettings { QrCodeService = address.TrimEnd('/') };

    /// <summary>Runs one fetch to its end: the routine is done once its last log line (or none) is out.</summary>
    private void Fetch()
    {
        var routine = HttpManager.Inst.LoadErWeiMa();
        var done = false;
        HttpManager.Inst.StartRoutine(Wrap());
        Host.RunUntilReal(() => done);

        System.Collections.IEnumerator Wrap()
        {
            yield return routine;
            done = true;
        }
    }

    [Theory]
    [InlineData("match", true)]
    [InlineData("no match", false)]
    [InlineData("not http", false)]
    [InlineData("not a picture", false)]
    [InlineData("download fails", false)]
    [InlineData("service fails", false)]
    public void A_qr_reply_is_saved_only_when_it_points_at_a_picture_over_http(string kind, bool saved)
    {
        string? query = null;
        using var service = new LoopbackHttpServer(r =>
        {
            if (r.Path == HttpManager.ErWeiMaPath)
            {
                query = r.Query;
                return kind switch
                {
                    "service fails" => (500, []),
                    "no match" => (200, Encoding.UTF8.GetBytes("<html><body>二维码</body></html>")),
                    "not http" => (200, Encoding.UTF8.GetBytes("<p><img src=  \"file:///etc/passwd\"></p>")),
                    _ => (200, Encoding.UTF8.GetBytes("<p><img src=  \"http://127.0.0.1:" + Port + "/qr.png\" alt=\"x\"></p>")),
                };
            }
            return kind switch
            {
                "not a picture" => (200, Encoding.UTF8.GetBytes("<html>hello</html>")),
                "download fails" => (404, Png),
                _ => (200, Png),
            };
        });
        Port = new Uri(service.BaseUrl).Port;
        UseService(service.BaseUrl);
        Fetch();

        Assert.Equal(saved, Global.isReady);
        Assert.Equal(saved, File.Exists(SharePicture));
        if (saved) Assert.Equal(Png, File.ReadAllBytes(SharePicture));
        Assert.Equal(saved, Host.Lines.Any(l => l.Text == "生成二维码"));
        // The link and the id reach the service as one text, its "&" included.
        Assert.Equal("https://share.example/i?c=1&d=2&fathid=100007", System.Web.HttpUtility.ParseQueryString(query!)["text"]);
        Assert.DoesNotContain(service.Requests, r => r.PathAndQuery.Contains("passwd", StringComparison.Ordinal));
    }

    private int Port { get; set; }

    [Fact]
    public void The_address_is_cut_twelve_characters_after_the_first_picture_tag_up_to_the_next_quote()
    {
        Assert.Equal("http://a/1.png", HttpManager.CutImgAddress("x<img src=  \"http://a/1.png\"><img src=  \"http://b/2.png\">"));
        // Exactly as pinned: the usual single quote before the address costs its first two characters.
        Assert.Equal("tp://a", HttpManager.CutImgAddress("<img src=\"http://a\">"));
        Assert.Equal("", HttpManager.CutImgAddress("<img src=  \"http://never-closed"));
        Assert.Equal("", HttpManager.CutImgAddress("<img src="));
        Assert.Equal("", HttpManager.CutImgAddress(""));
    }

    [Fact]
    public void Invite_in_the_profile_fetches_first_then_opens_the_share_view_whose_wx_button_shares_the_poster()
    {
        Host.Runtime.Render.Capture = new OffscreenScreenCapture(Host.Runtime);
        UseService(Server.BaseUrl);
        WXLoginInfoBD.NickName = "奶茶小妹";
        var head = QrCodeService.Png("the saved head picture");
        File.WriteAllBytes(Path.Combine(StoragePaths.DataFolder, WXLogin.HeadImgFile), head);
        ImageInfo.TryReadSize(head, out var hw, out _);
        UI.ShowView(UserInfoViewExtend.PATH);
        Host.Step();
        var profile = View<UserInfoView>(UserInfoViewExtend.PATH);
        Assert.Equal(hw, profile.HeadIcon!.Sprite!.Texture.Width);
        var invite = (RectTransform)profile.Transform.Find("parent/WeChatShare/WXBtn")!;

        // First tap: the tip, and the QR code is fetched from the loopback server.
        Host.Tap(invite);
        Assert.Contains(UserInfoView.ShareNotReadyTip, Toasts());
        Host.RunUntilReal(() => Global.isReady);
        Assert.False(UI.IsShow(ShareView.ViewPath));
        Assert.True(ImageInfo.TryReadSize(File.ReadAllBytes(SharePicture), out var qw, out var qh) && qw == qh && qw > 100);

        // Next tap: the share view with the server's QR code and the name, then the poster of the panel.
        Host.Tap(invite);
        Assert.True(UI.IsShow(ShareView.ViewPath));
        var share = View<ShareView>(ShareView.ViewPath);
        Assert.Equal("HI！我是\n奶茶小妹\n一起来玩吧！", share.USerName!.Value);
        Assert.Equal((qw, qh), (share.EWM!.Sprite!.Texture.Width, share.EWM.Sprite.Texture.Height));
        Assert.Equal(hw, share.headicon!.Sprite!.Texture.Width);
        Host.RunUntilReal(() => share.PosterWritten);
        Assert.True(ImageInfo.TryReadSize(File.ReadAllBytes(ShareView.PosterPath), out var pw, out var ph));
        // The panel is 800 x 1160 canvas units, drawn at 2/3 on the 720 x 1280 screen.
        Assert.Equal((533, 773), (pw, ph));
        // The spare capture writes the same panel under its own name.
        var spare = false;
        share.StartRoutine(Spare());
        Host.RunUntilReal(() => spare && File.Exists(Path.Combine(StoragePaths.DataFolder, "panel-copy.png")));
        Assert.True(ImageInfo.TryReadSize(File.ReadAllBytes(Path.Combine(StoragePaths.DataFolder, "panel-copy.png")), out var cw, out var ch));
        Assert.Equal((pw, ph), (cw, ch));

        Host.Tap((RectTransform)share.Transform.Find("bg/BtnBg/WX")!);
        var sharePic = Assert.Single(_javaCalls.Calls, c => c.Method == "SharePic");
        Assert.Equal(["0", ShareView.PosterPath], sharePic.Args.Select(a => a?.ToString()));
        Assert.Contains(Host.Lines, l => l.Text == "分享到微信");
        Host.Tap((RectTransform)share.Transform.Find("bg/BtnBg/PYQ")!);
        Assert.Equal("1", _javaCalls.Calls.Last(c => c.Method == "SharePic").Args[0]);
        Assert.Contains(Host.Lines, l => l.Text == "分享到朋友圈");

        Screenshots.Capture(Host, "share-view.png");
        File.Copy(ShareView.PosterPath, Screenshots.PathOf("share-poster.png"), overwrite: true);

        System.Collections.IEnumerator Spare()
        {
            yield return ShareUtil.getScreenTexture(share.sharePanel!, "panel-copy");
            spare = true;
        }
    }

    [Fact]
    public void Any_share_switch_but_0_keeps_the_invite_off()
    {
        UseService("http://127.0.0.1:1");
        UI.ShowView(UserInfoViewExtend.PATH);
        Host.Step();
        var profile = View<UserInfoView>(UserInfoViewExtend.PATH);
        foreach (var open in new object[] { 1, "2", -1 })
        {
            Global.gameConfig.cShareOpen = open;
            Global.isReady = open is 1;
            profile.InviteFun();
        }
        Host.RunFor(0.5);
        Assert.Empty(Toasts());
        Assert.False(UI.IsShow(ShareView.ViewPath));
        Assert.DoesNotContain(Host.Lines, l => l.Text.StartsWith("-->", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_capture_on_the_host_the_view_still_shows_and_writes_no_poster()
    {
        UI.ShowView(ShareView.ViewPath, new ShareData { NickName = "x" });
        Host.RunFor(1);
        var share = View<ShareView>(ShareView.ViewPath);
        Assert.False(share.PosterWritten);
        Assert.False(File.Exists(ShareView.PosterPath));
        Assert.Contains(Host.Lines, l => l.Text.Contains("no screen capture", StringComparison.Ordinal));
    }
}
