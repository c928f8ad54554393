/*
 * Turns float samples into a complete WAV file in one array of exact size. The header fields are
 * written at fixed offsets in little-endian order, followed by the samples from byte 44 on.
 */
using System.Buffers.Binary;

namespace AssetGen.Core;

/// <summary>16-bit PCM mono WAV with the plain 44-byte header and no other chunks.</summary>
public static class WavWriter
{
    public static byte[] Encode(float[] samples, int sampleRate)
    {
        var dataBytes = samples.Length * 2;
        var wav = new byte[44 + dataBytes];
        var s = wav.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own first 8 bytes, so it is 44 - 8 = 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);          // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);          // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        // Bytes per second: one channel of two bytes per sample, so 44100 Hz gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);          // block align
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            // Out-of-range samples are clamped rather than wrapped. The scale is symmetric: 1
            // gives 32767 and -1 gives -32767.
            var v = Math.Clamp(samples[i], -1f, 1f) * 32767f;
            // Rounding halves away from zero keeps both signs alike: 0.5 scales to 16383.5 and
            // becomes 16384, and -0.5 becomes -16384.
            var q = (short)Math.Round(v, MidpointRounding.AwayFromZero);
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], q);
        }
        return wav;
    }
}
