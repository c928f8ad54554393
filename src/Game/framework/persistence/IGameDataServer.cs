namespace Halvek;

/// <summary>
/// The two game-server requests of the save data (fetch the server copy, store it). The game-server client
/// implements it; while none is set nothing is sent.
/// </summary>
public interface IGameDataServer
{
    /// <summary>Asks for the server copy; the callback gets the reply text and its record (either may be none).</summary>
    void RequestGameData(Action<string?, GUserData?> callback);

    /// <summary>Sends the server copy (two-layer text); the callback gets the reply text.</summary>
    void RequestSave(string text, Action<string?> callback);
}
