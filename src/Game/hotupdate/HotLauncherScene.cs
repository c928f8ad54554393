namespace Halvek.Pivane;

/// <summary>The launcher is a second start path: the scene file "Scenes/HotLauncher" the desktop can start by name.</summary>
public static class HotLauncherScene
{
    public const string SceneName = "HotLauncher";

    /// <summary>The ordinary start scene, taken when the hot-fix code is refused.</summary>
    public const string ShippedStartScene = "Start";

    public static bool Available => Runtime.Current.Scenes.CanLoad(SceneName);

    public static SceneLoadOperation Load() => Runtime.Current.Scenes.LoadScene(SceneName);
}
