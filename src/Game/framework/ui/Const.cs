namespace Halvek;

/// <summary>Shared constants of the UI framework.</summary>
public static class Const
{
    public const int BIND_PREFAB_PRIORITY_VIEW = 0;
    public const int BIND_PREFAB_PRIORITY_CONTROLLER = 1;
}
