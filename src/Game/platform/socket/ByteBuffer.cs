/*
 * Wraps one memory stream with either a writer or a reader, chosen by the constructor.
 * SocketClient writes the command, then the text, and takes the result through ToBytes;
 * HandlerCenter reads them back in that order. Nothing in the bytes marks types or fields, so
 * reads must mirror the writes.
 */
using System.Buffers.Binary;
using System.Text;

namespace Halvek.Net;

/// <summary>
/// A frame body being written or read. Integers are little-endian; floating-point values travel
/// big-endian. Texts carry no length: a read text runs to the end of the buffer.
/// </summary>
public sealed class ByteBuffer : IDisposable
{
    private readonly MemoryStream _stream;
    private readonly BinaryWriter? _writer;
    private readonly BinaryReader? _reader;

    /// <summary>An empty buffer for writing.</summary>
    public ByteBuffer()
    {
        _stream = new MemoryStream();
        _writer = new BinaryWriter(_stream, Encoding.UTF8, leaveOpen: true);
    }

    /// <summary>A buffer reading <paramref name="data"/>.</summary>
    public ByteBuffer(byte[] data)
    {
        _stream = new MemoryStream(data, writable: false);
        _reader = new BinaryReader(_stream, Encoding.UTF8, leaveOpen: true);
    }

    /// <summary>
    /// Using a buffer in the wrong direction throws here instead of touching the stream.
    /// </summary>
    private BinaryWriter W => _writer ?? throw new InvalidOperationException("buffer is for reading");
    private BinaryReader R => _reader ?? throw new InvalidOperationException("buffer is for writing");

    public void WriteByte(byte v) => W.Write(v);
    public void WriteInt(int v) => W.Write(v);
    public void WriteShort(ushort v) => W.Write(v);
    public void WriteLong(long v) => W.Write(v);

    public void WriteFloat(float v)
    {
        // BinaryWriter would emit little-endian, so the bytes are laid out by hand: 1f becomes 3F
        // 80 00 00.
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteSingleBigEndian(b, v);
        W.Write(b);
    }

    public void WriteDouble(double v)
    {
        Span<byte> b = stackalloc byte[8];
        BinaryPrimitives.WriteDoubleBigEndian(b, v);
        W.Write(b);
    }

    public void WriteString(string v) => W.Write(Encoding.UTF8.GetBytes(v));
    public void WriteBytes(byte[] v) => W.Write(v);

    public byte ReadByte() => R.ReadByte();
    public int ReadInt() => R.ReadInt32();
    public ushort ReadShort() => R.ReadUInt16();
    public long ReadLong() => R.ReadInt64();
    /// <summary>
    /// ReadBytes returns fewer bytes near the end, and the conversion then throws on the short
    /// array.
    /// </summary>
    public float ReadFloat() => BinaryPrimitives.ReadSingleBigEndian(R.ReadBytes(4));
    public double ReadDouble() => BinaryPrimitives.ReadDoubleBigEndian(R.ReadBytes(8));
    public string ReadString() => Encoding.UTF8.GetString(ReadBytes());
    /// <summary>
    /// Takes all that remains, so it must come last: a 10-byte body leaves 6 after its 4-byte
    /// command.
    /// </summary>
    public byte[] ReadBytes() => R.ReadBytes((int)(_stream.Length - _stream.Position));

    public byte[] ToBytes()
    {
        Flush();
        // ToArray copies the whole content, whatever the current position.
        return _stream.ToArray();
    }

    public void Flush() => _writer?.Flush();

    public void Close()
    {
        _writer?.Dispose();
        _reader?.Dispose();
        // The writer and reader were opened with leaveOpen, so the stream needs its own disposal.
        _stream.Dispose();
    }

    public void Dispose() => Close();
}
