namespace Halvek;

/// <summary>The game-server reply that carries the server copy of the save (two-layer text).</summary>
[Serializable]
public class GUserData : DataBase
{
    public object? gameData;
}
