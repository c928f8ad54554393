/// <summary>Kept for resources that carry it; does nothing.</summary>
public sealed class BoxCollideAdaptSize : Component
{
}
