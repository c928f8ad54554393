using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree, drawn over the world. Layouts are authored at 1080x1920 reference units and scaled
/// to the screen; one world unit is 192 reference units, so the canvas is ten world units tall. Children draw
/// in sibling order, depth first, later on top.
/// </summary>
public sealed class Canvas : Component, IDrawSource
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;
    public const float UnitsPerWorldUnit = 192f;
    public const string CameraObjectName = "UICamera";

    private readonly UiDrawContext _draw = new();
    private UiCamera? _camera;
    private Vector2 _screenSize = new(-1, -1);

    /// <summary>Canvases with a higher order draw later.</summary>
    public int SortingOrder { get; set; }

    public int DrawOrder => 1000 + SortingOrder;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas size in canvas units (1080x1920 on a screen of the reference shape).</summary>
    public Vector2 CanvasSize { get; private set; } = new(ReferenceWidth, ReferenceHeight);

    public UiScreenMap ScreenMap { get; private set; }

    public RectTransform RectTransform => (RectTransform)Transform;

    public UiCamera? Camera => _camera != null && _camera.IsAlive ? _camera : null;

    protected internal override void Awake()
    {
        if (Transform is not global::Engine.UI.RectTransform)
        {
            EngineLog.Error($"canvas '{Name}' needs a rectangle transform");
            return;
        }
        var rt = Runtime.Current;
        UiModule.Install(rt);
        rt.GetSystem<UiLayoutSystem>()!.Register(this);
        rt.Render.Add(this);
        _camera = SceneObject.GetComponentInChildren<UiCamera>(includeInactive: true);
        if (_camera == null)
        {
            var cam = new SceneObject(CameraObjectName, Transform);
            cam.Transform.LocalPosition = new Vector3(0, 0, -100f);
            _camera = cam.AddComponent<UiCamera>();
        }
        UpdateScreen(rt.Render.ScreenSize);
    }

    protected internal override void OnDestroy()
    {
        if (!Runtime.HasCurrent) return;
        var rt = Runtime.Current;
        rt.Render.Remove(this);
        rt.GetSystem<UiLayoutSystem>()?.Unregister(this);
    }

    /// <summary>Fits the canvas to a screen size; cheap when nothing changed.</summary>
    public void UpdateScreen(Vector2 screenSize)
    {
        if (Transform is not global::Engine.UI.RectTransform root) return;
        if (screenSize != _screenSize)
        {
            _screenSize = screenSize;
            ScaleFactor = MathF.Min(screenSize.X / ReferenceWidth, screenSize.Y / ReferenceHeight);
            CanvasSize = screenSize / ScaleFactor;
            root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0.5f, 0.5f);
            root.SizeDelta = CanvasSize;
            root.AnchoredPosition = Vector2.Zero;
            root.LocalScale = new Vector3(1f / UnitsPerWorldUnit, 1f / UnitsPerWorldUnit, 1f);
        }
        var camPos = Camera?.Transform.Position ?? Transform.Position;
        var cam = new Vector2(camPos.X, camPos.Y);
        if (cam != ScreenMap.CameraPosition || ScreenMap.ScreenSize != screenSize)
            ScreenMap = new UiScreenMap(screenSize, cam, ScaleFactor * UnitsPerWorldUnit);
    }

    public void Collect(DrawList list, Vector2 screenSize)
    {
        if (!IsActiveAndEnabled || Transform is not global::Engine.UI.RectTransform root) return;
        UpdateScreen(screenSize);
        _draw.Draw(root, ScreenMap, list);
    }

    /// <summary>Converts canvas units (as a child of the canvas root uses them) to a screen point.</summary>
    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint) =>
        Vector2.Transform(canvasPoint, RectTransform.LocalToScreen(ScreenMap));
}
