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
    private RenderTarget2D? _target;
    private SpriteBatch? _present;
    private bool _wasPressed;
    private Point _lastMouse = new(int.MinValue, int.MinValue);
    private KeyboardState _lastKeys;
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
        IsFixedTimeStep = false;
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

    public int LogicalWidth => (int)_runtime.Render.ScreenSize.X;
    public int LogicalHeight => (int)_runtime.Render.ScreenSize.Y;

    /// <summary>The last frame as drawn, at the logical resolution.</summary>
    public ScreenImage? Screenshot() => _target == null ? null : ScreenImage.Read(_target);

    protected override void LoadContent()
    {
        _renderer = new DrawListRenderer(GraphicsDevice);
        _target = new RenderTarget2D(GraphicsDevice, LogicalWidth, LogicalHeight, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        _present = new SpriteBatch(GraphicsDevice);
        _onLoaded?.Invoke(this);
    }

    protected override void Update(GameTime gameTime)
    {
        // A minimised window is never the active one, so the flag is read only while inactive or minimised.
        if (!IsActive || _minimise.Minimised) _minimise.Observe(SdlWindowFlags.IsMinimised(Window.Handle));
        ReadInput();
        _runtime.Step(gameTime.ElapsedGameTime.TotalSeconds);
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_renderer == null || _target == null || _present == null) return;
        _runtime.Render.Build(_drawList);
        GraphicsDevice.SetRenderTarget(_target);
        GraphicsDevice.Clear(ToXna(_runtime.Render.ClearColor));
        _renderer.Render(_drawList, _target.Width, _target.Height);
        GraphicsDevice.SetRenderTarget(null);
        _capture.FrameDrawn(GraphicsDevice, _target);
        GraphicsDevice.Clear(XColor.Black);
        _present.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.LinearClamp);
        _present.Draw(_target, Letterbox(), XColor.White);
        _present.End();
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
