namespace Halvek;

/// <summary>
/// Component singleton placed in a scene: the first instance registers itself when created, and the
/// destruction of any instance clears the reference. <see cref="Inst"/> never creates one.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>
{
    static MonoSingleton() => StaticResets.Register(() => Inst = null);

    public static T? Inst { get; set; }

    protected override void Awake()
    {
        if (Inst == null || !Inst.IsAlive) Inst = (T)this;
    }

    protected override void OnDestroy()
    {
        // Any instance clears it, not only the registered one: callers test for none.
        if (Inst != null && Inst.IsAlive) Inst = null;
    }
}
