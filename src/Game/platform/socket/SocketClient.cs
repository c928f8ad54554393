using System.Net.Sockets;

namespace Halvek.Net;

/// <summary>
/// The TCP side of the socket channel: writes frames, and cuts the incoming stream into frame bodies on
/// the reader's thread. Made without a connection; <see cref="ConnectAsync"/> opens one.
/// </summary>
public sealed class SocketClient : IDisposable
{
    public const int BufferSize = 4096;

    /// <summary>The longest frame body taken; a longer one would make the buffer of unframed bytes grow
    /// without bound, so it ends the connection.</summary>
    public const int MaxFrameBytes = 1024 * 1024;

    public TcpClient? client;
    public NetworkStream? stream;
    public readonly byte[] buffer = new byte[BufferSize];
    public MemoryStream memStream = new();
    public BinaryReader reader;

    private readonly string _ip;
    private readonly int _port;
    private readonly Action<ByteBuffer> _onMessage;
    private readonly object _writeLock = new();

    public SocketClient(string ip, int port, Action<ByteBuffer> onMessage)
    {
        _ip = ip;
        _port = port;
        _onMessage = onMessage;
        reader = new BinaryReader(memStream);
        Log.I("连接服务器成功");
    }

    /// <summary>True while the reader is running.</summary>
    public bool Reading => _reading;

    private volatile bool _reading;
    private volatile bool _closed;

    public bool Connected => stream != null && client is { Connected: true };

    /// <summary>Opens the connection and starts reading on a worker thread.</summary>
    public async Task ConnectAsync()
    {
        var tcp = new TcpClient();
        await tcp.ConnectAsync(_ip, _port).ConfigureAwait(false);
        client = tcp;
        stream = tcp.GetStream();
        _reading = true;
        _ = Task.Run(ReadLoop);
    }

    /// <summary>Sends one frame; does nothing while no connection is open.</summary>
    public void Send(Protocol cmd, string content)
    {
        using var body = new ByteBuffer();
        body.WriteInt((int)cmd);
        body.WriteString(content);
        OnWrite(body.ToBytes());
    }

    public void OnWrite(byte[] body)
    {
        var s = stream;
        if (s == null) return;
        using var frame = new ByteBuffer();
        frame.WriteInt(body.Length);
        frame.WriteBytes(body);
        var bytes = frame.ToBytes();
        try
        {
            lock (_writeLock) s.Write(bytes, 0, bytes.Length);
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or SocketException)
        {
            Log.E("socket write failed: " + ex.Message);
        }
    }

    // Reading stops for good when a read returns nothing or fails; nothing reconnects.
    private async Task ReadLoop()
    {
        var s = stream;
        if (s == null) return;
        try
        {
            while (true)
            {
                var count = await s.ReadAsync(buffer.AsMemory(0, BufferSize)).ConfigureAwait(false);
                if (count <= 0) throw new IOException("流长度异常");
                OnReceive(buffer, count);
                Array.Clear(buffer);
            }
        }
        catch (InvalidDataException ex)
        {
            // The peer broke the frame format: nothing after this can be framed, so the connection goes.
            Log.W("socket closed: " + ex.Message);
            Dispose();
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or SocketException)
        {
            // Closing the client ends the read too; only a failure nobody asked for is an error.
            if (!_closed) Log.E(ex.Message);
        }
        finally
        {
            _reading = false;
        }
    }

    /// <summary>Appends the bytes and passes on every complete frame; a partial one waits for the rest.</summary>
    public void OnReceive(byte[] bytes, int length)
    {
        memStream.Seek(0, SeekOrigin.End);
        memStream.Write(bytes, 0, length);
        memStream.Seek(0, SeekOrigin.Begin);
        while (RemainingBytes() > 4)
        {
            var n = reader.ReadInt32();
            // A body holds at least its command; anything shorter, or longer than the cap, means the stream is
            // out of step or hostile.
            if (n < 4 || n > MaxFrameBytes) throw new InvalidDataException("bad frame length " + n.ToString(CultureInfo.InvariantCulture));
            if (RemainingBytes() < n)
            {
                memStream.Position -= 4;
                break;
            }
            OnMessage(reader.ReadBytes(n));
        }
        var rest = reader.ReadBytes((int)RemainingBytes());
        memStream.SetLength(0);
        memStream.Write(rest, 0, rest.Length);
    }

    public long RemainingBytes() => memStream.Length - memStream.Position;

    public void OnMessage(byte[] body) => _onMessage(new ByteBuffer(body));

    public void Dispose()
    {
        _closed = true;
        stream?.Dispose();
        client?.Dispose();
        stream = null;
        client = null;
    }
}
