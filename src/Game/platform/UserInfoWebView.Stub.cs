/// <summary>Stand-in for the profile view's web page component until it lands; see <see cref="WebViewMono"/>.</summary>
public sealed class UserInfoWebView : WebViewMono
{
}
