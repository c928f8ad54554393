using System.Numerics;
using Engine.UI;

namespace Halvek;

/// <summary>
/// The privacy-policy and user-agreement page panel. The desktop has no embedded browser: the panel shows
/// the page's address and opens it in the user's browser on request (http and https only).
/// </summary>
public class WebViewMono : Component
{
    public const string PanelTemplate = "Prefabs/WebPagePanel";
    public const string ScrollTopScript = "window.scrollTo(0, 0)";
    public const string ScrollAgreementScript = "document.getElementsByTagName('section')[1].scrollIntoView()";

    public float ratio;
    public float top = 400f;
    public float bottom;
    public float left;
    public float right;
    /// <summary>The desktop's stand-in of the embedded web view: the page card inside the panel.</summary>
    public RectTransform? webViewBehavior;
    public bool HasInit;
    public bool clearBanner;
    public Button? closeWeb;

    private Text? _urlText;
    private SceneObject? _panel;
    private string _url = "";

    /// <summary>The address loaded into the panel.</summary>
    public string LoadedUrl => _url;

    /// <summary>The page script last asked for (the scroll position the page would take).</summary>
    public string LastScript { get; private set; } = "";

    /// <summary>The game server's privacy page of this build.</summary>
    public static string userAgentUrl
    {
        get
        {
            var id = ProjectIDUtil.ProjectID;
            var baseUri = Global.DevolopType == DevelopType.Debug ? id?.DebugUri : id?.ReleaseUri;
            return (baseUri ?? "") + "privacyPolicy";
        }
    }

    public void Init()
    {
        if (HasInit) return;
        HasInit = true;
        var screen = Runtime.Current.Render.ScreenSize;
        ratio = screen.Y > 0 ? screen.X / screen.Y : 1f;
        var panel = Transform.Find("WebPagePanel")?.SceneObject;
        if (panel == null && LoadManager.Inst.LoadPrefab(PanelTemplate) is { } template)
        {
            panel = SceneObject.Instantiate(template, Transform);
            panel.Name = "WebPagePanel";
            // Hidden until a page is asked for, so the view it sits on stays usable.
            panel.SetActive(false);
        }
        _panel = panel;
        if (Transform is RectTransform own && own.Parent != null && own.SizeDelta == Vector2.Zero && own.AnchorMin == own.AnchorMax)
        {
            // A bare placeholder: cover the parent as the web view would.
            own.AnchorMin = Vector2.Zero;
            own.AnchorMax = Vector2.One;
        }
        webViewBehavior = panel?.Transform.Find("page") as RectTransform;
        _urlText = webViewBehavior?.Find("url")?.SceneObject.GetComponent<Text>();
        top *= ratio;
        bottom *= ratio;
        left *= ratio;
        right *= ratio;
        closeWeb = panel?.Transform.Find("closeWeb")?.SceneObject.GetComponent<Button>();
        ExtendUtil.ButtonAction(closeWeb, ClosePanel);
        ExtendUtil.ButtonAction(webViewBehavior?.Find("openBrowser")?.SceneObject.GetComponent<Button>(), OpenInBrowser);
        if (panel == null) Log.W("web page panel has no layout: " + PanelTemplate);
    }

    protected override void Start()
    {
        Init();
        SetMargins();
    }

    private void SetMargins()
    {
        if (webViewBehavior == null) return;
        webViewBehavior.OffsetMin = new Vector2((int)left, (int)bottom);
        webViewBehavior.OffsetMax = new Vector2(-(int)right, -(int)top);
    }

    public void LoadUrl(string url)
    {
        Init();
        _url = url;
        if (_urlText != null) _urlText.Value = url;
    }

    public void Show(string url, bool Load, bool ToTop)
    {
        if (clearBanner) ADMgr.HideBanner(true);
        Init();
        Log.I("web page: " + url);
        if (Load)
        {
            LoadUrl(url);
            SetMargins();
        }
        _panel?.SetActive(true);
        webViewBehavior?.SceneObject.SetActive(true);
        if (ToTop) ToTOP();
    }

    public void ShowPanel()
    {
        SceneObject.SetActive(true);
        if (clearBanner) ADMgr.HideBanner(true);
        // The page loaded at set-up (or the privacy page when none was).
        if (_url.Length == 0) LoadUrl(userAgentUrl);
        Show(userAgentUrl, false, true);
    }

    public void ShowPanel_2(string url, bool Load, bool ToTop)
    {
        SceneObject.SetActive(true);
        Show(url, Load, true);
    }

    /// <summary>The profile view's form of <see cref="ShowPanel_2"/>.</summary>
    public void ShowPanel(string url, bool load, bool toTop) => ShowPanel_2(url, load, toTop);

    public void ShowYHXY()
    {
        if (_url.Length == 0) LoadUrl(userAgentUrl);
        ShowPanel_2(userAgentUrl, false, false);
        ToYHXY();
    }

    public void ToTOP() => LastScript = ScrollTopScript;

    public void ToYHXY() => LastScript = ScrollAgreementScript;

    /// <summary>Opens the loaded page in the user's browser; only web addresses are handed over.</summary>
    public void OpenInBrowser()
    {
        if (!Uri.TryCreate(_url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.W("web page address is not http(s); not opened");
            return;
        }
        Application.OpenUrl(uri.AbsoluteUri);
    }

    public void ClosePanel()
    {
        Init();
        _panel?.SetActive(false);
        SceneObject.SetActive(false);
    }

    public void Close() => webViewBehavior?.SceneObject.SetActive(false);

    public void SetClearBanner() => clearBanner = true;
}
