using Game.Tests.platform;
using Halvek.Android;

namespace Game.Tests.startup;

/// <summary>A headless host that boots the real start scene with the desktop Java side answering on the next frame.</summary>
public abstract class StartupTest : GameTest
{
    private static readonly Lazy<string> Root = new(BuildRoot);

    protected StartupTest()
    {
        Resources.Store = new ResourceStore(Root.Value);
        foreach (var (type, attribute) in InitCustomAttributes.Declarations(typeof(StartupTest).Assembly))
            BindUtil.Bind(attribute, type);
        Java = new DesktopJavaSide(new JavaSideOptions()) { Threaded = false };
        JavaSide.Current = Java;
        JavaCalls = new JavaCallLog(Java);
    }

    protected DesktopJavaSide Java { get; }

    protected JavaCallLog JavaCalls { get; }

    public override void Dispose()
    {
        try { base.Dispose(); }
        finally { Resources.Store = new ResourceStore(StoragePaths.ResourcesFolder); }
        GC.SuppressFinalize(this);
    }

    /// <summary>The shipped resources with the test views over them, once per run.</summary>
    private static string BuildRoot()
    {
        var root = Path.Combine(Path.GetTempPath(), "milktea-startup-" + Guid.NewGuid().ToString("N"));
        foreach (var from in new[] { StoragePaths.ResourcesFolder, Path.Combine(AppContext.BaseDirectory, "Fixtures", "Resources") })
        {
            foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(root, Path.GetRelativePath(from, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target, overwrite: true);
            }
        }
        return root;
    }

    protected static UIManager UI => UIManager.Inst;

    protected void Boot(Action<GameConfig>? configure = null)
    {
        GameScenes.Register(Host.Runtime.Scenes, configure);
        Host.Runtime.Scenes.LoadScene(StartScenes.Start);
        Host.Step();
    }

    protected T View<T>(string path) where T : class => UI.GetViwePrefab<T>(path)!;

    protected void RunUntilShown(string path, int maxFrames = 600, string? waitingFor = null) =>
        Host.RunUntil(() => UI.IsShow(path), maxFrames, waitingFor ?? path);

    /// <summary>A real pointer click at the centre of the child, through the canvas's touch test.</summary>
    protected void Tap(string viewPath, string child)
    {
        var rt = (RectTransform)UI.GetViwePrefab(viewPath)!.Find(child)!;
        var rect = rt.ScreenRect(UI.Canvas!.ScreenMap);
        Host.Click(new System.Numerics.Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
    }

    protected static void StoreIdentity()
    {
        ClientStoredServerData.UserID = "100001";
        ClientStoredServerData.TokenID = "offline-token";
    }

    /// <summary>Boots the Debug build with the test login, accepts the privacy notice and waits for the login view.</summary>
    protected void BootDebugToLogin()
    {
        Boot(c =>
        {
            c.developType = DevelopType.Debug;
            c.FreeLogin = true;
        });
        Host.RunUntilReal(() => UI.IsShow(PrivacyAgreementView.ViewPath), paced: true, waitingFor: "privacy notice");
        Tap(PrivacyAgreementView.ViewPath, "bg/HideBtn");
        Host.RunUntilReal(() => UI.IsShow(MainView.ViewPath), paced: true, waitingFor: "login view");
    }

    /// <summary>The same, then the test login with the two typed ids.</summary>
    protected void BootDebugAndLogIn(string openId, string unionId)
    {
        BootDebugToLogin();
        var login = View<MainView>(MainView.ViewPath);
        login.inputField1!.Text = openId;
        login.inputField2!.Text = unionId;
        Tap(MainView.ViewPath, "WeiXInLogin");
    }

    /// <summary>Whether the shop has started: the main screen open and the shop scene active.</summary>
    protected bool AtShop() => UI.IsShow(GameView.ViewPath) && Host.Runtime.Scenes.ActiveScene.Name == StartScenes.Game;

    /// <summary>Runs until the shop has started.</summary>
    protected void RunToShop(int maxFrames = 900) => Host.RunUntil(AtShop, maxFrames, "the shop");
}
