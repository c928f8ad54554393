/*
 * Opens a server pop-up with text, a link, a picture and two buttons over the shop view, and saves
 * a capture once the picture has arrived from a local server.
 */
using System.Globalization;
using Engine.MonoGame;
using Game.Tests.platform;

namespace Game.Tests.framework.ui;

public sealed partial class PopUpTests
{
    [Fact]
    public void Screenshot_of_a_server_pop_up()
    {
        using var server = new PictureServer();
        UI.ShowView("UI/BASE_UI/TestShopView");
        DataBaseUtil.PopUpContent(Record("系统公告", "1767225600",
            [("text", "亲爱的店长：为了给您更好的体验，我们将于今晚 02:00 至 04:00 进行停机维护，期间无法登录。"),
             ("url", "维护详情请看###https://example.com/notice\n感谢您的理解与支持！"),
             ("image", server.Picture(900, 240))],
            ("goto", "知道了"), ("url", "官方公告###https://example.com")));
        // The picture comes over a real connection, so this waits in real time, not play time,
        // until the sprite cache holds it. A capture taken earlier could lack the picture.
        Host.RunUntilReal(() => SpriteWWWUtil.chip_SP.Count == 1);
        Host.RunFor(0.5);

        var image = Screenshots.Capture(Host, "server-popup.png");
        // The backdrop dims the shop behind the pop-up.
        Assert.True(image.GetPixel(20, 1250).R < 0.5f);
    }
}
