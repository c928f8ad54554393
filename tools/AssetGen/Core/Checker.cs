using SkiaSharp;

namespace AssetGen.Core;

/// <summary>
/// Compares the committed files with a fresh generation. PNGs that differ in bytes are compared by pixels with
/// a tolerance of <see cref="PixelTolerance"/> per premultiplied channel: the rasteriser picks SIMD code paths
/// by CPU, and those may round gradients and blurs one step apart on another machine.
/// </summary>
public static class Checker
{
    public const int PixelTolerance = 2;

    public static List<string> Compare(GeneratedSet set, AssetFolder folder)
    {
        var problems = new List<string>();
        var committed = folder.OwnedFiles();
        foreach (var (rel, bytes) in set.Files)
        {
            if (!committed.TryGetValue(rel, out var path))
            {
                problems.Add($"missing: {rel}");
                continue;
            }
            var onDisk = File.ReadAllBytes(path);
            if (onDisk.AsSpan().SequenceEqual(bytes)) continue;
            var why = rel.EndsWith(".png", StringComparison.Ordinal) ? ComparePng(onDisk, bytes) : "content differs";
            if (why is not null) problems.Add($"differs: {rel} ({why})");
        }
        foreach (var rel in committed.Keys.Where(k => !set.Files.ContainsKey(k)))
            problems.Add($"extra: {rel} (not made by the tool)");
        return problems;
    }

    private static string? ComparePng(byte[] committed, byte[] generated)
    {
        var a = Decode(committed);
        var b = Decode(generated);
        if (a is null) return "committed file is not a readable PNG";
        if (b is null) return "generated file is not a readable PNG";
        if (a.Width != b.Width || a.Height != b.Height)
            return $"size {a.Width}x{a.Height}, expected {b.Width}x{b.Height}";
        var worst = 0;
        var count = 0;
        for (var i = 0; i < a.Data.Length; i++)
        {
            var d = Math.Abs(a.Data[i] - b.Data[i]);
            if (d > PixelTolerance) count++;
            worst = Math.Max(worst, d);
        }
        return count == 0 ? null : $"{count} channel values off, by up to {worst}";
    }

    public static Pixels? Decode(byte[] png)
    {
        using var codec = SKCodec.Create(new MemoryStream(png));
        if (codec is null) return null;
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var straight = new byte[info.BytesSize];
        unsafe
        {
            fixed (byte* p = straight)
            {
                if (codec.GetPixels(info, (IntPtr)p) != SKCodecResult.Success) return null;
            }
        }
        return Pixels.FromStraight(info.Width, info.Height, straight);
    }
}
