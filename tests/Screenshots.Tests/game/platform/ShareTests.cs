/*
 * Follows an invite from the profile view to the shared poster. The first tap finds no QR code,
 * shows a tip and starts the fetch; once Global.isReady is set, the next tap opens the share view,
 * which writes the poster file. The two share buttons then pass that file to a recorded Java call.
 * The steps build on each other, so their order matters.
 */
using System.Text;
using Engine.MonoGame;
using Game.Tests.Server;
using Halvek.Android;
using MilkTea.GameServer;

namespace Game.Tests.platform;

public sealed partial class ShareTests
{
    [Fact]
    public void Invite_in_the_profile_fetches_first_then_opens_the_share_view_whose_wx_button_shares_the_poster()
    {
        // Gives the runtime an offscreen screen capture, which the poster and the spare copy of
        // the panel rely on.
        Host.Runtime.Render.Capture = new OffscreenScreenCapture(Host.Runtime);
        UseService(Server.BaseUrl);
        WXLoginInfoBD.NickName = "奶茶小妹";
        // Any readable PNG would serve as the head picture. Its width, hw, is what later shows
        // that both views loaded this file.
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
        // The saved QR picture must be square and over 100 pixels wide; qw and qh are compared
        // below with the sprite in the share view.
        Assert.True(ImageInfo.TryReadSize(File.ReadAllBytes(SharePicture), out var qw, out var qh) && qw == qh && qw > 100);

        // Next tap: the share view with the server's QR code and the name, then the poster of the panel.
        Host.Tap(invite);
        Assert.True(UI.IsShow(ShareView.ViewPath));
        var share = View<ShareView>(ShareView.ViewPath);
        Assert.Equal("HI！我是\n奶茶小妹\n一起来玩吧！", share.USerName!.Value);
        Assert.Equal((qw, qh), (share.EWM!.Sprite!.Texture.Width, share.EWM.Sprite.Texture.Height));
        Assert.Equal(hw, share.headicon!.Sprite!.Texture.Width);
        Host.RunUntilReal(() => share.PosterWritten);
        // The file is read only after PosterWritten, since the poster is written some frames after
        // the view opens. Its size is 800 * 2 / 3 = 533 by 1160 * 2 / 3 = 773, fractions dropped.
        Assert.True(ImageInfo.TryReadSize(File.ReadAllBytes(ShareView.PosterPath), out var pw, out var ph));
        // The panel is 800 x 1160 canvas units, drawn at 2/3 on the 720 x 1280 screen.
        Assert.Equal((533, 773), (pw, ph));
        // The spare capture writes the same panel under its own name.
        var spare = false;
        share.StartRoutine(Spare());
        // Waits for both the end of the routine and the file, as the test reads the file next.
        Host.RunUntilReal(() => spare && File.Exists(Path.Combine(StoragePaths.DataFolder, "panel-copy.png")));
        Assert.True(ImageInfo.TryReadSize(File.ReadAllBytes(Path.Combine(StoragePaths.DataFolder, "panel-copy.png")), out var cw, out var ch));
        Assert.Equal((pw, ph), (cw, ch));

        Host.Tap((RectTransform)share.Transform.Find("bg/BtnBg/WX")!);
        // Single also proves that nothing was shared before this tap. The second button adds
        // another SharePic call, so its check below takes the last one.
        var sharePic = Assert.Single(_javaCalls.Calls, c => c.Method == "SharePic");
        // The first argument tells the two targets apart: 0 for this button and 1 for the other,
        // matching the two log lines.
        Assert.Equal(["0", ShareView.PosterPath], sharePic.Args.Select(a => a?.ToString()));
        Assert.Contains(Host.Lines, l => l.Text == "分享到微信");
        Host.Tap((RectTransform)share.Transform.Find("bg/BtnBg/PYQ")!);
        Assert.Equal("1", _javaCalls.Calls.Last(c => c.Method == "SharePic").Args[0]);
        Assert.Contains(Host.Lines, l => l.Text == "分享到朋友圈");

        Screenshots.Capture(Host, "share-view.png");
        File.Copy(ShareView.PosterPath, Screenshots.PathOf("share-poster.png"), overwrite: true);

        // The share view runs this as a routine; the flag is set only when the yielded capture has
        // finished.
        System.Collections.IEnumerator Spare()
        {
            yield return ShareUtil.getScreenTexture(share.sharePanel!, "panel-copy");
            spare = true;
        }
    }
}
