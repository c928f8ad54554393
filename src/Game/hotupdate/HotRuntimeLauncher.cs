using Engine.UI;

namespace Halvek.Pivane;

/// <summary>
/// The developer's launcher screen: server address, load-type toggles, cache deletion, progress and the
/// start button that runs the hot-update chain. Its references are set by the launcher scene.
/// </summary>
public sealed class HotRuntimeLauncher : Component
{
    public InputField? inputUri;
    public Button? button;
    public Button? DelBtn;
    public Toggle? toggleDelCache;
    public Toggle? toggleLocal;
    public Toggle? toggleCache;
    public Toggle? toggleRemote;
    public Text? toggleTExt;
    public Slider? slider;
    public Text? sliderText;
    public LoadLocation loadLocation = LoadLocation.Cache;

    /// <summary>The scene to load when the hot-fix code cannot run: the shipped start path.</summary>
    public string fallbackScene = HotLauncherScene.ShippedStartScene;

    public HotILViewUtil? hotILViewUtil;

    protected override void Start()
    {
        hotILViewUtil = new HotILViewUtil { FallbackAction = LoadFallback, FailAction = OnFailed };
        Application.RunInBackground = true;
        if (inputUri != null) inputUri.Text = HotSettings.Current.DevServerAddress;
        if (slider != null) slider.Value = 0;
        button?.OnClick.AddListener(OnStart);
        DelBtn?.OnClick.AddListener(DelCache);
        toggleLocal?.OnValueChanged.AddListener(on => Choose(on, LoadType.Resources, "加载本地"));
        toggleCache?.OnValueChanged.AddListener(on => Choose(on, LoadType.ABRes, "加载本地缓存"));
        toggleRemote?.OnValueChanged.AddListener(on => Choose(on, LoadType.ABRes, "加载远端"));
        if (toggleCache != null) toggleCache.IsOn = false;
        if (toggleLocal != null) toggleLocal.IsOn = true;
        Global.loadLocation = loadLocation;
    }

    private void OnStart()
    {
        if (button != null && !button.Interactable) return;
        hotILViewUtil?.InitGame(inputUri?.Text ?? "", slider, sliderText, null);
        if (button != null) button.Interactable = false;
    }

    /// <summary>The message stays on screen; the player may try again.</summary>
    private void OnFailed(string message)
    {
        if (button != null && button.IsAlive) button.Interactable = true;
    }

    private void Choose(bool on, LoadType type, string label)
    {
        if (!on) return;
        Global.loadType = type;
        if (toggleTExt != null) toggleTExt.Value = label;
    }

    /// <summary>Deletes the downloaded resources and assemblies, only when the delete toggle permits it.</summary>
    public void DelCache()
    {
        var permitted = toggleDelCache != null && toggleDelCache.IsOn;
        var res = HotUtil.PersistentPath + HotUtil.GetPlatformFolder();
        if (Directory.Exists(res) && permitted)
        {
            Log.CI(Log.COLOR_RED, (object)"删除原来的 Android 文件夹");
            if (HotUtil.DeleteFolder(res)) Log.I("删除成功");
        }
        var dll = HotUtil.PersistentPath + "/DLL";
        if (Directory.Exists(dll) && permitted)
        {
            Log.CI(Log.COLOR_RED, (object)"删除原来的 DLL 文件夹");
            if (HotUtil.DeleteFolder(dll)) Log.I("删除成功");
        }
    }

    private void LoadFallback()
    {
        var scenes = Runtime.Current.Scenes;
        if (!string.IsNullOrEmpty(fallbackScene) && scenes.CanLoad(fallbackScene)) scenes.LoadScene(fallbackScene);
        else Log.E("no shipped start scene to fall back to: " + fallbackScene);
    }
}
