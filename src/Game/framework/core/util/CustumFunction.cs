namespace Halvek;

/// <summary>A hook the reward display calls; the hot-fix code may give it a body.</summary>
public static class CustumFunction
{
    public static void CustomFunction()
    {
    }
}
