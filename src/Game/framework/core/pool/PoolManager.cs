/*
 * Owns a pool of plain objects keyed by type and a pool of scene objects keyed by name. Awake
 * builds both anew and sets the resident counts; instance methods serve the plain objects, while
 * the static spawn and despawn methods reach the scene pool through Inst. Despawn must be given
 * the name used to spawn, because that name finds the pool the object goes back to.
 */
namespace Halvek;

/// <summary>
/// Pools of class instances and of scene objects; created at launch by the start-up list. Its own object
/// parents every parked pooled object.
/// </summary>
public sealed class PoolManager : MonoSingletonAutoAdd<PoolManager>, IDisposable
{
    private readonly object m_VarObjectLock = new();
    /// <summary>
    /// Usable before Awake, but Awake replaces it, so anything pooled or any count set earlier is
    /// dropped.
    /// </summary>
    private ClassObjectPool _classObjectPool = new();
    private SceneObjectPool _sceneObjectPool = new();

    public int ReleaseClassObjectInterval;
    public int ReleaseAssetBundleInterval;
    public int ReleaseAssetInterval;
    /// <summary>
    /// Holds the time of the last release, to which OnUpdate adds the interval: with 100 here and
    /// an interval of 60, the next release comes only after 160.
    /// </summary>
    public float ReleaseClassObjectNextRunTime;
    public float ReleaseAssetBundleNextRunTime;
    public float ReleaseAssetNextRunTime;

    public ClassObjectPool ClassObjectPool => _classObjectPool;

    internal SceneObjectPool SceneObjectPoolFront => _sceneObjectPool;

    protected override void Awake()
    {
        _classObjectPool = new ClassObjectPool();
        _sceneObjectPool = new SceneObjectPool();
        var now = Time.TimeSinceStart;
        ReleaseClassObjectNextRunTime = now;
        ReleaseAssetBundleNextRunTime = now;
        ReleaseAssetNextRunTime = now;
        // A release keeps up to three free objects of this type; a type without a count keeps
        // none.
        SetClassObjectResideCount<HttpRoutine>(3);
        SetClassObjectResideCount<Dictionary<string, object>>(3);
    }

    /// <summary>
    /// A reused object still has the state it was returned with, since the pool resets nothing.
    /// </summary>
    public T DequeueClassObject<T>() where T : class, new() => _classObjectPool.Dequeue<T>();

    public void EnqueueClassObject(object obj) => _classObjectPool.Enqueue(obj);

    public T DequeueVarObject<T>() where T : class, new()
    {
        // Shares its free objects with DequeueClassObject. The pool's own lock is taken inside
        // this one, so keep that order.
        lock (m_VarObjectLock) return _classObjectPool.Dequeue<T>();
    }

    public void EnqueueVarObject<T>(T item) where T : class
    {
        lock (m_VarObjectLock) _classObjectPool.Enqueue(item);
    }

    public void SetClassObjectResideCount<T>(byte count) => _classObjectPool.SetResideCount<T>(count);

    public void ReleaseClassObjectPool() => _classObjectPool.Release();

    /// <summary>A pooled object under <paramref name="parent"/>; a UI one gets world z 0.</summary>
    public static SceneObject? SceneObjectSpawn(string poolName, Transform? parent, bool isUIPre)
    {
        var go = Inst._sceneObjectPool.Spawn(poolName, parent);
        // Spawn gives null when the name has no pool yet and no source for one is found.
        if (go != null && isUIPre) go.ResetAxis_Z();
        return go;
    }

    public static SceneObject? SceneObjectSpawn(string poolName, object? template, Transform? parent, bool isUIPre)
    {
        var go = Inst._sceneObjectPool.Spawn(poolName, template, parent);
        if (go != null && isUIPre) go.ResetAxis_Z();
        return go;
    }

    public static void SceneObjectDespawn(string path, SceneObject? go) => Inst._sceneObjectPool.Unspawn(path, go);

    public static void SceneObjectDespawn(string path, SceneObject? go, float delay) => Inst._sceneObjectPool.Unspawn(path, go, delay);

    public static void SceneObjectDespawn(string path, SceneObject? go, float delay, Action? action) =>
        Inst._sceneObjectPool.Unspawn(path, go, delay, action);

    /// <summary>Timed release; nothing calls it in the game.</summary>
    public void OnUpdate()
    {
        var now = Time.TimeSinceStart;
        if (now > ReleaseClassObjectNextRunTime + ReleaseClassObjectInterval)
        {
            ReleaseClassObjectNextRunTime = now;
            ReleaseClassObjectPool();
        }
        if (now > ReleaseAssetNextRunTime + ReleaseAssetInterval)
        {
            ReleaseAssetNextRunTime = now;
            LoadManager.Inst.UnloadAll(true);
        }
    }

    public void Dispose()
    {
        // Forgets the known types too, so a type must be dequeued again before its returns are
        // held; resident counts stay. The scene objects live on, as the next call does nothing.
        _classObjectPool.Clear();
        _sceneObjectPool.Dispose();
    }
}
