/*
 * Drives the invitation code through a loopback HTTP server and headless views. The fetch test
 * plays both the QR service and the picture host on one server, then checks the ready flag, the
 * saved file and the log together. The others call the address cutter directly, press the invite
 * button with the switch set, and open the share view where no capture exists. They rely on the
 * constructor in the other part of this class, which sets the switch to 0 and fills in the share
 * link and user id.
 */
using System.Text;
using Game.Tests.Server;
using Halvek.Android;
using MilkTea.GameServer;

namespace Game.Tests.platform;

/// <summary>The invitation: the QR-code fetch, the share view with its poster, and the share buttons.</summary>
public sealed partial class ShareTests
{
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
        // The handler reads Port only when a request arrives, so the server can be built before
        // its own port is known. Port must be set before Fetch, or the picture address would point
        // at the wrong place.
        using var service = new LoopbackHttpServer(r =>
        {
            if (r.Path == HttpManager.ErWeiMaPath)
            {
                query = r.Query;
                // The two spaces after src= matter: with them, tag and opening quote are exactly
                // twelve characters, which is what the cutter skips.
                return kind switch
                {
                    "service fails" => (500, []),
                    "no match" => (200, Encoding.UTF8.GetBytes("<html><body>二维码</body></html>")),
                    "not http" => (200, Encoding.UTF8.GetBytes("<p><img src=  \"file:///etc/passwd\"></p>")),
                    _ => (200, Encoding.UTF8.GetBytes("<p><img src=  \"http://127.0.0.1:" + Port + "/qr.png\" alt=\"x\"></p>")),
                };
            }
            // Reached by the picture download. "download fails" sends valid picture bytes with a
            // 404, so the status alone must stop the save.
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

    [Fact]
    public void The_address_is_cut_twelve_characters_after_the_first_picture_tag_up_to_the_next_quote()
    {
        Assert.Equal("http://a/1.png", HttpManager.CutImgAddress("x<img src=  \"http://a/1.png\"><img src=  \"http://b/2.png\">"));
        // Exactly as pinned: the usual single quote before the address costs its first two characters.
        Assert.Equal("tp://a", HttpManager.CutImgAddress("<img src=\"http://a\">"));
        // A missing closing quote, a tag that ends too early and an empty page give an empty
        // string rather than an exception.
        Assert.Equal("", HttpManager.CutImgAddress("<img src=  \"http://never-closed"));
        Assert.Equal("", HttpManager.CutImgAddress("<img src="));
        Assert.Equal("", HttpManager.CutImgAddress(""));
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
            // Ready is true only in the pass with 1, so the switch is shown to win both with and
            // without a fetched picture.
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
