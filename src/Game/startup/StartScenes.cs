namespace Halvek;

/// <summary>The names of the game's scenes.</summary>
public static class StartScenes
{
    public const string Start = "Start";
    public const string Loading = "Loading";
    public const string Game = "Game";
}
