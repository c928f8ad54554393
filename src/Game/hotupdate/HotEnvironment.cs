namespace Halvek;

/// <summary>Whether resources come from asset bundles; set at launch from the load type.</summary>
public static partial class HotEnvironment
{
    public static bool UseAB;

    static HotEnvironment() => StaticResets.Register(() => UseAB = false);
}
