namespace Halvek;

/// <summary>Single instance of a plain class, made on first use. Any thread may read it.</summary>
public abstract class NormalSingleton<T> where T : class, new()
{
    private static T? _instance;
    private static readonly object _lock = new();

    static NormalSingleton() => StaticResets.Register(() => { lock (_lock) _instance = null; });

    /// <summary>Forgets the instance; the next read makes a new one.</summary>
    public static void Renew()
    {
        lock (_lock) _instance = null;
    }

    /// <summary>The instance; none (with an error) when T is a scene component.</summary>
    public static T Inst
    {
        get
        {
            lock (_lock)
            {
                if (_instance != null) return _instance;
                var created = new T();
                if (created is Engine.Component)
                {
                    Log.E("Mono类请使用MonoSingleton");
                    return null!;
                }
                _instance = created;
                return _instance;
            }
        }
    }
}
