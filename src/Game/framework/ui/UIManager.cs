using Engine.UI;
using Halvek;
using Halvek.UI;

/// <summary>
/// Opens and closes every screen: one stack of open paths per layer, each view loaded once and kept, the
/// caller's data handed to the view's show and hide steps unchanged. Also shows the toast tips.
/// Main thread only.
/// </summary>
public sealed class UIManager : NormalSingleton<UIManager>
{
    public const string CanvasPath = "Prefabs/UICanvas";
    public const string TipPath = "Prefabs/MsgTip/msgBg";
    public const string TipPoolName = "TipPool";
    public const float DefaultFadeTime = 2.5f;

    private Canvas? _canvas;
    private SceneObject? startNoNetImg;
    private SceneObject? _TIP_Obj;
    private Transform? _tip_Parent;
    private bool notCanShowTip;
    private bool ison = true;

    private readonly Stack<string> _uiBaseStack = new();
    private readonly Stack<string> _uiMidStack = new();
    private readonly Stack<string> _uiTopStack = new();
    private readonly Stack<string> _uiTopUP_Stack = new();
    private readonly Stack<string> _uiTipStack = new();
    private readonly Stack<string> _uiTipUpStack = new();

    private readonly Dictionary<string, IView> _views = [];

    /// <summary>While false no view opens or closes through the manager; toasts and queries still work.</summary>
    public bool Ison
    {
        get => ison;
        set => ison = value;
    }

    /// <summary>Whether the canvas exists; unlike <see cref="Canvas"/> this never makes it.</summary>
    public bool HasCanvas => _canvas != null && _canvas.IsAlive;

    public bool TipMsgInit => _TIP_Obj != null && _tip_Parent != null;

    /// <summary>The persistent UI canvas, made from its layout on first use; none (logged) when it cannot load.</summary>
    public Canvas? Canvas
    {
        get
        {
            if (_canvas != null && _canvas.IsAlive) return _canvas;
            var obj = LoadManager.Inst.LoadPrefabAndInstantiate(CanvasPath, null);
            if (obj == null) return null;
            SceneObject.DontDestroyOnLoad(obj);
            _canvas = obj.GetComponent<Canvas>();
            if (_canvas == null) Log.E("当前场景中未发现Canvas");
            return _canvas;
        }
    }

    /// <summary>Destroys the canvas so the next use loads it again (through the loader of that time).</summary>
    public void DropCanvas()
    {
        if (_canvas != null && _canvas.IsAlive) SceneObject.Destroy(_canvas.SceneObject);
        _canvas = null;
        startNoNetImg = null;
    }

    public SceneObject? StartNoNetImg
    {
        get
        {
            if (SceneObject.Alive(startNoNetImg)) return startNoNetImg;
            startNoNetImg = Canvas?.Transform.Find("StartNoNetImg")?.SceneObject;
            if (startNoNetImg == null) Log.E("场景中没有startNoNetImg");
            return startNoNetImg;
        }
    }

    /// <summary>
    /// Opens the view at <paramref name="path"/> on its layer, hiding the layer's current view first.
    /// Gives the view's object, or null when nothing opened (switched off, already open, or a path that
    /// is unbound, on no layer or without a resource: those change nothing).
    /// </summary>
    public SceneObject? ShowView(string path, object? data = null)
    {
        if (!Ison || IsShow(path)) return null;
        var layer = UILayerMgr.Inst.GetLayer(path);
        if (layer == UILayer.COUNT) return null;
        var stack = StackOf(layer);

        // Paths may come from the server: check everything before touching the current view.
        Template? template = null;
        if (!_views.ContainsKey(path))
        {
            if (BindUtil.GetType(path) == null) return null;
            if (UILayerMgr.Inst.GetLayerTrans(layer) == null)
            {
                Log.E("当前层级不存在：" + layer + "，路径：" + path);
                return null;
            }
            template = LoadManager.Inst.LoadPrefab(path);
            if (template == null) return null;
        }

        var replacing = stack.Count > 0;
        if (replacing)
        {
            var top = stack.Peek();
            RunHide(top, null);
            // The hide step may itself have opened a view on this layer; pop the one we hid.
            PopPath(stack, top);
        }

        if (!_views.TryGetValue(path, out var view))
        {
            var created = Create(path, template!);
            if (created == null) return null;
            view = created;
            // A first opening is drawn from the next frame, so its building and its first drawing (its new
            // glyphs, a full redraw under its dim panel) do not add up in one frame. Not when it replaces the
            // layer's view: that frame would show neither.
            if (!replacing) view.GetTrans().SceneObject.DrawFromNextFrame();
        }

        _views[path] = view;
        var obj = view.GetTrans().SceneObject;
        try
        {
            foreach (var show in obj.GetComponents<IShow>()) show.BaseShow(data);
        }
        catch (Exception ex)
        {
            // A half-filled view that no stack holds could never be closed: take it off the screen.
            EngineLog.Exception(ex);
            Log.W("view not shown, its show step failed: " + path);
            CloseFailed(obj);
            return null;
        }
        if (!stack.Contains(path)) stack.Push(path);
        return obj;
    }

    private static void CloseFailed(SceneObject obj)
    {
        try
        {
            foreach (var hide in obj.GetComponents<IHide>()) hide.BaseHide(null);
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
        }
        if (obj.IsAlive) obj.SetActive(false);
    }

    /// <summary>
    /// When <paramref name="path"/> is on its layer's stack, closes the layer's top view (normally that path)
    /// with <paramref name="data"/>.
    /// </summary>
    public void HideView(string path, object? data = null)
    {
        if (!Ison) return;
        var layer = UILayerMgr.Inst.GetLayer(path);
        if (layer == UILayer.COUNT) return;
        var stack = StackOf(layer);
        if (stack.Count == 0 || !stack.Contains(path)) return;
        var top = stack.Pop();
        RunHide(top, data);
    }

    /// <summary>
    /// Closes a view that shows although its layer's stack no longer holds it (nothing else could close it);
    /// a view that its stack holds is closed the normal way.
    /// </summary>
    public void CloseStray(string path)
    {
        if (!_views.TryGetValue(path, out var view) || !view.GetTrans().SceneObject.ActiveSelf) return;
        var layer = UILayerMgr.Inst.GetLayer(path);
        if (layer != UILayer.COUNT && StackOf(layer).Contains(path))
        {
            HideView(path);
            return;
        }
        Log.W("closing a view no layer holds: " + path);
        CloseFailed(view.GetTrans().SceneObject);
    }

    public bool IsShow(string uiPath) => _views.TryGetValue(uiPath, out var v) && v.GetTrans().SceneObject.ActiveSelf;

    public bool HasView(string path) => _views.ContainsKey(path);

    public Transform? GetViwePrefab(string path)
    {
        if (_views.TryGetValue(path, out var v)) return v.GetTrans();
        Log.E("当前预制为在uimanager管理当中,path:" + path);
        return null;
    }

    public T? GetViwePrefab<T>(string path) where T : class => GetViwePrefab(path)?.SceneObject.GetComponent<T>();

    /// <summary>Shows a toast with the text as it is (never formatted: server texts may hold braces).</summary>
    public void ShowTip(string tipMsg, float fadeTime = DefaultFadeTime) => ShowTipCore(tipMsg, fadeTime);

    /// <summary>Shows a toast with <paramref name="format"/> filled with <paramref name="args"/>.</summary>
    public void ShowTip(string format, float fadeTime, params object?[] args)
    {
        string text;
        try
        {
            text = string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            Log.E("提示语格式错误：" + format);
            text = format;
        }
        ShowTipCore(text, fadeTime);
    }

    /// <summary>The layer's stack of open paths, top first; for diagnostics and tests.</summary>
    public IReadOnlyCollection<string> OpenPaths(UILayer layer) => StackOf(layer);

    private void ShowTipCore(string tipMsg, float fadeTime)
    {
        if (notCanShowTip)
        {
            Log.I("{0}: notCanShowTip   {1}", nameof(UIManager), notCanShowTip);
            return;
        }
        if (!TipMsgInit && !InitTip()) return;
        notCanShowTip = true;
        try
        {
            var go = PoolManager.SceneObjectSpawn(TipPoolName, _TIP_Obj, _tip_Parent, true);
            var item = go?.GetComponent<TipMsgItem>();
            if (go == null || item == null)
            {
                Log.E("提示预制缺少TipMsgItem：" + TipPath);
                return;
            }
            item.SetFadeTime(fadeTime);
            item.SetMsg(tipMsg, () => PoolManager.SceneObjectDespawn(TipPoolName, go));
        }
        finally
        {
            notCanShowTip = false;
        }
    }

    private bool InitTip()
    {
        if (_TIP_Obj == null)
        {
            var tip = LoadManager.Inst.LoadPrefabAndInstantiate(TipPath, null);
            if (tip == null) return false;
            SceneObject.DontDestroyOnLoad(tip);
            // The template itself is never shown.
            tip.Transform.Position = new System.Numerics.Vector3(float.MaxValue, float.MaxValue, float.MaxValue);
            _TIP_Obj = tip;
        }
        _tip_Parent ??= UILayerMgr.Inst.GetLayerTrans(UILayer.TIP_UI);
        if (_tip_Parent == null) Log.E("当前层级不存在：" + UILayer.TIP_UI);
        return TipMsgInit;
    }

    private IView? Create(string path, Template template)
    {
        var canvas = Canvas;
        var types = BindUtil.GetType(path);
        if (canvas == null || types == null) return null;
        var obj = SceneObject.Instantiate(template, canvas.Transform);
        obj.Transform.LocalScale = System.Numerics.Vector3.One;
        UILayerMgr.Inst.SetParent(path, obj.Transform);
        foreach (var type in types) obj.AddComponent(type);
        foreach (var init in obj.GetComponents<IInit>()) init.Init();
        var view = obj.GetComponent<IView>();
        if (view == null)
        {
            Log.E("当前预制上没有视图组件：" + path);
            SceneObject.Destroy(obj);
        }
        return view;
    }

    private void RunHide(string path, object? data)
    {
        if (!_views.TryGetValue(path, out var view)) return;
        foreach (var hide in view.GetTrans().SceneObject.GetComponents<IHide>()) hide.BaseHide(data);
    }

    private static void PopPath(Stack<string> stack, string path)
    {
        if (stack.Count > 0 && stack.Peek() == path)
        {
            stack.Pop();
            return;
        }
        // A view opened from inside the hide step sits above the hidden one: keep it, drop ours.
        var rest = stack.ToArray();
        stack.Clear();
        var dropped = false;
        for (var i = rest.Length - 1; i >= 0; i--)
        {
            if (!dropped && rest[i] == path)
            {
                dropped = true;
                continue;
            }
            stack.Push(rest[i]);
        }
    }

    private Stack<string> StackOf(UILayer layer) => layer switch
    {
        UILayer.BASE_UI => _uiBaseStack,
        UILayer.MIDDLE_UI => _uiMidStack,
        UILayer.TOP_UI => _uiTopStack,
        UILayer.TOP_UI_UP => _uiTopUP_Stack,
        UILayer.TIP_UI => _uiTipStack,
        _ => _uiTipUpStack,
    };
}
