namespace Halvek;

/// <summary>The enabled <see cref="UpdatableComponent"/>s, sorted by call level, driven by the frame callback hub.</summary>
public static class UpdatableComponentManager
{
    public static List<UpdatableComponent> mlist { get; } = [];
    public static bool isInit { get; private set; }

    static UpdatableComponentManager() => StaticResets.Register(() =>
    {
        mlist.Clear();
        isInit = false;
    });

    private static void Init()
    {
        if (isInit) return;
        isInit = true;
        var hub = FrameCallbackHub.Inst;
        hub.OnUpdate += OnUpdate;
        hub.OnFixedUpdate += OnFixedUpdate;
        hub.OnLateUpdate += OnLateUpdate;
        hub.OnGUIUpdate += OnGUIUpdate;
    }

    public static void Add(UpdatableComponent c)
    {
        Init();
        if (mlist.Contains(c)) return;
        mlist.Add(c);
        mlist.Sort(static (a, b) => a.callLevel > b.callLevel ? 1 : a.callLevel < b.callLevel ? -1 : 0);
    }

    public static void Remove(UpdatableComponent c)
    {
        Init();
        mlist.Remove(c);
    }

    // By index with the length re-read: a component that leaves mid-pass shifts the next one into its
    // slot, and that one sits out this pass.
    private static void OnUpdate()
    {
        for (var i = 0; i < mlist.Count; i++) mlist[i].OnUpdate();
    }

    private static void OnFixedUpdate()
    {
        for (var i = 0; i < mlist.Count; i++) mlist[i].OnFixedUpdate();
    }

    private static void OnLateUpdate()
    {
        for (var i = 0; i < mlist.Count; i++) mlist[i].OnLateUpdate();
    }

    private static void OnGUIUpdate()
    {
        for (var i = 0; i < mlist.Count; i++) mlist[i].OnGUIUpdate();
    }
}
