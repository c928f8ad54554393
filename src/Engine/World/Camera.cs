using System.Numerics;

namespace Engine;

/// <summary>
/// An orthographic camera looking along its transform's forward (+z). <see cref="OrthographicSize"/> is half
/// the visible height in world units: the default 5 shows ten units over the screen height, so one unit
/// is 128 pixels of the 720x1280 screen (192 pixels of the 1080x1920 reference layout).
/// Screen points are logical screen pixels, origin top-left, y down, as the pointer reports them;
/// viewport points run from (0,0) bottom-left to (1,1) top-right. The z of a converted point is the
/// distance along the camera's forward.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Bit mask of the render layers (<see cref="SceneObject.Layer"/>) this camera shows.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>The main camera: the first enabled camera tagged "MainCamera", else the first enabled one.</summary>
    public static Camera? Main
    {
        get
        {
            if (!Runtime.HasCurrent) return null;
            var cams = WorldDrawSource.For(Runtime.Current).Cameras;
            Camera? any = null;
            for (var i = 0; i < cams.Count; i++)
            {
                var c = cams[i];
                if (!c.IsActiveAndEnabled) continue;
                if (c.SceneObject.Tag == MainCameraTag) return c;
                if (any == null && !c.IsUiCamera) any = c;
            }
            return any;
        }
    }

    /// <summary>The camera the UI canvas is seen through; set by the UI module.</summary>
    public static Camera? Ui
    {
        get => Runtime.HasCurrent ? WorldDrawSource.For(Runtime.Current).UiCamera : null;
        set => WorldDrawSource.For(Runtime.Current).UiCamera = value;
    }

    internal bool IsUiCamera => Runtime.HasCurrent && WorldDrawSource.For(Runtime.Current).UiCamera == this;

    public static Vector2 ScreenSize => Runtime.HasCurrent ? Runtime.Current.Render.ScreenSize : new Vector2(720, 1280);

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => OrthographicSize > 0 ? ScreenSize.Y / (2f * OrthographicSize) : 1f;

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => ScreenSize.X / ScreenSize.Y;

    public Vector3 Forward => Transform.Forward;

    protected internal override void OnEnable() => WorldDrawSource.For(Runtime.Current).AddCamera(this);

    protected internal override void OnDisable() => WorldDrawSource.For(Runtime.Current).RemoveCamera(this);

    /// <summary>World space to screen pixels, as a matrix for row vectors (z is the distance along forward).</summary>
    public Matrix4x4 WorldToScreenMatrix
    {
        get
        {
            var screen = ScreenSize;
            var ppu = PixelsPerUnit;
            var view = Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));
            return view * Matrix4x4.CreateScale(ppu, -ppu, 1f) * Matrix4x4.CreateTranslation(screen.X / 2f, screen.Y / 2f, 0f);
        }
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => Vector3.Transform(world, WorldToScreenMatrix);

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var size = ScreenSize;
        var ppu = PixelsPerUnit;
        var local = new Vector3((screen.X - size.X / 2f) / ppu, (size.Y / 2f - screen.Y) / ppu, screen.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector2 screen) => ScreenToWorldPoint(new Vector3(screen, 0f));

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        var size = ScreenSize;
        return new Vector3(s.X / size.X, 1f - s.Y / size.Y, s.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var size = ScreenSize;
        return ScreenToWorldPoint(new Vector3(viewport.X * size.X, (1f - viewport.Y) * size.Y, viewport.Z));
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var size = ScreenSize;
        return new Vector3(screen.X / size.X, 1f - screen.Y / size.Y, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var size = ScreenSize;
        return new Vector3(viewport.X * size.X, (1f - viewport.Y) * size.Y, viewport.Z);
    }

    /// <summary>Whether this camera shows objects on a render layer.</summary>
    public bool Shows(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    /// <summary>
    /// The point of <paramref name="to"/>'s world that sits on the same screen pixel as a point of
    /// <paramref name="from"/>'s world, at <paramref name="to"/>'s own distance <paramref name="depth"/>.
    /// </summary>
    public static Vector3 ConvertWorldPoint(Vector3 world, Camera from, Camera to, float depth = 0f)
    {
        var s = from.WorldToScreenPoint(world);
        return to.ScreenToWorldPoint(new Vector3(s.X, s.Y, depth));
    }

    /// <summary>
    /// Maps a main-camera world point to the UI camera's world (where a UI element must sit to cover it).
    /// Returns the point unchanged when either camera is missing.
    /// </summary>
    public static Vector3 MainToUiWorldPoint(Vector3 world, Camera? uiCamera = null)
    {
        var main = Main;
        var ui = uiCamera ?? Ui;
        if (main == null || ui == null) return world;
        return ConvertWorldPoint(world, main, ui);
    }
}
