namespace AssetGen.Audio;

/// <summary>
/// Sine and exponential from basic arithmetic only, so the samples (and the WAV bytes) are the same on every
/// runtime and CPU; the platform's maths library may differ in the last bit.
/// </summary>
public static class DMath
{
    public const double TwoPi = 2 * Math.PI;
    public const double Ln2 = 0.69314718055994530942;

    public static double Sin(double x)
    {
        // Reduce to [-pi, pi], then to [-pi/2, pi/2] by symmetry.
        x -= TwoPi * Math.Floor(x / TwoPi + 0.5);
        if (x > Math.PI / 2) x = Math.PI - x;
        else if (x < -Math.PI / 2) x = -Math.PI - x;
        var x2 = x * x;
        // Taylor series to x^15: error below 1e-12 on [-pi/2, pi/2].
        var term = x;
        var sum = x;
        for (var n = 1; n <= 7; n++)
        {
            term *= -x2 / ((2 * n) * (2 * n + 1));
            sum += term;
        }
        return sum;
    }

    public static double Exp(double x)
    {
        if (x < -700) return 0;
        var k = Math.Floor(x / Ln2 + 0.5);
        var r = x - k * Ln2;
        var term = 1.0;
        var sum = 1.0;
        for (var n = 1; n <= 14; n++)
        {
            term *= r / n;
            sum += term;
        }
        return Math.ScaleB(sum, (int)k);
    }

    /// <summary>Natural logarithm of a positive number: split off the power of two, then the atanh series.</summary>
    public static double Log(double x)
    {
        if (x <= 0) throw new ArgumentOutOfRangeException(nameof(x));
        var k = Math.ILogB(x);
        var m = Math.ScaleB(x, -k);             // in [1, 2)
        if (m > 1.41421356237309505) { m /= 2; k++; }
        var z = (m - 1) / (m + 1);
        var z2 = z * z;
        var term = z;
        var sum = z;
        for (var n = 3; n <= 31; n += 2)
        {
            term *= z2;
            sum += term / n;
        }
        return 2 * sum + k * Ln2;
    }

    public static double MidiToHz(double note) => 440 * Exp((note - 69) / 12 * Ln2);
}
