namespace Engine;

/// <summary>
/// Loads scenes by name. A scene is built by a registered builder or, failing that, from the template
/// "Scenes/&lt;name&gt;" whose children become the scene's roots. Objects marked to survive live in a
/// persistent scene that no load unloads.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, Action<Scene>> _builders = [];
    private readonly List<SceneLoadOperation> _pending = [];
    private readonly List<Scene> _loaded = [];

    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene { get; }

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>Raised after a scene has been built and made active.</summary>
    public event Action<Scene>? SceneLoaded;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        ActiveScene = new Scene("Untitled");
        PersistentScene = new Scene("DontDestroyOnLoad");
        _loaded.Add(ActiveScene);
        _loaded.Add(PersistentScene);
    }

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool CanLoad(string name) => _builders.ContainsKey(name) || Resources.Exists("Scenes/" + name);

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public SceneLoadOperation LoadScene(string name)
    {
        var op = new SceneLoadOperation(name) { FramesWaited = 1 };
        _pending.Add(op);
        return op;
    }

    /// <summary>Starts a load that reports progress and can hold its activation.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var op = new SceneLoadOperation(name);
        _pending.Add(op);
        return op;
    }

    internal void MoveToPersistent(SceneObject root)
    {
        if (root.Scene == PersistentScene) return;
        root.Scene?.RemoveRoot(root);
        PersistentScene.AddRoot(root);
        root.SetSceneRecursive(PersistentScene);
    }

    internal void ProcessLoads()
    {
        if (_pending.Count == 0) return;
        for (var i = 0; i < _pending.Count; i++)
        {
            var op = _pending[i];
            op.FramesWaited++;
            if (op.FramesWaited < 2)
            {
                op.Progress = 0.45f;
                continue;
            }
            op.Progress = 0.9f;
            if (!op.AllowSceneActivation) continue;
            _pending.RemoveAt(i);
            Activate(op.SceneName);
            op.Complete();
            return; // one switch per frame
        }
    }

    private void Activate(string name)
    {
        var old = ActiveScene;
        foreach (var root in old.Roots.ToArray()) _runtime.DestroyObjectNow(root);
        old.IsLoaded = false;
        _loaded.Remove(old);

        var scene = new Scene(name);
        _loaded.Insert(0, scene);
        ActiveScene = scene;
        if (_builders.TryGetValue(name, out var build))
        {
            try { build(scene); }
            catch (Exception ex) { EngineLog.Exception(ex); }
        }
        else
        {
            var template = Resources.Load<Template>("Scenes/" + name);
            if (template == null) EngineLog.Error($"scene '{name}' is neither registered nor a template under Scenes/");
            else template.InstantiateChildrenAsRoots();
        }
        try { SceneLoaded?.Invoke(scene); }
        catch (Exception ex) { EngineLog.Exception(ex); }
    }
}
