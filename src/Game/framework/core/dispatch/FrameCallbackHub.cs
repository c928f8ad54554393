namespace Halvek;

/// <summary>
/// Forwards the engine's per-frame calls to plain subscribers; also hosts routines for code without a
/// component of its own.
/// </summary>
public sealed class FrameCallbackHub : MonoSingletonAutoAdd<FrameCallbackHub>
{
    public CallBack? OnUpdate;
    public CallBack<float>? OnUpdateExpend;
    public CallBack? OnFixedUpdate;
    public CallBack? OnLateUpdate;
    public CallBack? OnGUIUpdate;

    /// <summary>Editor gizmo pass; there is none on the desktop, so it is never raised.</summary>
    public CallBack? OnDrawGizmosUpdate;

    public CallBack? OnApplicationExit;

    protected override void Update()
    {
        OnUpdate?.Invoke();
        OnUpdateExpend?.Invoke(Time.DeltaTime);
    }

    protected override void FixedUpdate() => OnFixedUpdate?.Invoke();

    protected override void LateUpdate() => OnLateUpdate?.Invoke();

    protected override void OnGUI() => OnGUIUpdate?.Invoke();

    protected override void OnApplicationQuit() => OnApplicationExit?.Invoke();
}
