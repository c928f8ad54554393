namespace Engine;

/// <summary>
/// A named node of a scene: one <see cref="Engine.Transform"/> and any number of components.
/// Create it in code with the constructor, or instantiate a <see cref="Template"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;

    public string Name { get; set; }
    public Transform Transform { get; }

    /// <summary>Render layer index (see <see cref="RenderLayers"/>); children created in code inherit none of it.</summary>
    public int Layer { get; set; }

    public string Tag { get; set; } = "Untagged";
    public Scene? Scene { get; internal set; }
    public bool IsAlive { get; private set; } = true;
    internal bool DestroyPending;

    /// <summary>The template node this object was built from, so a live copy can be made of it.</summary>
    internal TemplateNode? SourceNode { get; set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>The first frame whose UI drawing includes this object and what is under it.</summary>
    internal int FirstDrawnFrame { get; private set; }

    /// <summary>
    /// Leaves this object and everything under it out of the UI's drawing until the next frame. A large tree
    /// built in a frame (a view's first opening) is then first drawn in the frame after, so its building and
    /// its first drawing (new glyphs, a redraw under a full-screen panel) do not fall in one frame.
    /// </summary>
    public void DrawFromNextFrame() => FirstDrawnFrame = Time.FrameCount + 1;

    public IReadOnlyList<Component> Components => _components;

    /// <param name="transformType">A <see cref="Engine.Transform"/> subtype to use, such as a rectangle transform for UI objects.</param>
    public SceneObject(string name = "SceneObject", Transform? parent = null, Type? transformType = null)
    {
        Name = name;
        var t = transformType == null ? new Transform() : (Transform)Activator.CreateInstance(transformType)!;
        Transform = t;
        t.Attach(this);
        _components.Add(t);
        t.Awoken = true;
        var rt = Runtime.Current;
        if (parent != null)
        {
            Scene = parent.SceneObject.Scene;
            Transform.SetParentInitial(parent);
            _activeInHierarchy = parent.SceneObject.ActiveInHierarchy;
        }
        else
        {
            Scene = rt.Scenes.ActiveScene;
            Scene.AddRoot(this);
        }
    }

    public static SceneObject CreateUI(string name, Transform? parent = null) => new(name, parent, UiTransformType ?? typeof(Transform));

    /// <summary>The rectangle transform type UI objects get; set by the UI module.</summary>
    public static Type? UiTransformType { get; set; }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponentCore(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type");
        if (typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException("an object has exactly one transform");
        return AddComponentCore((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponentCore(Component c)
    {
        if (!IsAlive) throw new InvalidOperationException($"'{Name}' has been destroyed");
        c.Attach(this);
        c.Hooks = ComponentHookTable.For(c.GetType());
        _components.Add(c);
        Runtime.Current.OnComponentAdded(c);
        return c;
    }

    /// <summary>Adds a component built by a loader without waking it; <see cref="Runtime.WakeAll"/> follows.</summary>
    internal void AddComponentDeferred(Component c)
    {
        c.Attach(this);
        c.Hooks = ComponentHookTable.For(c.GetType());
        _components.Add(c);
    }

    internal void RemoveComponentInternal(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && c.IsAlive) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && c.IsAlive) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components) if (c is T t && c.IsAlive) list.Add(t);
        return [.. list];
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public Component? GetComponentInChildren(Type type, bool includeInactive = false)
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent(type);
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren(type, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return [.. list];
    }

    public void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        foreach (var c in _components) if (c is T t && c.IsAlive) into.Add(t);
        foreach (var child in Transform.Children) child.SceneObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.SceneObject._activeInHierarchy) continue;
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || !IsAlive) return;
        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    internal bool ComputeActiveInHierarchy()
    {
        var parent = Transform.Parent;
        return _activeSelf && (parent == null || parent.SceneObject._activeInHierarchy);
    }

    internal void RefreshActiveInHierarchy()
    {
        var now = ComputeActiveInHierarchy();
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        var rt = Runtime.Current;
        // Copy: a hook may add or remove components.
        foreach (var c in _components.ToArray()) rt.RefreshEnabled(c);
        if (!now) foreach (var c in _components.ToArray()) c.Routines?.StopAll();
        foreach (var child in Transform.Children.ToArray()) child.SceneObject.RefreshActiveInHierarchy();
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.SceneObject.SetSceneRecursive(scene);
    }

    internal void MarkDead()
    {
        IsAlive = false;
        _activeInHierarchy = false;
    }

    /// <summary>Destroys the object and its children at the end of the frame. Safe to call twice.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || !obj.IsAlive || obj.DestroyPending) return;
        Runtime.Current.QueueDestroy(obj);
    }

    public static void Destroy(Component? component)
    {
        if (component == null || !component.IsAlive || component.DestroyPending) return;
        if (component is Transform)
        {
            EngineLog.Error("a transform cannot be destroyed on its own; destroy its object");
            return;
        }
        Runtime.Current.QueueDestroy(component);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        Runtime.Current.Scenes.MoveToPersistent(root);
    }

    /// <summary>Instantiates a copy of a template under <paramref name="parent"/>.</summary>
    public static SceneObject Instantiate(Template template, Transform? parent = null) => template.Instantiate(parent);

    /// <summary>
    /// Copies a live object: objects built from a template are rebuilt from their template node,
    /// then given the live object's name, transform values and active flag.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null)
    {
        var node = original.SourceNode;
        SceneObject copy;
        if (node != null)
        {
            copy = TemplateBuilder.Build(node, parent ?? original.Transform.Parent, original.SourceTemplatePath ?? original.Name);
        }
        else
        {
            copy = new SceneObject(original.Name, parent ?? original.Transform.Parent, original.Transform.GetType());
        }
        copy.Name = original.Name + "(Clone)";
        copy.Transform.CopyLocalValuesFrom(original.Transform);
        copy.SetActive(original.ActiveSelf);
        return copy;
    }

    internal string? SourceTemplatePath { get; set; }

    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool Alive(SceneObject? obj) => obj != null && obj.IsAlive;

    public override string ToString() => Name;
}
