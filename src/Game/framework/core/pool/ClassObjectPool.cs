namespace Halvek;

/// <summary>
/// Free plain objects by exact type, with a resident count per type that a release keeps. Any thread.
/// Only types that were taken out once are held: returning an object of an unknown type drops it.
/// </summary>
public sealed class ClassObjectPool
{
    // Keyed by the type itself: two types may share a hash code.
    private readonly Dictionary<Type, Queue<object>> m_ClassObjectPoolDic = [];
    private readonly Dictionary<Type, byte> ClassObjectCount = [];

    public T Dequeue<T>() where T : class, new()
    {
        lock (m_ClassObjectPoolDic)
        {
            if (!m_ClassObjectPoolDic.TryGetValue(typeof(T), out var queue))
            {
                queue = new Queue<object>();
                m_ClassObjectPoolDic[typeof(T)] = queue;
            }
            return queue.Count == 0 ? new T() : (T)queue.Dequeue();
        }
    }

    public void Enqueue(object? obj)
    {
        if (obj == null) return;
        lock (m_ClassObjectPoolDic)
        {
            if (!m_ClassObjectPoolDic.TryGetValue(obj.GetType(), out var queue)) return;
            // A second return of the same object would hand it to two users later.
            foreach (var held in queue)
            {
                if (ReferenceEquals(held, obj)) return;
            }
            queue.Enqueue(obj);
        }
    }

    public void SetResideCount<T>(byte count)
    {
        lock (m_ClassObjectPoolDic) ClassObjectCount[typeof(T)] = count;
    }

    /// <summary>Free objects of a type, for tests and diagnostics.</summary>
    public int FreeCount<T>()
    {
        lock (m_ClassObjectPoolDic) return m_ClassObjectPoolDic.TryGetValue(typeof(T), out var q) ? q.Count : 0;
    }

    /// <summary>Drops free objects beyond each type's resident count, then collects garbage.</summary>
    public void Release()
    {
        lock (m_ClassObjectPoolDic)
        {
            foreach (var (type, queue) in m_ClassObjectPoolDic)
            {
                var keep = ClassObjectCount.TryGetValue(type, out var c) ? c : 0;
                while (queue.Count > keep) queue.Dequeue();
            }
        }
        GC.Collect();
    }

    public void Clear()
    {
        lock (m_ClassObjectPoolDic) m_ClassObjectPoolDic.Clear();
    }
}
