namespace Halvek;

/// <summary>Forgets every static of the game, for test set-up on a fresh engine host.</summary>
internal static class GameStatics
{
    public static void ResetForTests()
    {
        StaticResets.ResetAll();
        Global.ResetForTests();
    }
}
