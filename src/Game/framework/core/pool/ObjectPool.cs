using System.Numerics;

namespace Halvek;

/// <summary>
/// One pool of one template. Objects are never deactivated here: a returned object is parked far away
/// under the pool manager's object, where drawing and touch culling skip it.
/// </summary>
public sealed class ObjectPool
{
    public static readonly Vector3 ParkPosition = new(1e9f, 1e9f, 1e9f);

    private readonly object prefab;
    private readonly Queue<SceneObject> pool = new();
    private readonly Queue<SceneObject> _pool = new();
    private readonly string _name;

    /// <param name="prefab">A template or a live scene object to copy.</param>
    public ObjectPool(object prefab)
    {
        this.prefab = prefab;
        _name = prefab switch
        {
            Template t => t.Root.Name,
            SceneObject o => o.Name,
            _ => "PoolObject",
        };
    }

    /// <summary>The parked, free objects.</summary>
    public Queue<SceneObject> Pool => pool;

    /// <summary>Every object this pool has made.</summary>
    public Queue<SceneObject> _Pool => _pool;

    public SceneObject Get(Transform? parent)
    {
        SceneObject go;
        if (pool.Count == 0)
        {
            go = prefab is Template t ? SceneObject.Instantiate(t, null) : SceneObject.Instantiate((SceneObject)prefab, null);
            go.Name = _name;
            _pool.Enqueue(go);
        }
        else
        {
            go = pool.Dequeue();
        }
        go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    public void Save(SceneObject go)
    {
        if (!SceneObject.Alive(go)) return;
        // Returned twice: hand it out once only.
        if (pool.Contains(go)) return;
        go.Transform.SetParent(PoolManager.Inst.Transform, worldPositionStays: false);
        go.Transform.Position = ParkPosition;
        pool.Enqueue(go);
    }

    /// <summary>Saves after <paramref name="delay"/> seconds of real time, if everything is still there.</summary>
    public async void Save(SceneObject go, float delay)
    {
        if (!SceneObject.Alive(go)) return;
        await WaitForSecondsUtil.WaitForTaskDailyTime(delay);
        if (!SceneObject.Alive(go) || !PoolManager.Exists) return;
        Save(go);
    }

    public void Clear()
    {
        while (pool.Count > 0) SceneObject.Destroy(pool.Dequeue());
        foreach (var go in _pool) SceneObject.Destroy(go);
        _pool.Clear();
    }
}
