/*
 * Checks which addresses the web page panel shows, which script it runs last and what it passes on
 * to the system browser. The constructor replaces the application's URL opener with a recorder, so
 * no real browser starts and _opened holds what would have been opened. Dispose has to clear that
 * opener again, because it is set application-wide.
 */
namespace Game.Tests.platform;

/// <summary>The desktop web page panel: shows the address and hands only web addresses to the browser.</summary>
public sealed class WebPagePanelTests : UiTest
{
    private readonly List<string> _opened = [];
    private readonly WebViewMono _web;

    public WebPagePanelTests()
    {
        Application.SetUrlOpener(url => { _opened.Add(url); return true; });
        _web = SceneObject.CreateUI("Description", null).AddComponent<WebViewMono>();
        Host.Step();
    }

    [Fact]
    public void The_panel_shows_the_loaded_page_and_scrolls_to_the_agreement()
    {
        _web.ShowPanel_2("https://example.com/privacyPolicy", true, false);
        Assert.True(_web.SceneObject.ActiveSelf);
        Assert.Equal(WebViewMono.ScrollTopScript, _web.LastScript);
        Assert.Equal("https://example.com/privacyPolicy", _web.webViewBehavior!.Find("url")!.SceneObject.GetComponent<Engine.UI.Text>()!.Value);
        _web.ShowYHXY();
        // Jumping to the agreement only runs another script; the loaded address stays the same.
        Assert.Equal(WebViewMono.ScrollAgreementScript, _web.LastScript);
        Assert.Equal("https://example.com/privacyPolicy", _web.LoadedUrl);
        _web.OpenInBrowser();
        Assert.Equal(["https://example.com/privacyPolicy"], _opened);
        _web.ClosePanel();
        Assert.False(_web.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Loading is not what filters: the check shows at OpenInBrowser, which drops a script address,
    /// a file address and a bare page name without a scheme.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("privacyPolicy")]
    public void Only_web_addresses_reach_the_browser(string url)
    {
        _web.LoadUrl(url);
        _web.OpenInBrowser();
        Assert.Empty(_opened);
    }

    [Fact]
    public void The_privacy_address_is_the_build_base_address_and_the_page()
    {
        // The page name is appended directly, so the base address brings the slash. The Release
        // type selects ReleaseUri.
        ProjectIDUtil.ProjectID!.ReleaseUri = "https://game.example/";
        Global.DevolopType = DevelopType.Release;
        Assert.Equal("https://game.example/privacyPolicy", WebViewMono.userAgentUrl);
    }

    public override void Dispose()
    {
        Application.SetUrlOpener(null);
        base.Dispose();
    }
}
