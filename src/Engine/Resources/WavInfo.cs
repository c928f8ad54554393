/*
 * Walks the chunks of a RIFF/WAVE file and builds an AudioClip from the fmt fields and the
 * declared size of the data chunk, without reading any samples. ReadClip ends at the first data
 * chunk, so fmt must come before it. Malformed headers and an IOException both go through Fail,
 * which logs the path and returns null.
 */
using System.Buffers.Binary;

namespace Engine;

/// <summary>Reads the format and length of a PCM WAV file from its chunks.</summary>
public static class WavInfo
{
    public static AudioClip? ReadClip(string path)
    {
        try
        {
            using var fs = File.OpenRead(path);
            Span<byte> head = stackalloc byte[12];
            if (fs.ReadAtLeast(head, 12, false) < 12 || !head[..4].SequenceEqual("RIFF"u8) || !head.Slice(8, 4).SequenceEqual("WAVE"u8))
                return Fail(path);
            int channels = 0, rate = 0, bits = 0;
            Span<byte> chunk = stackalloc byte[8];
            Span<byte> fmt = stackalloc byte[16];
            while (fs.ReadAtLeast(chunk, 8, false) == 8)
            {
                var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk.Slice(4, 4));
                if (chunk[..4].SequenceEqual("fmt "u8))
                {
                    if (size < 16 || fs.ReadAtLeast(fmt, 16, false) < 16) return Fail(path);
                    channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt.Slice(2, 2));
                    rate = BinaryPrimitives.ReadInt32LittleEndian(fmt.Slice(4, 4));
                    bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt.Slice(14, 2));
                    // Skips what fmt holds beyond the 16 bytes read, plus the pad byte that
                    // follows an odd-sized chunk: size 18 skips 2.
                    fs.Seek(size - 16 + (size & 1), SeekOrigin.Current);
                }
                else if (chunk[..4].SequenceEqual("data"u8))
                {
                    if (channels <= 0 || rate <= 0 || bits <= 0) return Fail(path);
                    // 176400 bytes of 16-bit stereo give 176400 / (2 * 2) = 44100 frames, one
                    // second at a rate of 44100.
                    var frames = size / (channels * (bits / 8.0));
                    return new AudioClip(path, (float)(frames / rate), channels, rate) { Name = Path.GetFileNameWithoutExtension(path) };
                }
                else fs.Seek(size + (size & 1), SeekOrigin.Current);
            }
            return Fail(path);
        }
        catch (IOException) { return Fail(path); }
    }

    private static AudioClip? Fail(string path)
    {
        EngineLog.Error($"not a readable PCM WAV file: {path}");
        return null;
    }
}
