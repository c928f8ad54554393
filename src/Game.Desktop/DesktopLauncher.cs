using Engine;
using Engine.MonoGame;

namespace Game.Desktop;

/// <summary>Composition root of the desktop game: engine runtime, window, sound, storage and the start scene.</summary>
public static class DesktopLauncher
{
    public const string StartSceneName = Halvek.StartScenes.Start;

    /// <param name="attach">Called with the runtime and the window before the loop starts (the idle benchmark measures through it).</param>
    public static int Run(string[] args, Action<Runtime, DesktopGame>? attach = null)
    {
        EngineLog.EchoToConsole = true;
        StartAhead(Path.Combine(StoragePaths.DataFolder, "Jit"));
        var runtime = new Runtime();
        var input = new InputSystem();
        runtime.AddSystem(input);
        runtime.AddSystem(new PreferencesFlusher());
        using var writer = new BackgroundWriter();
        runtime.AddSystem(writer);

        var audio = new MonoGameAudio();
        audio.Probe();
        AudioBackend.Current = audio;

        var options = DesktopOptions.Parse(args);
        Halvek.Android.JavaSide.Current = new Halvek.Android.DesktopJavaSide(new Halvek.Android.JavaSideOptions().WithAdEnvironment(Environment.GetEnvironmentVariable));
        Halvek.GameScenes.Register(runtime.Scenes, config =>
        {
            config.developType = options.Build;
            // There is no WeChat on the desktop: the Debug build logs in with typed ids.
            config.FreeLogin = options.Build == Halvek.DevelopType.Debug;
        });
        // The developer's hot-update launcher is a second start path; it falls back to the start scene.
        runtime.Scenes.LoadScene(options.Launcher ? Halvek.Pivane.HotLauncherScene.SceneName : StartSceneName);
        EngineLog.Log("build type " + options.Build);
        if (options.AutoTap)
        {
            var tapper = new SceneObject("AutoTapper");
            SceneObject.DontDestroyOnLoad(tapper);
            tapper.AddComponent<AutoTapper>();
        }
        using var game = new DesktopGame(runtime, input, options.WindowScale);
        if (options.ScreenshotPath != null) ScreenshotAfter(runtime, game, options.ScreenshotPath, options.ScreenshotAfterSeconds);
        attach?.Invoke(runtime, game);
        game.Run();
        Preferences.Shared.Save();
        // Quitting waits for the last save.
        if (!writer.Flush(TimeSpan.FromSeconds(10))) EngineLog.Error("saves still being written at exit");
        Halvek.DebugLogOutput.Flush(TimeSpan.FromSeconds(5));
        return 0;
    }

    /// <summary>
    /// What the launch starts before the window opens, for the start-up to find done: the compile record
    /// kept in <paramref name="jitFolder"/>, the start scene's first-call costs, the decoding of the shipped
    /// pictures and the default font's source.
    /// </summary>
    public static void StartAhead(string jitFolder)
    {
        StartupJit.Start(jitFolder);
        _ = Halvek.StartupWarmup.Start();
        DrawListRenderer.PrefetchShippedPictures();
        DrawListRenderer.WarmGlyphRasterizer();
    }

    /// <summary>Saves the screen after some seconds of play and quits: a look at the game without a display.</summary>
    private static void ScreenshotAfter(Runtime runtime, DesktopGame game, string path, float seconds)
    {
        var shooter = new SceneObject("ScreenshotTimer");
        SceneObject.DontDestroyOnLoad(shooter);
        shooter.AddComponent<ScreenshotTimer>().Configure(game, path, seconds);
    }
}
