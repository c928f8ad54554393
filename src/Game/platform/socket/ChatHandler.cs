/*
 * Binds ChatCMD to a handler that ignores the JSON text.
 */
namespace Halvek.Net;

public static class ChatHandler
{
    public static void Register(HandlerCenter center) => center.AddHandler(Protocol.ChatCMD, OnChat);

    public static void OnChat(string json)
    {
    }
}
