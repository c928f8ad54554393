namespace Halvek;

/// <summary>The embedded web page of the privacy notice; its panels come with the web page part.</summary>
public sealed partial class WebViewMono : Component
{
    public static string userAgentUrl = "";

    static WebViewMono() => StaticResets.Register(() => userAgentUrl = "");

    public void ShowPanel() => Log.I("privacy policy page asked for");

    public void ShowYHXY() => Log.I("user agreement page asked for");
}
