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

        var scale = 0.7f;
        foreach (var a in args)
        {
            if (a.StartsWith("--scale=", StringComparison.Ordinal)
                && float.TryParse(a["--scale=".Length..], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s)
                && s is > 0.1f and <= 3f)
                scale = s;
        }

        using var game = new DesktopGame(runtime, input, scale);
        game.Run();
        Preferences.Shared.Save();
        return 0;
    }
}
