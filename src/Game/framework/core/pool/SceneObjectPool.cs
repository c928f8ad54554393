namespace Halvek;

/// <summary>The front of the named scene-object pools.</summary>
public sealed class SceneObjectPool : IDisposable
{
    private readonly SceneObjectPoolMgr _mgr = new();

    internal SceneObjectPoolMgr Mgr => _mgr;

    public SceneObject? Spawn(string path, Transform? parent) => _mgr.Get(path, parent);

    public SceneObject? Spawn(string path, object? template, Transform? parent) => _mgr.Get(path, parent, template);

    public void Unspawn(string path, SceneObject? go) => _mgr.Save(path, go);

    public void Unspawn(string path, SceneObject? go, float delay) => _mgr.Save(path, go, delay);

    public void Unspawn(string path, SceneObject? go, float delay, Action? action) => _mgr.Save(path, go, delay, action);

    public void ClearPool(string poolName) => _mgr.ClearPool(poolName);

    /// <summary>Nothing disposes the scene pools: the objects live for the whole run.</summary>
    public void Dispose()
    {
    }
}
