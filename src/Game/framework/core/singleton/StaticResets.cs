namespace Halvek;

/// <summary>
/// Game state lives in statics for the whole run. Tests start a fresh engine host each time, so every
/// static holder registers how to forget its state here and test set-up clears them all.
/// </summary>
internal static class StaticResets
{
    private static readonly object Gate = new();
    private static readonly List<Action> Resets = [];

    public static void Register(Action reset)
    {
        lock (Gate) Resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] all;
        lock (Gate) all = [.. Resets];
        foreach (var reset in all) reset();
    }
}
