/*
 * Maps each name to an ObjectPool that Get creates on first use and that Save and ClearPool look
 * up. A delayed Save waits in a coroutine, then takes the same path as an immediate one.
 */
using System.Collections;

namespace Halvek;

/// <summary>Named pools of scene objects, keyed by resource path. Main thread only.</summary>
public sealed class SceneObjectPoolMgr
{
    private readonly Dictionary<string, ObjectPool> poolDic = [];

    public SceneObject? Get(string poolName, Transform? parent, object? template = null)
    {
        if (!poolDic.TryGetValue(poolName, out var pool))
        {
            // Chosen once per name: later calls ignore template. A null or dead template falls
            // back to loading the pool name as a resource path.
            object? source = template switch
            {
                SceneObject o when o.IsAlive => o,
                Template t => t,
                _ => LoadManager.Inst.Load<Template>(poolName),
            };
            // No pool is stored here, so the next Get tries to load again.
            if (source == null) return null;
            pool = new ObjectPool(source);
            poolDic[poolName] = pool;
        }
        return pool.Get(parent);
    }

    public void Save(string poolName, SceneObject? go)
    {
        if (!poolDic.TryGetValue(poolName, out var pool))
        {
            Log.E("找不到对象池：" + poolName);
            return;
        }
        if (go != null) pool.Save(go);
    }

    public void Save(string poolName, SceneObject? go, float delay, Action? action = null)
    {
        // For an object already gone, action is not run either.
        if (!SceneObject.Alive(go)) return;
        CoroutineManager.Inst.ExecuteOnce(SaveLater(poolName, go!, delay, action));
    }

    private IEnumerator SaveLater(string poolName, SceneObject go, float delay, Action? action)
    {
        yield return new WaitForSeconds(delay);
        // An object that died while waiting is not parked, but the caller's closing work still runs.
        if (SceneObject.Alive(go)) Save(poolName, go);
        action?.Invoke();
    }

    public void ClearPool(string poolName)
    {
        if (!poolDic.TryGetValue(poolName, out var pool))
        {
            Log.E("找不到对象池：" + poolName);
            return;
        }
        // Destroys objects still in use as well, since the pool lists each one it made. The pool
        // itself stays, so the name can be spawned again.
        pool.Clear();
    }

    internal ObjectPool? Find(string poolName) => poolDic.TryGetValue(poolName, out var p) ? p : null;
}
