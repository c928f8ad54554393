using Halvek.Android;

namespace Halvek;

/// <summary>
/// The game's scenes. "Start" is built here so that the host can set the launch settings before the
/// launch runs; "Game" is the shop prefab; "Loading" is a layout file under "Scenes/".
/// </summary>
public static class GameScenes
{
    public const string ShopPrefab = "Prefabs/Shop";

    /// <summary>The game's sorting layers, back to front; the customers walk on "Game".</summary>
    public static readonly string[] SortingLayerNames = ["Default", "Back", "Game", "Middle", "Front", "UI"];

    private static Action<GameConfig>? _configure;

    static GameScenes() => StaticResets.Register(() => _configure = null);

    public static void Register(SceneManager scenes, Action<GameConfig>? configure = null)
    {
        _configure = configure;
        SortingLayers.Configure(SortingLayerNames);
        scenes.Register(StartScenes.Start, _ => BuildStart(configure));
        scenes.Register(StartScenes.Game, _ => BuildGame());
    }

    /// <summary>The shop: its camera, floor, queue points, counter and stall, with the shop controller.</summary>
    private static void BuildGame()
    {
        var shop = LoadManager.Inst.LoadPrefab(ShopPrefab);
        if (shop == null)
        {
            Log.E("商店场景不存在: " + ShopPrefab);
            return;
        }
        SceneObject.Instantiate(shop).Name = "Shop";
    }

    /// <summary>The launch settings of a desktop run: offline unless told otherwise, logging on.</summary>
    public static GameConfig DefaultConfig() => new()
    {
        developType = DevelopType.NoNet,
        ShowLog = true,
        LoadEncryptionData = true,
    };

    /// <summary>The launch settings the start scene is built with (the defaults and the host's changes).</summary>
    public static GameConfig LaunchSettings()
    {
        var config = DefaultConfig();
        _configure?.Invoke(config);
        return config;
    }

    private static void BuildStart(Action<GameConfig>? configure)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
        var bg = new SceneObject("ShopBg");
        var sprite = bg.AddComponent<SpriteRenderer>();

        // The settings are in place before the launch component is created: it reads them at creation.
        var launch = new SceneObject(JavaNames.LaunchObject);
        var config = launch.AddComponent<LaunchConfig>();
        config.gameConfig = DefaultConfig();
        configure?.Invoke(config.gameConfig);
        launch.AddComponent<LaunchGame>();
        // After the launch has set the load type: the resource facade fixes its loader on first use.
        sprite.Sprite = LoadManager.Inst.Load<Sprite>("Sprite/Shop/ShopBg");
    }
}
