/*
 * Encodes an image as PNG bytes. Encode converts to straight alpha, which PNG requires, then
 * Filter prepares the rows, Compress packs them as a zlib stream, and WriteChunk frames each part
 * with its length and checksum. The checksum table is built once when the type is initialised and
 * is only read afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace AssetGen.Core;

/// <summary>
/// Minimal PNG encoder (8-bit RGBA, IHDR/IDAT/IEND only): no time or colour-profile chunks, so the bytes
/// depend on the pixels alone.
/// </summary>
public static class PngWriter
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(Pixels image)
    {
        var straight = image.ToStraight();
        using var output = new MemoryStream();
        output.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8;  // bit depth
        header[9] = 6;  // RGBA
        // PNG requires IHDR first and IEND last, so the order of these calls matters.
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(Filter(straight, image.Width, image.Height)));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    // Per row, the filter with the smallest sum of absolute residuals: the usual heuristic, and deterministic.
    private static byte[] Filter(byte[] px, int width, int height)
    {
        var stride = width * 4;
        // Each row is stored as one filter number followed by its filtered bytes, hence the extra
        // byte per row.
        var result = new byte[(stride + 1) * height];
        var candidate = new byte[5][];
        for (var f = 0; f < 5; f++) candidate[f] = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var row = y * stride;
            var best = 0;
            var bestScore = long.MaxValue;
            for (var f = 0; f < 5; f++)
            {
                long score = 0;
                var line = candidate[f];
                for (var i = 0; i < stride; i++)
                {
                    int cur = px[row + i];
                    // Neighbours are taken four bytes back, from the same channel of the previous
                    // pixel. Those outside the image count as zero, as the decoder assumes.
                    int left = i >= 4 ? px[row + i - 4] : 0;
                    int up = y > 0 ? px[row - stride + i] : 0;
                    int upLeft = y > 0 && i >= 4 ? px[row - stride + i - 4] : 0;
                    var v = f switch
                    {
                        0 => cur,
                        1 => cur - left,
                        2 => cur - up,
                        3 => cur - ((left + up) >> 1),
                        _ => cur - Paeth(left, up, upLeft),
                    };
                    // The cast wraps modulo 256, and the decoder undoes it with the same wrap. For
                    // cur 10 and left 14 the byte is 252, which reads as -4 when signed and costs
                    // 4.
                    line[i] = (byte)v;
                    var signed = (sbyte)line[i];
                    // Widened to int because Math.Abs on an sbyte of -128 would throw.
                    score += Math.Abs((int)signed);
                }
                // Strictly smaller, so a tie keeps the lower filter number and the output stays
                // the same from run to run.
                if (score < bestScore)
                {
                    bestScore = score;
                    best = f;
                }
            }
            var dst = y * (stride + 1);
            result[dst] = (byte)best;
            Buffer.BlockCopy(candidate[best], 0, result, dst + 1, stride);
        }
        return result;
    }

    /// <summary>
    /// Returns whichever of left, up and upper left is closest to a + b - c. For 10, 20 and 12 the
    /// estimate is 18, so 20 wins. Ties prefer a, then b; a decoder uses the same order, so it must
    /// not change.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    private static byte[] Compress(byte[] data)
    {
        using var buffer = new MemoryStream();
        // The zlib stream writes its last block and checksum when disposed, so it has to close
        // before ToArray; leaveOpen keeps the buffer usable after that.
        using (var z = new ZLibStream(buffer, CompressionLevel.SmallestSize, leaveOpen: true))
            z.Write(data);
        return buffer.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the data only, while the checksum further down covers the type and the
        // data.
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // CRC-32 starts from all ones and is inverted at the end; the register carries over from
        // the type bytes into the data.
        var crc = 0xFFFFFFFFu;
        crc = Update(crc, typeBytes);
        crc = Update(crc, data);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc ^ 0xFFFFFFFFu);
        output.Write(word);
    }

    private static uint Update(uint crc, byte[] data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            // Works out the eight single-bit steps for each possible byte, so Update needs one
            // lookup per byte.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
