/*
 * Hands out the most recently returned object first and creates one only when the stack is empty.
 * For types with the hooks, OnInit runs once at creation, OnPop at each GetObject and OnPush at
 * each PutObject.
 */
namespace Halvek;

/// <summary>Hooks of an object kept by <see cref="HeapObjectPool{T}"/>.</summary>
public interface IHeapObjectInterface
{
    void OnInit();
    void OnPop();
    void OnPush();
}

/// <summary>A static stack of free objects per type.</summary>
public static class HeapObjectPool<T> where T : class, new()
{
    private static readonly Stack<T> s_pool = new();

    static HeapObjectPool() => StaticResets.Register(() => { lock (s_pool) s_pool.Clear(); });

    public static T GetObject()
    {
        T obj;
        lock (s_pool)
        {
            if (!s_pool.TryPop(out obj!))
            {
                obj = new T();
                (obj as IHeapObjectInterface)?.OnInit();
            }
        }
        (obj as IHeapObjectInterface)?.OnPop();
        return obj;
    }

    public static void PutObject(T obj)
    {
        (obj as IHeapObjectInterface)?.OnPush();
        // OnPush has finished before the object can be taken by another thread. Callers must
        // return an object only once, as the stack does not check.
        lock (s_pool) s_pool.Push(obj);
    }

    public static int GetCount()
    {
        lock (s_pool) return s_pool.Count;
    }
}
