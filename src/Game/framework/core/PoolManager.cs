namespace Halvek;

/// <summary>Pools of class instances and scene objects; created at launch by the start-up list.</summary>
public sealed class PoolManager : MonoSingletonAutoAdd<PoolManager>
{
}
