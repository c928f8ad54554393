namespace Halvek;

/// <summary>The life cycles by name, offered objects in this order (INIT first), and the action of each.</summary>
public static class LifeCycleConfig
{
    public static Dictionary<LifeName, ILifeCycle> LifeCycles { get; private set; } = null!;
    public static Dictionary<LifeName, Action> LifeCycleFuns { get; private set; } = null!;

    static LifeCycleConfig()
    {
        Build();
        StaticResets.Register(Build);
    }

    private static void Build()
    {
        LifeCycles = new Dictionary<LifeName, ILifeCycle>
        {
            [LifeName.INIT] = new LifeCycle<IInit>(),
            [LifeName.UPDATE] = new LifeCycle<IUpdate>(),
        };
        LifeCycleFuns = new Dictionary<LifeName, Action>
        {
            [LifeName.INIT] = () => LifeCycles[LifeName.INIT].Execute<IInit>(static o => o.Init()),
            [LifeName.UPDATE] = () => LifeCycles[LifeName.UPDATE].Execute<IUpdate>(Step),
        };
    }

    /// <summary>Frame skip: with UpdateTimes N the member runs once every N+1 frames.</summary>
    private static void Step(IUpdate o)
    {
        if (o.Times < o.UpdateTimes)
        {
            o.Times += 1;
            return;
        }
        o.Times = 0;
        o.UpdateFun();
    }
}
