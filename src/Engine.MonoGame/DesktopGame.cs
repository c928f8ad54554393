using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using XColor = Microsoft.Xna.Framework.Color;
using XKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Engine.MonoGame;

/// <summary>
/// The desktop window: runs the engine frame loop, draws the logical portrait screen into a render target
/// and scales it into the window, and turns the mouse (touch 0) and keyboard into engine input.
/// </summary>
public sealed class DesktopGame : Game
{
    public const string WindowTitle = "奶茶店";

    private static readonly (XKeys From, Key To)[] KeyMap =
    [
        (XKeys.Escape, Key.Escape), (XKeys.Enter, Key.Enter), (XKeys.Back, Key.Backspace), (XKeys.Delete, Key.Delete),
        (XKeys.Tab, Key.Tab), (XKeys.Left, Key.Left), (XKeys.Right, Key.Right), (XKeys.Up, Key.Up), (XKeys.Down, Key.Down),
        (XKeys.Home, Key.Home), (XKeys.End, Key.End), (XKeys.Space, Key.Space), (XKeys.F1, Key.F1), (XKeys.F2, Key.F2), (XKeys.F12, Key.F12),
    ];

    private readonly GraphicsDeviceManager _graphics;
    private readonly Runtime _runtime;
    private readonly InputSystem _input;
    private readonly DrawList _drawList = new();
    private readonly Action<DesktopGame>? _onLoaded;
    private readonly DesktopScreenCapture _capture;
    private DrawListRenderer? _renderer;
    private FrameTarget? _target;
    private SpriteBatch? _present;
    private bool _wasPressed;
    private Point _lastMouse = new(int.MinValue, int.MinValue);
    private KeyboardState _lastKeys;
    private readonly System.Diagnostics.Stopwatch _frameClock = System.Diagnostics.Stopwatch.StartNew();
    private readonly FramePacer _pacer;
    private double _lastStep = double.NaN;
    private double _frameStart;
    private readonly MinimiseWatch _minimise;

    public DesktopGame(Runtime runtime, InputSystem input, float windowScale = 0.7f, Action<DesktopGame>? onLoaded = null)
    {
        _runtime = runtime;
        _input = input;
        _onLoaded = onLoaded;
        _capture = new DesktopScreenCapture(runtime);
        runtime.Render.Capture = _capture;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = (int)MathF.Round(LogicalWidth * windowScale),
            PreferredBackBufferHeight = (int)MathF.Round(LogicalHeight * windowScale),
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsMouseVisible = true;
        // The loop paces itself at the clock's target rate: vsync alone does not pace offscreen, in many
        // VMs or over remote desktops, and MonoGame's fixed step spins out the end of each frame.
        IsFixedTimeStep = false;
        var sw = _frameClock;
        _pacer = new FramePacer(() => sw.Elapsed.TotalSeconds, FramePacer.SystemWait);
        Window.Title = WindowTitle;
        Window.AllowUserResizing = true;
        Window.TextInput += (_, e) =>
        {
            if (!char.IsControl(e.Character)) _input.FeedText(e.Character);
        };
        runtime.QuitRequested += Exit;
        _minimise = new MinimiseWatch(runtime);
        Activated += (_, _) => _runtime.SetFocused(true);
        Deactivated += (_, _) => _runtime.SetFocused(false);
    }

    /// <summary>Frames drawn and presented since the window opened.</summary>
    public long FramesPresented { get; private set; }

    /// <summary>The last frame's work in seconds: its step and its drawing, without the pacing wait.</summary>
    public double LastFrameSeconds { get; private set; }

    public int LogicalWidth => (int)_runtime.Render.ScreenSize.X;
    public int LogicalHeight => (int)_runtime.Render.ScreenSize.Y;

    /// <summary>The last frame as drawn, at the logical resolution.</summary>
    public ScreenImage? Screenshot() => _target == null ? null : ScreenImage.Read(_target.Target);

    protected override void LoadContent()
    {
        _renderer = new DrawListRenderer(GraphicsDevice);
        _target = new FrameTarget(GraphicsDevice, LogicalWidth, LogicalHeight);
        GraphicsDevice.DeviceReset += (_, _) => _target?.Invalidate();
        _present = new SpriteBatch(GraphicsDevice);
        _onLoaded?.Invoke(this);
    }

    protected override void Update(GameTime gameTime)
    {
        _pacer.WaitForNextFrame(_runtime.Clock.TargetFrameRate);
        var now = _frameClock.Elapsed.TotalSeconds;
        _frameStart = now;
        var delta = double.IsNaN(_lastStep) ? gameTime.ElapsedGameTime.TotalSeconds : now - _lastStep;
        _lastStep = now;
        // A minimised window is never the active one, so the flag is read only while inactive or minimised.
        if (!IsActive || _minimise.Minimised) _minimise.Observe(SdlWindowFlags.IsMinimised(Window.Handle));
        ReadInput();
        _runtime.Step(delta);
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_renderer == null || _target == null || _present == null) return;
        _runtime.Render.Build(_drawList);
        if (_target.Width != LogicalWidth || _target.Height != LogicalHeight)
        {
            _target.Dispose();
            _target = new FrameTarget(GraphicsDevice, LogicalWidth, LogicalHeight);
        }
        // Only what changed since the last frame is redrawn into the kept picture.
        _target.Draw(_renderer, _drawList, _runtime.Render.ClearColor);
        _capture.FrameDrawn(GraphicsDevice, _target.Target);
        GraphicsDevice.Clear(XColor.Black);
        _present.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.LinearClamp);
        _present.Draw(_target.Target, Letterbox(), XColor.White);
        _present.End();
        FramesPresented++;
        LastFrameSeconds = _frameClock.Elapsed.TotalSeconds - _frameStart;
        base.Draw(gameTime);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        _runtime.Quit();
        base.OnExiting(sender, args);
    }

    private Rectangle Letterbox()
    {
        var bb = GraphicsDevice.PresentationParameters;
        var scale = Math.Min(bb.BackBufferWidth / (float)LogicalWidth, bb.BackBufferHeight / (float)LogicalHeight);
        var w = (int)(LogicalWidth * scale);
        var h = (int)(LogicalHeight * scale);
        return new Rectangle((bb.BackBufferWidth - w) / 2, (bb.BackBufferHeight - h) / 2, w, h);
    }

    private void ReadInput()
    {
        if (IsActive)
        {
            var mouse = Mouse.GetState(Window);
            var box = Letterbox();
            var logical = new System.Numerics.Vector2(
                (mouse.X - box.X) * LogicalWidth / (float)Math.Max(1, box.Width),
                (mouse.Y - box.Y) * LogicalHeight / (float)Math.Max(1, box.Height));
            var pressed = mouse.LeftButton == ButtonState.Pressed;
            if (mouse.Position != _lastMouse)
            {
                _input.FeedPointer(PointerEventKind.Move, logical);
                _lastMouse = mouse.Position;
            }
            if (pressed && !_wasPressed) _input.FeedPointer(PointerEventKind.Down, logical);
            if (!pressed && _wasPressed) _input.FeedPointer(PointerEventKind.Up, logical);
            _wasPressed = pressed;
        }
        var keys = Keyboard.GetState();
        foreach (var (from, to) in KeyMap)
        {
            var down = keys.IsKeyDown(from);
            if (down != _lastKeys.IsKeyDown(from)) _input.FeedKey(to, down);
        }
        _lastKeys = keys;
    }

    internal static XColor ToXna(Color c) => new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _renderer?.Dispose();
            _target?.Dispose();
            _present?.Dispose();
        }
        base.Dispose(disposing);
    }
}
