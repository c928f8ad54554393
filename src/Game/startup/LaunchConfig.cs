namespace Halvek;

/// <summary>The launch settings of the start scene.</summary>
public sealed class LaunchConfig : Component
{
    public GameConfig gameConfig = new();
}
