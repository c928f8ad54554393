namespace Engine.UI;

/// <summary>A component that sizes or places rectangles in the layout pass (layout groups, size fitters).</summary>
public abstract class UiLayoutController : Component
{
    internal int SortKey;

    /// <summary>Controllers at the same depth: size fitters run before layout groups.</summary>
    internal virtual int PhaseInDepth => 0;

    public RectTransform RectTransform => (RectTransform)Transform;

    protected internal override void OnEnable()
    {
        if (Transform is not global::Engine.UI.RectTransform)
        {
            EngineLog.Error($"{GetType().Name} on '{Name}' needs a rectangle transform");
            return;
        }
        var rt = Runtime.Current;
        UiModule.Install(rt);
        rt.GetSystem<UiLayoutSystem>()!.Register(this);
    }

    protected internal override void OnDisable() => Runtime.Current.GetSystem<UiLayoutSystem>()?.Unregister(this);

    /// <summary>Sizes or places rectangles; must write a value only when it differs.</summary>
    internal abstract void ApplyLayout();
}
