namespace Engine;

/// <summary>
/// Sorts an object and everything below it as one unit at its own layer and order; renderers inside
/// sort among themselves.
/// </summary>
public sealed class SortingGroup : Component
{
    private SortingKey _key = new();

    public string SortingLayerName { get => _key.LayerName; set => _key.LayerName = value; }
    public int SortingOrder { get => _key.Order; set => _key.Order = value; }
    internal int SortingLayerIndex => _key.LayerIndex;
}
