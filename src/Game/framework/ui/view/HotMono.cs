namespace Halvek.Pivane;

/// <summary>A scene component whose creation, start, enable, disable and destroy moments run optional actions.</summary>
public class HotMono : Component
{
    public Action? _awakeAction;
    public Action? _startAction;
    public Action? _onEnableAction;
    public Action? _onDisableAction;
    public Action? _onDestroyAction;

    protected override void Awake() => _awakeAction?.Invoke();

    protected override void Start() => _startAction?.Invoke();

    protected override void OnEnable() => _onEnableAction?.Invoke();

    protected override void OnDisable() => _onDisableAction?.Invoke();

    protected override void OnDestroy() => _onDestroyAction?.Invoke();
}
