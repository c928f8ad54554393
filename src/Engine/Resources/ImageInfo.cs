/*
 * Checks a PNG's first 24 bytes and takes the size from them; the path overload reads just those
 * and passes them to the span overload.
 */
using System.Buffers.Binary;

namespace Engine;

/// <summary>Reads an image's size from its header without decoding it.</summary>
public static class ImageInfo
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool TryReadSize(string path, out int width, out int height)
    {
        width = height = 0;
        try
        {
            Span<byte> head = stackalloc byte[24];
            using var fs = File.OpenRead(path);
            if (fs.ReadAtLeast(head, 24, throwOnEndOfStream: false) < 24) return false;
            return TryReadSize(head, out width, out height);
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    public static bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        if (data.Length < 24 || !data[..8].SequenceEqual(PngSignature)) return false;
        if (!data.Slice(12, 4).SequenceEqual("IHDR"u8)) return false;
        // Width and height follow the chunk type, most significant byte first: 00 00 02 D0 gives
        // 720.
        width = BinaryPrimitives.ReadInt32BigEndian(data.Slice(16, 4));
        height = BinaryPrimitives.ReadInt32BigEndian(data.Slice(20, 4));
        // A side outside 1 to 16384 gives false, yet the out values keep what was read, so check
        // the result first.
        return width > 0 && height > 0 && width <= 16384 && height <= 16384;
    }
}
