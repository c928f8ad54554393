namespace Halvek;

/// <summary>
/// The embedded web page panel (privacy policy and user agreement). The desktop has no web view yet:
/// asking for a page only logs it.
/// </summary>
public partial class WebViewMono : Component
{
    public static string userAgentUrl = "";

    static WebViewMono() => StaticResets.Register(() => userAgentUrl = "");

    public void ShowPanel() => Log.I("privacy policy page asked for");

    public void ShowPanel(string url, bool load, bool toTop) => Log.I("web page asked for: " + url);

    public void ShowYHXY() => Log.I("user agreement page asked for");
}
