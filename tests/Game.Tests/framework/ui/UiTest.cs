namespace Game.Tests.framework.ui;

/// <summary>
/// A headless host whose resource folder is the shipped one plus the test views, with the UI framework
/// started as the launch does it: pools, layers (which make the canvas), bindings, audio.
/// </summary>
public abstract class UiTest : GameTest
{
    private static readonly Lazy<string> Root = new(BuildRoot);

    protected UiTest()
    {
        Resources.Store = new ResourceStore(Root.Value);
        _ = PoolManager.Inst;
        UILayerMgr.Inst.Init();
        new InitCustomAttributes().Init();
        foreach (var (type, attribute) in InitCustomAttributes.Declarations(typeof(UiTest).Assembly))
            BindUtil.Bind(attribute, type);
        AudioManager.Inst.Init();
    }

    protected static UIManager UI => UIManager.Inst;

    protected T View<T>(string path) where T : class => UI.GetViwePrefab<T>(path)!;

    public override void Dispose()
    {
        try { base.Dispose(); }
        finally { Resources.Store = new ResourceStore(StoragePaths.ResourcesFolder); }
        GC.SuppressFinalize(this);
    }

    /// <summary>One copy per test run: the shipped resources, then the test views over them.</summary>
    private static string BuildRoot()
    {
        var root = Path.Combine(Path.GetTempPath(), "milktea-ui-" + Guid.NewGuid().ToString("N"));
        Copy(StoragePaths.ResourcesFolder, root);
        Copy(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Resources"), root);
        return root;
    }

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
