using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Turns this frame's pointer samples (touch 0) into UI events: down, up, click, enter, exit, begin drag,
/// drag, end drag. Each goes to the top-most raycast target under the pointer and from there to the nearest
/// handler up the tree. Touches skip inactive objects, graphics that are not raycast targets, subtrees of
/// canvas groups that do not block raycasts, points outside masks, and graphics whose own test says no.
/// Runs right after input in EarlyUpdate.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    /// <summary>Screen pixels the pointer must travel while pressed before a drag begins.</summary>
    public const float DragThreshold = 10f;

    private readonly PointerEventData _data = new();
    private bool _pressed;
    private SceneObject? _hover;

    public FramePhase Phase => FramePhase.EarlyUpdate;
    public int Order => -900;

    /// <summary>The object that took the last press (input fields keep focus while they are selected).</summary>
    public SceneObject? CurrentSelected { get; set; }

    public PointerEventData Pointer => _data;

    public static EventSystem? Current => Runtime.HasCurrent ? Runtime.Current.GetSystem<EventSystem>() : null;

    /// <summary>True when the pointer is over a raycast target of a canvas.</summary>
    public static bool IsPointerOverUI()
    {
        var es = Current;
        var input = Runtime.HasCurrent ? Runtime.Current.GetSystem<InputSystem>() : null;
        return es != null && input != null && es.Raycast(input.PointerPosition) != null;
    }

    public bool IsPointerOverGameObject() => IsPointerOverUI();

    public void Tick(Runtime runtime)
    {
        var input = runtime.GetSystem<InputSystem>();
        if (input == null) return;
        var samples = input.PointerSamples;
        if (samples.Count == 0) return;
        // Objects built since the last frame need their layout before they can be hit.
        runtime.GetSystem<UiLayoutSystem>()?.RebuildAll();
        for (var i = 0; i < samples.Count; i++) Process(samples[i]);
    }

    /// <summary>The top-most graphic that accepts a touch at this screen point.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var layout = Runtime.Current.GetSystem<UiLayoutSystem>();
        if (layout == null) return null;
        var canvases = layout.Canvases;
        Canvas? best = null;
        Graphic? hit = null;
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled || c.Transform is not RectTransform root) continue;
            if (best != null && c.DrawOrder < best.DrawOrder) continue;
            var g = RaycastNode(root, screenPoint, c.ScreenMap, true);
            if (g != null) { hit = g; best = c; }
        }
        return hit;
    }

    private static Graphic? RaycastNode(RectTransform rt, Vector2 p, in UiScreenMap map, bool blocks)
    {
        if (!rt.SceneObject.ActiveSelf) return null;
        var group = rt.Group;
        if (group != null && group.IsActiveAndEnabled)
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        var clipper = rt.Clipper;
        if (clipper != null && clipper.IsClipping && !Contains(rt, p, map)) return null;
        for (var i = rt.ChildCount - 1; i >= 0; i--)
        {
            if (rt.GetChild(i) is not RectTransform child) continue;
            var g = RaycastNode(child, p, map, blocks);
            if (g != null) return g;
        }
        var own = rt.Graphic;
        if (blocks && own != null && own.IsActiveAndEnabled && own.RaycastHit(p, map)) return own;
        return null;
    }

    private static bool Contains(RectTransform rt, Vector2 p, in UiScreenMap map) =>
        Matrix3x2.Invert(rt.LocalToScreen(map), out var inv) && rt.Rect.Contains(Vector2.Transform(p, inv));

    private void Process(PointerSample sample)
    {
        var pos = sample.Position;
        var hit = Raycast(pos)?.SceneObject;
        _data.Reset();
        _data.Delta = pos - _data.Position;
        _data.Position = pos;
        _data.PointerCurrentRaycast = hit;
        switch (sample.Kind)
        {
            case PointerEventKind.Move:
                UpdateHover(hit);
                if (_pressed) ProcessDrag();
                break;
            case PointerEventKind.Down:
                UpdateHover(hit);
                Press(hit);
                break;
            case PointerEventKind.Up:
                if (_pressed)
                {
                    ProcessDrag();
                    Release(hit);
                }
                UpdateHover(hit);
                break;
        }
    }

    private void Press(SceneObject? hit)
    {
        _pressed = true;
        _data.PressPosition = _data.Position;
        _data.Dragging = false;
        _data.EligibleForClick = true;
        _data.RawPointerPress = hit;
        var down = FindHandler<IPointerDownHandler>(hit);
        _data.PointerPress = down != null ? ObjectOf(down) : ObjectOf(FindHandler<IPointerClickHandler>(hit));
        var time = (float)Runtime.Current.Clock.UnscaledTime;
        if (_data.PointerPress != null && time - _data.ClickTime < 0.3f) _data.ClickCount++;
        else _data.ClickCount = 1;
        _data.ClickTime = time;
        CurrentSelected = _data.PointerPress;
        if (down != null) Send(down, static (h, e) => h.OnPointerDown(e));
        var drag = (object?)FindHandler<IDragHandler>(hit) ?? FindHandler<IBeginDragHandler>(hit);
        _data.PointerDrag = ObjectOf(drag);
        var init = FindHandler<IInitializePotentialDragHandler>(_data.PointerDrag);
        if (init != null) Send(init, static (h, e) => h.OnInitializePotentialDrag(e));
    }

    private void ProcessDrag()
    {
        var dragObj = _data.PointerDrag;
        if (dragObj == null || !dragObj.IsAlive) return;
        if (!_data.Dragging && (_data.Position - _data.PressPosition).Length() >= DragThreshold)
        {
            _data.Dragging = true;
            var begin = FindHandler<IBeginDragHandler>(dragObj);
            if (begin != null) Send(begin, static (h, e) => h.OnBeginDrag(e));
            // A drag taken by another object cancels the press: no click follows.
            if (_data.PointerPress != dragObj)
            {
                if (_data.PointerPress != null)
                {
                    var up = FindHandler<IPointerUpHandler>(_data.PointerPress);
                    if (up != null) Send(up, static (h, e) => h.OnPointerUp(e));
                }
                _data.PointerPress = null;
                _data.EligibleForClick = false;
            }
        }
        if (_data.Dragging)
        {
            var drag = FindHandler<IDragHandler>(dragObj);
            if (drag != null) Send(drag, static (h, e) => h.OnDrag(e));
        }
    }

    private void Release(SceneObject? hit)
    {
        _pressed = false;
        var press = _data.PointerPress;
        if (press != null && press.IsAlive)
        {
            var up = FindHandler<IPointerUpHandler>(press);
            if (up != null) Send(up, static (h, e) => h.OnPointerUp(e));
            var click = FindHandler<IPointerClickHandler>(hit);
            if (_data.EligibleForClick && click != null && ObjectOf(click) == press) Send(click, static (h, e) => h.OnPointerClick(e));
        }
        var dragObj = _data.PointerDrag;
        if (_data.Dragging && dragObj != null && dragObj.IsAlive)
        {
            var end = FindHandler<IEndDragHandler>(dragObj);
            if (end != null) Send(end, static (h, e) => h.OnEndDrag(e));
        }
        _data.PointerPress = null;
        _data.PointerDrag = null;
        _data.Dragging = false;
        _data.EligibleForClick = false;
    }

    private void UpdateHover(SceneObject? hit)
    {
        var enter = FindHandler<IPointerEnterHandler>(hit);
        var target = ObjectOf(enter);
        if (target == _hover) return;
        var old = _hover;
        _hover = target;
        _data.PointerEnter = target;
        if (old != null && old.IsAlive)
        {
            var exit = FindHandler<IPointerExitHandler>(old);
            if (exit != null) Send(exit, static (h, e) => h.OnPointerExit(e));
        }
        if (enter != null) Send(enter, static (h, e) => h.OnPointerEnter(e));
    }

    /// <summary>The nearest active, enabled component implementing <typeparamref name="T"/> from <paramref name="start"/> up.</summary>
    public static T? FindHandler<T>(SceneObject? start) where T : class
    {
        if (start == null || !start.IsAlive) return null;
        for (Transform? t = start.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is T h && comps[i].IsActiveAndEnabled) return h;
            }
        }
        return null;
    }

    private static SceneObject? ObjectOf(object? handler) => (handler as Component)?.SceneObject;

    /// <summary>Sends the event to every active handler of that kind on the handler's object, in component order.</summary>
    private void Send<T>(T handler, Action<T, PointerEventData> call) where T : class
    {
        if (handler is not Component first)
        {
            Invoke(handler, call);
            return;
        }
        var comps = first.SceneObject.Components;
        var n = comps.Count;
        for (var i = 0; i < n && i < comps.Count; i++)
        {
            if (comps[i] is T h && comps[i].IsActiveAndEnabled) Invoke(h, call);
        }
    }

    private void Invoke<T>(T handler, Action<T, PointerEventData> call) where T : class
    {
        try { call(handler, _data); }
        catch (Exception ex)
        {
            if (handler is Component c) Runtime.ReportHookFailure(c, typeof(T).Name, ex);
            else EngineLog.Exception(ex);
        }
    }
}
