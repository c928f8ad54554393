using Engine;
using Engine.MonoGame;

namespace Game.Desktop;

/// <summary>Composition root of the desktop game: engine runtime, window, sound, storage and the start scene.</summary>
public static class DesktopLauncher
{
    public const string StartSceneName = "Start";

    public static int Run(string[] args)
    {
        EngineLog.EchoToConsole = true;
        var runtime = new Runtime();
        var input = new InputSystem();
        runtime.AddSystem(input);
        runtime.AddSystem(new PreferencesFlusher());

        var audio = new MonoGameAudio();
        audio.Probe();
        AudioBackend.Current = audio;

        // The real start scene arrives with the start-up chain; until then the window opens on an empty one.
        runtime.Scenes.Register(StartSceneName, _ => { });
        runtime.Scenes.LoadScene(StartSceneName);

        var options = DesktopOptions.Parse(args);
        using var game = new DesktopGame(runtime, input, options.WindowScale);
        if (options.ScreenshotPath != null) ScreenshotAfter(runtime, game, options.ScreenshotPath, options.ScreenshotAfterSeconds);
        game.Run();
        Preferences.Shared.Save();
        return 0;
    }

    /// <summary>Saves the screen after some seconds of play and quits: a look at the game without a display.</summary>
    private static void ScreenshotAfter(Runtime runtime, DesktopGame game, string path, float seconds)
    {
        var shooter = new SceneObject("ScreenshotTimer");
        SceneObject.DontDestroyOnLoad(shooter);
        shooter.AddComponent<ScreenshotTimer>().Configure(game, path, seconds);
    }
}
