/// <summary>
/// Stand-in for the embedded web page component until it lands: showing a page only logs it, since the
/// desktop build has no web view yet.
/// </summary>
public class WebViewMono : Component
{
    public static string userAgentUrl = string.Empty;

    public virtual void ShowPanel(string url, bool load, bool toTop) => Log.I("web view not available yet: " + url);

    public virtual void ShowYHXY() => Log.I("web view not available yet: user agreement");
}
