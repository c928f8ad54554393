namespace Engine;

/// <summary>
/// Base of everything the world draw source draws: sprites, skeletons and particles. Draws while enabled,
/// its object is active and the main camera's culling mask includes the object's render layer.
/// </summary>
public abstract class WorldRenderer : Component
{
    private SortingKey _key = new();

    public string SortingLayerName { get => _key.LayerName; set => _key.LayerName = value; }
    public int SortingOrder { get => _key.Order; set => _key.Order = value; }
    internal int SortingLayerIndex => _key.LayerIndex;

    protected internal override void Awake() => WorldDrawSource.For(Runtime.Current).AddRenderer(this);

    protected internal override void OnDestroy() => WorldDrawSource.For(Runtime.Current).RemoveRenderer(this);

    /// <summary>Whether it draws this frame; by default while enabled on an active object.</summary>
    protected internal virtual bool IsDrawn => IsActiveAndEnabled;

    /// <summary>Adds this renderer's drawing; skip anything that falls outside the screen.</summary>
    protected internal abstract void Draw(DrawList list, in WorldView view);
}
