/*
 * Exercises the socket client at two levels. Some tests connect the network manager to a local
 * listener and watch real bytes, while others feed OnReceive directly on a client that never
 * connects. A frame is a four-byte length, a four-byte command and UTF-8 text, where the length
 * counts the command and the text. Received frames reach the handlers registered in Connect during
 * host frames, so a test has to run the host before it looks at _handled. Dispose ends the reader
 * before the sockets and the host go away.
 */
using System.Net;
using System.Net.Sockets;
using Halvek.Net;

namespace Game.Tests.platform;

/// <summary>The socket channel against a real TCP peer on the loopback address.</summary>
public sealed class SocketChannelTests : GameTest
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which Connect reads back once the listener has
    /// started.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly List<TcpClient> _peers = [];
    /// <summary>
    /// The frame number is kept with the message so that a test can tell in which host frame it was
    /// handled.
    /// </summary>
    private readonly List<(Protocol Cmd, string Json, int Frame)> _handled = [];

    /// <summary>
    /// Builds the expected wire form independently of the client's send path. For "{}" the length
    /// is 2 + 4 = 6, followed by the command and the two text bytes.
    /// </summary>
    private static byte[] Frame(Protocol cmd, string json)
    {
        using var b = new ByteBuffer();
        var content = System.Text.Encoding.UTF8.GetBytes(json);
        b.WriteInt(content.Length + 4);
        b.WriteInt((int)cmd);
        b.WriteBytes(content);
        return b.ToBytes();
    }

    // Synchronous on purpose: awaiting here would resume on the frame loop's context between steps.
    private (NetworkManager Manager, NetworkStream Peer) Connect()
    {
        _listener.Start();
        var manager = NetworkManager.Inst;
        // The port has to be in place before the host step, and the client is used only after that
        // step.
        manager.port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        Host.Step();
        foreach (var cmd in new[] { Protocol.LoginCMD, Protocol.ChatCMD, Protocol.PlayerMoveCMD })
            manager.center.AddHandler(cmd, json => _handled.Add((cmd, json, Time.FrameCount)));
        // The connect is started but not waited for, since the accept below blocks this thread.
        // The host then runs frames until the connect has finished.
        var connect = manager.client!.ConnectAsync();
        var peer = _listener.AcceptTcpClient();
        Host.RunUntilReal(() => connect.IsCompleted);
        Assert.True(connect.IsCompletedSuccessfully);
        _peers.Add(peer);
        var stream = peer.GetStream();
        // A missing reply fails the read after five seconds instead of hanging the run.
        stream.ReadTimeout = 5000;
        return (manager, stream);
    }

    [Fact]
    public void Sent_frame_has_the_length_command_and_text_bytes()
    {
        var (manager, peer) = Connect();
        manager.Send(Protocol.ChatCMD, "{}");
        var got = new byte[10];
        // TCP may hand over the ten bytes in pieces, so one Read is not enough.
        var read = 0;
        while (read < got.Length) read += peer.Read(got, read, got.Length - read);
        Assert.Equal(new byte[] { 6, 0, 0, 0, 0xCA, 0, 0, 0, 0x7B, 0x7D }, got);
    }

    [Fact]
    public void Received_frames_are_handled_one_per_frame_in_order_and_unhandled_commands_dropped()
    {
        var (_, peer) = Connect();
        var login = Frame(Protocol.LoginCMD, "{\"a\":1}");
        // A frame split after three bytes, then an unhandled command and two frames in one write.
        peer.Write(login, 0, 3);
        // The condition is never true, so this simply runs frames for the whole 50 ms.
        Host.TryRunUntilReal(() => false, 0.05); // 50 ms for the reader to take the partial frame
        Assert.Empty(_handled);
        peer.Write(login, 3, login.Length - 3);
        peer.Write(Frame(Protocol.MessageCMD, "{}").Concat(Frame(Protocol.ChatCMD, "你好")).Concat(Frame(Protocol.PlayerMoveCMD, "{}")).ToArray());

        Host.RunUntilReal(() => _handled.Count == 3);
        Assert.Equal([Protocol.LoginCMD, Protocol.ChatCMD, Protocol.PlayerMoveCMD], _handled.Select(h => h.Cmd));
        Assert.Equal(("{\"a\":1}", "你好"), (_handled[0].Json, _handled[1].Json));
        // Both frames arrived in the same write, yet the second is handled exactly one host frame
        // later.
        Assert.Equal(_handled[1].Frame + 1, _handled[2].Frame);
    }

    [Fact]
    public void A_closed_peer_stops_reading_with_a_logged_error()
    {
        Host.ExpectError("流长度异常");
        var (manager, peer) = Connect();
        // Shutting down only the sending half makes the client's read end with zero bytes while
        // the peer socket stays open.
        peer.Socket.Shutdown(SocketShutdown.Send);
        Host.RunUntilReal(() => !manager.client!.Reading);
    }

    [Fact]
    public void Framing_keeps_a_partial_frame_and_refuses_a_length_below_the_command()
    {
        var got = new List<int>();
        using var client = new SocketClient("127.0.0.1", 1, b => got.Add(b.ReadInt()));
        var frame = Frame(Protocol.ChatCMD, "xy");
        // The frame is 4 + 4 + 2 = 10 bytes, so five bytes carry the whole length and just one
        // byte of the command. The sum below shows that none of them is lost, wherever the read
        // position stands.
        client.OnReceive(frame, 5);
        Assert.Empty(got);
        Assert.Equal(5, client.RemainingBytes() + client.memStream.Position);
        client.OnReceive(frame[5..], frame.Length - 5);
        // The callback's buffer starts at the command, with the length already removed.
        Assert.Equal([(int)Protocol.ChatCMD], got);
        // A length of 1 cannot even hold the four-byte command, so it is refused with an
        // exception.
        Assert.Throws<InvalidDataException>(() => client.OnReceive([1, 0, 0, 0, 9], 5));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(SocketClient.MaxFrameBytes + 1)]
    public void A_negative_or_oversize_length_stops_reading_and_closes_the_socket(int length)
    {
        var (manager, peer) = Connect();
        var header = BitConverter.GetBytes(length);
        // The 64 extra bytes give the reader something it could wrongly take for a body after the
        // bad length.
        peer.Write(header.Concat(BitConverter.GetBytes((int)Protocol.ChatCMD)).Concat(new byte[64]).ToArray());
        Host.RunUntilReal(() => !manager.client!.Reading);
        Assert.False(manager.client!.Connected);
        // The peer sees the connection end.
        Assert.Equal(0, peer.Read(new byte[16], 0, 16));
        Host.RunFrames(2);
        Assert.Empty(_handled);
    }

    [Fact]
    public void A_frame_of_exactly_the_cap_is_taken()
    {
        var got = new List<int>();
        using var client = new SocketClient("127.0.0.1", 1, b => got.Add(b.ReadBytes().Length));
        // The cap applies to the length field's value, so the whole frame is four bytes longer
        // than the cap.
        var frame = new byte[4 + SocketClient.MaxFrameBytes];
        BitConverter.GetBytes(SocketClient.MaxFrameBytes).CopyTo(frame, 0);
        client.OnReceive(frame, frame.Length);
        Assert.Equal([SocketClient.MaxFrameBytes], got);
    }

    [Fact]
    public void Sending_without_a_connection_does_nothing_and_floats_travel_big_endian()
    {
        Host.Step();
        NetworkManager.Inst.Send(Protocol.ChatCMD, "{}");
        using var b = new ByteBuffer();
        b.WriteFloat(1f);
        b.WriteShort(0x0102);
        // 1f is 0x3F800000 and goes out highest byte first, while the short 0x0102 goes out lowest
        // byte first as 2, 1. The reader has to keep this mixed order.
        Assert.Equal(new byte[] { 0x3F, 0x80, 0, 0, 2, 1 }, b.ToBytes());
        using var r = new ByteBuffer(b.ToBytes());
        Assert.Equal((1f, (ushort)0x0102), (r.ReadFloat(), r.ReadShort()));
    }

    public override void Dispose()
    {
        // The reader must be gone before the next test's host listens for errors.
        var client = Host.Runtime.FindAny<NetworkManager>()?.client;
        // The client is disposed first to end its read, and frames run until Reading is false.
        // Tests that never touched the manager have no client and skip both steps.
        client?.Dispose();
        if (client != null) Host.TryRunUntilReal(() => !client.Reading);
        foreach (var peer in _peers) peer.Dispose();
        _listener.Stop();
        base.Dispose();
    }
}
