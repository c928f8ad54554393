/*
 * Gives picture tests a web address on this machine, with sizes or bytes chosen by the caller. A
 * request reaches Answer, which looks among the bytes registered through Serve before it builds a
 * picture from the requested name. Png assembles the file by hand: a zlib stream of rows wrapped
 * in chunks, each with its length and checksum. The server starts with the object and must be
 * disposed with it.
 */
using System.Globalization;
using System.IO.Compression;

namespace Game.Tests.framework.ui;

/// <summary>
/// A loopback HTTP server that answers "/w{width}x{height}.png" with a real PNG of that size, a name given
/// to <see cref="Serve"/> with its bytes, and 404 otherwise.
/// </summary>
internal sealed class PictureServer : IDisposable
{
    private readonly LoopbackHttpServer _server;
    /// <summary>
    /// Concurrent, so a test can register bytes while requests are being answered. Names are
    /// case-sensitive.
    /// </summary>
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public PictureServer()
    {
        _server = new LoopbackHttpServer(Answer);
        BaseUrl = _server.BaseUrl + "/";
    }

    public string BaseUrl { get; }
    public int Hits => _server.Requests.Count;

    public string Picture(int w, int h) => BaseUrl + $"w{w}x{h}.png";

    /// <summary>
    /// The name must not begin with a slash, because Answer strips leading slashes before the
    /// lookup. Serving the same name again replaces the earlier bytes.
    /// </summary>
    public string Serve(string name, byte[] body)
    {
        _files[name] = body;
        return BaseUrl + name;
    }

    private LoopbackReply Answer(LoopbackRequest request)
    {
        var path = request.Path.TrimStart('/');
        // Registered bytes come first, so a test can serve its own content under a name like
        // "w10x10.png".
        if (_files.TryGetValue(path, out var file)) return (200, file);
        if (path.StartsWith('w') && path.EndsWith(".png", StringComparison.Ordinal))
        {
            // For "w64x32.png" the range drops the "w" and the four characters of ".png", leaving
            // "64x32", which splits into width 64 and height 32.
            var size = path[1..^4].Split('x');
            return (200, Png(int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture)));
        }
        return (404, []);
    }

    /// <summary>An opaque PNG with a warm vertical gradient and a white band, enough to see where it lands.</summary>
    public static byte[] Png(int w, int h)
    {
        // Each row is one filter byte followed by four bytes per pixel; a 2 by 2 picture takes (8
        // + 1) * 2 = 18 bytes. The filter bytes are left at 0, which means unfiltered.
        var raw = new byte[(w * 4 + 1) * h];
        for (var y = 0; y < h; y++)
        {
            var row = y * (w * 4 + 1);
            for (var x = 0; x < w; x++)
            {
                var i = row + 1 + x * 4;
                // Both bounds are exclusive and use integer division: with h = 10 they are 4 and
                // 6, so only row 5 is white.
                var band = y > h * 2 / 5 && y < h * 3 / 5;
                // Red falls from top to bottom: with h = 10 the last row has 255 - 54 = 201. Green
                // on the next line rises from left to right.
                raw[i] = band ? (byte)255 : (byte)(255 - 60 * y / h);
                raw[i + 1] = band ? (byte)255 : (byte)(160 + 40 * x / w);
                raw[i + 2] = band ? (byte)255 : (byte)90;
                raw[i + 3] = 255;
            }
        }
        using var idat = new MemoryStream();
        // The compressor must be disposed before idat is read, as that writes its last block and
        // checksum; leaveOpen keeps the memory stream usable afterwards.
        using (var z = new ZLibStream(idat, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw);
        using var png = new MemoryStream();
        // The fixed eight-byte signature that starts every PNG.
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var ihdr = new byte[13];
        BigEndian(ihdr, 0, w);
        BigEndian(ihdr, 4, h);
        // Eight bits per channel and, on the next line, colour type 6, red, green, blue and alpha,
        // matching the four bytes per pixel above. The last three header bytes stay 0: standard
        // compression, standard filtering, no interlacing.
        ihdr[8] = 8;
        ihdr[9] = 6;
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", idat.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// The type must be four ASCII characters, since each is cut down to one byte.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BigEndian(head, 0, data.Length);
        for (var i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        // The checksum covers the type and the data but not the length, hence the slice from index
        // 4.
        var crc = Crc(head.AsSpan(4), data);
        var tail = new byte[4];
        BigEndian(tail, 0, (int)crc);
        s.Write(tail);
    }

    /// <summary>
    /// The CRC-32 that PNG uses, computed bit by bit with the reflected polynomial. The register
    /// starts with all bits set and is inverted at the end; without either step decoders would
    /// reject the chunk.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> type, byte[] data)
    {
        var c = 0xFFFFFFFFu;
        void Add(byte b)
        {
            c ^= b;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        foreach (var b in type) Add(b);
        foreach (var b in data) Add(b);
        return c ^ 0xFFFFFFFFu;
    }

    /// <summary>
    /// PNG stores integers with the most significant byte first. A checksum cast to int keeps its
    /// bits, so negative values are written correctly.
    /// </summary>
    private static void BigEndian(byte[] a, int at, int v)
    {
        a[at] = (byte)(v >> 24);
        a[at + 1] = (byte)(v >> 16);
        a[at + 2] = (byte)(v >> 8);
        a[at + 3] = (byte)v;
    }

    public void Dispose() => _server.Dispose();
}
