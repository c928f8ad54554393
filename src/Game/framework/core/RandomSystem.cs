using System.Security.Cryptography;

namespace Halvek;

/// <summary>Random numbers; each call seeds a new generator, so two calls in one clock tick may agree.</summary>
public sealed class RandomSystem
{
    public int RandomSeedNormally() => new Random().Next();

    /// <summary>An int in [min, max], both ends included.</summary>
    public int RandomSeedNormally(int min, int max) => Ranged(new Random(), min, max);

#pragma warning disable RS0030 // A seed, not a time: these callers want the tick count's spread.
    public int RandomSeedEnhanced() => new Random(Environment.TickCount).Next();

    public int RandomSeedEnhanced(int min, int max) => Ranged(new Random(Environment.TickCount), min, max);
#pragma warning restore RS0030

    /// <summary>An int of any sign from 4 cryptographic random bytes.</summary>
    public int RNGRandom() => BitConverter.ToInt32(RandomNumberGenerator.GetBytes(4));

    /// <summary>0 to <paramref name="max"/> from 8 cryptographic random bytes.</summary>
    public int RNGRandom(int max)
    {
        var r = BitConverter.ToInt64(RandomNumberGenerator.GetBytes(8));
        // decimal keeps |long.MinValue| and max + 1 for int.MaxValue without overflow.
        var value = (int)decimal.Truncate(Math.Abs((decimal)r) / long.MaxValue * ((decimal)max + 1));
        return max >= 0 ? Math.Min(value, max) : value;
    }

    private static int Ranged(Random random, int min, int max) =>
        min >= max ? min : (int)random.NextInt64(min, (long)max + 1);
}
