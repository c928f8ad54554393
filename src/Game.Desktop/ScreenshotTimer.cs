/*
 * Counts down once Configure has supplied the game, then takes one screenshot, writes it if an
 * image came back, and asks the runtime to quit with or without one.
 */
using Engine;
using Engine.MonoGame;

namespace Game.Desktop;

/// <summary>Waits, saves the rendered screen as PNG, then quits.</summary>
internal sealed class ScreenshotTimer : Component
{
    private DesktopGame? _game;
    private string _path = string.Empty;
    private float _left;
    private bool _done;

    public void Configure(DesktopGame game, string path, float seconds)
    {
        _game = game;
        _path = path;
        _left = seconds;
    }

    protected override void Update()
    {
        if (_done || _game == null) return;
        _left -= Time.UnscaledDeltaTime;
        if (_left > 0) return;
        // Set before the capture, so later updates cannot shoot again.
        _done = true;
        var image = _game.Screenshot();
        if (image != null)
        {
            image.SavePng(_game.GraphicsDevice, _path);
            EngineLog.Log("screenshot saved: " + _path);
        }
        Runtime.Current.Quit();
    }
}
