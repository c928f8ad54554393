namespace Halvek.Net;

/// <summary>A handler of one command's JSON text.</summary>
public delegate void NetHandler(string json);

/// <summary>The command table of the socket channel: one handler per command.</summary>
public sealed class HandlerCenter
{
    public readonly Dictionary<Protocol, NetHandler> handlers = [];

    public HandlerCenter()
    {
        LoginHandler.Register(this);
        ChatHandler.Register(this);
        GameHandler.Register(this);
    }

    public void AddHandler(Protocol cmd, NetHandler handler) => handlers[cmd] = handler;

    /// <summary>Runs the handler of the buffer's command; a command without one is dropped.</summary>
    public void OnReceive(ByteBuffer buffer)
    {
        var cmd = (Protocol)buffer.ReadInt();
        var json = buffer.ReadString();
        buffer.Close();
        if (handlers.TryGetValue(cmd, out var handler)) handler(json);
    }
}
