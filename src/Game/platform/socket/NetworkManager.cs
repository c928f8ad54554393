namespace Halvek.Net;

/// <summary>
/// The socket channel's owner: the client, the queue the reader fills and the command table. The frame
/// loop handles one queued message per frame. Nothing in the game creates it.
/// </summary>
public sealed class NetworkManager : MonoSingletonAutoAdd<NetworkManager>
{
    public string ip = "127.0.0.1";
    public int port = 8806;
    public SocketClient? client;
    public Queue<ByteBuffer> queue = new();
    public HandlerCenter center = new();

    private readonly object _queueLock = new();

    protected override void Start() => client = new SocketClient(ip, port, OnReceive);

    public void Send(Protocol cmd, string json) => client?.Send(cmd, json);

    public void Send<T>(Protocol cmd, T t) => Send(cmd, JsonReaderUtil.ToJson(t));

    /// <summary>Called on the reader's thread.</summary>
    public void OnReceive(ByteBuffer buffer)
    {
        lock (_queueLock) queue.Enqueue(buffer);
    }

    protected override void Update()
    {
        ByteBuffer? next;
        lock (_queueLock)
        {
            if (!queue.TryDequeue(out next)) return;
        }
        center.OnReceive(next);
    }

    protected override void OnDestroy() => client?.Dispose();
}
