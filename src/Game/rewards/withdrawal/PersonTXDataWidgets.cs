using Engine;

/// <summary>The records view's widgets handed to its utility.</summary>
public sealed class PersonTXDataWidgets
{
    public SceneObject? Loading;
    public SceneObject? NoData;
    public SceneObject? HasData;
    public Transform? Content;
    public SceneObject? Item;
}
