namespace Halvek;

/// <summary>
/// Every-frame callbacks for code without a component (countdowns, throttles, the tutorial pointer).
/// Registrations made before an instance exists are lost.
/// </summary>
public sealed class ObservableMgr : MonoSingleton<ObservableMgr>
{
    public delegate void GameUpdate();

    private GameUpdate? _gameUpdate;
    private IDisposable? _tick;

    /// <summary>Adds the manager to <paramref name="obj"/> unless a live one exists anywhere.</summary>
    public static void Init(SceneObject obj)
    {
        if ((Inst != null && Inst.IsAlive) || Runtime.Current.FindAny<ObservableMgr>(includeInactive: true) != null) return;
        obj.AddComponent<ObservableMgr>();
    }

    public static void RegisterRefreshUpdateFun(GameUpdate callback) => Inst?.RegisterUpdateFun(callback);

    public static void RemoveRefreshUpdateFun(GameUpdate callback) => Inst?.RemoveUpdateFun(callback);

    /// <summary>A callback registered twice runs twice per frame.</summary>
    public void RegisterUpdateFun(GameUpdate callback) => _gameUpdate += callback;

    /// <summary>Takes out the last occurrence.</summary>
    public void RemoveUpdateFun(GameUpdate callback) => _gameUpdate -= callback;

    protected override void Start() => _tick = FrameTicker.EveryUpdate(OnTick);

    private void OnTick() => _gameUpdate?.Invoke();

    protected override void OnDestroy()
    {
        _tick?.Dispose();
        _tick = null;
        base.OnDestroy();
    }
}
