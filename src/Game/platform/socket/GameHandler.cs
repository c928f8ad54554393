/*
 * Binds PlayerMoveCMD to a handler that ignores the JSON text.
 */
namespace Halvek.Net;

public static class GameHandler
{
    public static void Register(HandlerCenter center) => center.AddHandler(Protocol.PlayerMoveCMD, OnPlayerMove);

    public static void OnPlayerMove(string json)
    {
    }
}
