namespace Halvek;

/// <summary>Component singleton that makes its own persistent scene object on first use. Main thread only.</summary>
public abstract class MonoSingletonAutoAdd<T> : Component where T : Component, new()
{
    private static T? _instance;

    static MonoSingletonAutoAdd() => StaticResets.Register(() => _instance = null);

    public static T Inst
    {
        get
        {
            if (_instance == null || !_instance.IsAlive)
            {
                var obj = new SceneObject(typeof(T).Name);
                SceneObject.DontDestroyOnLoad(obj);
                _instance = obj.AddComponent<T>();
            }
            return _instance;
        }
    }

    /// <summary>True once the instance exists and is alive; reading it creates nothing.</summary>
    internal static bool Exists => _instance != null && _instance.IsAlive;
}
