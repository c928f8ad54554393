using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using XColor = Microsoft.Xna.Framework.Color;
using XKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Engine.MonoGame;

/// <summary>
/// The desktop window: runs the engine frame loop, draws the logical portrait screen into a kept render
/// target and shows it letterboxed in the window, and turns the mouse (touch 0) and keyboard into engine
/// input. A window smaller than the logical screen gets a target of its own size that the frame is drawn
/// into at the window's scale and copied one to one (a scaled copy of the whole 720x1280 picture costs more
/// than drawing small); a larger window shows the logical picture scaled up.
/// </summary>
public sealed class DesktopGame : Game
{
    public const string WindowTitle = "奶茶店";

    /// <summary>Work so far in a frame below which a picture is uploaded ahead (a large one takes a few ms).</summary>
    private const double AheadBudgetSeconds = 0.006;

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
    private Texture2D? _black;
    private bool _wasPressed;
    private Point _lastMouse = new(int.MinValue, int.MinValue);
    private KeyboardState _lastKeys;
    private readonly System.Diagnostics.Stopwatch _frameClock = System.Diagnostics.Stopwatch.StartNew();
    private readonly FramePacer _pacer;
    private double _lastStep = double.NaN;
    private double _frameStart;
    private double _stepEnd;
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

    /// <summary>
    /// The last whole frame's work in seconds, without the pacing wait: its step, its drawing, the present
    /// and the window's events (known at the start of the next frame).
    /// </summary>
    public double LastFrameSeconds { get; private set; }

    /// <summary>Of <see cref="LastFrameSeconds"/>, the runtime's step and the drawing up to the present.</summary>
    public double LastStepSeconds { get; private set; }

    /// <inheritdoc cref="LastStepSeconds"/>
    public double LastDrawSeconds { get; private set; }

    /// <summary>Pixels of the kept picture redrawn by the last frame, and the picture's size in pixels.</summary>
    public (long Redrawn, long Of) LastRedraw => _target == null ? (0, 0) : (_target.LastRedrawnPixels, (long)_target.Width * _target.Height);

    public int LogicalWidth => (int)_runtime.Render.ScreenSize.X;
    public int LogicalHeight => (int)_runtime.Render.ScreenSize.Y;

    /// <summary>
    /// Whether a window smaller than the logical screen keeps a picture of its own size (the default);
    /// off, the logical picture is scaled into it each frame (the benchmark measures both).
    /// </summary>
    public bool DrawAtWindowSize { get; set; } = true;

    /// <summary>The last frame as drawn, at the logical resolution.</summary>
    public ScreenImage? Screenshot() => _target == null ? null : LogicalPicture();

    /// <summary>
    /// The last frame at the logical resolution: the kept target itself when it has that size, else the
    /// frame's draw list drawn once more into a logical-sized target (screenshots are rare).
    /// </summary>
    private ScreenImage LogicalPicture()
    {
        if (_target!.Scale == 1f && _target.Width == LogicalWidth && _target.Height == LogicalHeight) return ScreenImage.Read(_target.Target);
        using var picture = new RenderTarget2D(GraphicsDevice, LogicalWidth, LogicalHeight, false, SurfaceFormat.Color, DepthFormat.None);
        GraphicsDevice.SetRenderTarget(picture);
        GraphicsDevice.Clear(ToXna(_runtime.Render.ClearColor));
        _renderer!.Render(_drawList, LogicalWidth, LogicalHeight);
        GraphicsDevice.SetRenderTarget(null);
        return ScreenImage.Read(picture);
    }

    protected override void LoadContent()
    {
        _renderer = new DrawListRenderer(GraphicsDevice);
        GraphicsDevice.DeviceReset += (_, _) => _target?.Invalidate();
        _present = new SpriteBatch(GraphicsDevice);
        _black = new Texture2D(GraphicsDevice, 1, 1);
        _black.SetData([XColor.Black]);
        _onLoaded?.Invoke(this);
    }

    protected override void Update(GameTime gameTime)
    {
        if (FramesPresented > 0) LastFrameSeconds = _frameClock.Elapsed.TotalSeconds - _frameStart;
        _pacer.WaitForNextFrame(_runtime.Clock.TargetFrameRate);
        var now = _frameClock.Elapsed.TotalSeconds;
        _frameStart = now;
        var delta = double.IsNaN(_lastStep) ? gameTime.ElapsedGameTime.TotalSeconds : now - _lastStep;
        _lastStep = now;
        // A minimised window is never the active one, so the flag is read only while inactive or minimised.
        if (!IsActive || _minimise.Minimised) _minimise.Observe(SdlWindowFlags.IsMinimised(Window.Handle));
        ReadInput();
        _runtime.Step(delta);
        _stepEnd = _frameClock.Elapsed.TotalSeconds;
        LastStepSeconds = _stepEnd - now;
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_renderer == null || _present == null) return;
        _runtime.Render.Build(_drawList);
        var box = Letterbox();
        var (width, height, scale) = TargetFor(box);
        if (_target == null || _target.Width != width || _target.Height != height || _target.Scale != scale)
        {
            // A new window size or scale starts from a full redraw.
            _target?.Dispose();
            _target = new FrameTarget(GraphicsDevice, width, height, scale);
        }
        // Only what changed since the last frame is redrawn into the kept picture.
        _target.Draw(_renderer, _drawList, _runtime.Render.ClearColor);
        _capture.FrameDrawn(GraphicsDevice, LogicalPicture);
        Present(box);
        // A frame with time to spare uploads a picture no frame has drawn yet, one at a time.
        if (_frameClock.Elapsed.TotalSeconds - _frameStart < AheadBudgetSeconds) _renderer.UploadOnePictureAhead();
        FramesPresented++;
        LastDrawSeconds = _frameClock.Elapsed.TotalSeconds - _stepEnd;
        base.Draw(gameTime);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        _runtime.Quit();
        base.OnExiting(sender, args);
    }

    /// <summary>The kept target for a letterbox: its size at most the logical screen's, and the drawing scale.</summary>
    private (int Width, int Height, float Scale) TargetFor(Rectangle box)
    {
        if (!DrawAtWindowSize || box.Width >= LogicalWidth || box.Height >= LogicalHeight || box.Width <= 0 || box.Height <= 0)
            return (LogicalWidth, LogicalHeight, 1f);
        return (box.Width, box.Height, LetterboxScale());
    }

    /// <summary>
    /// Shows the kept picture in the letterbox. A window-sized picture is copied one to one and only the bars
    /// beside it are painted black, so no pixel of the back buffer is written twice.
    /// </summary>
    private void Present(Rectangle box)
    {
        var target = _target!.Target;
        var bb = GraphicsDevice.PresentationParameters;
        if (target.Width == box.Width && target.Height == box.Height)
        {
            _present!.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp);
            _present.Draw(target, new Vector2(box.X, box.Y), XColor.White);
            if (box.X > 0) _present.Draw(_black, new Rectangle(0, 0, box.X, bb.BackBufferHeight), XColor.White);
            if (box.Right < bb.BackBufferWidth) _present.Draw(_black, new Rectangle(box.Right, 0, bb.BackBufferWidth - box.Right, bb.BackBufferHeight), XColor.White);
            if (box.Y > 0) _present.Draw(_black, new Rectangle(box.X, 0, box.Width, box.Y), XColor.White);
            if (box.Bottom < bb.BackBufferHeight) _present.Draw(_black, new Rectangle(box.X, box.Bottom, box.Width, bb.BackBufferHeight - box.Bottom), XColor.White);
            _present.End();
            return;
        }
        GraphicsDevice.Clear(XColor.Black);
        _present!.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.LinearClamp);
        _present.Draw(target, box, XColor.White);
        _present.End();
    }

    private float LetterboxScale()
    {
        var bb = GraphicsDevice.PresentationParameters;
        return Math.Min(bb.BackBufferWidth / (float)LogicalWidth, bb.BackBufferHeight / (float)LogicalHeight);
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
            _black?.Dispose();
        }
        base.Dispose(disposing);
    }
}
