namespace AssetGen.Audio;

/// <summary>
/// A tiny additive synthesiser: voices are sums of decaying sine partials, mixed into a buffer at a start time.
/// With <see cref="Circular"/> the mix wraps around the end, so a loop joins without a seam.
/// </summary>
public sealed class Synth(int sampleRate, double seconds)
{
    public int SampleRate { get; } = sampleRate;
    public double[] Buffer { get; } = new double[(int)Math.Round(seconds * sampleRate)];
    public bool Circular { get; init; }

    /// <summary>One partial: frequency ratio to the note, level, and decay time constant in seconds.</summary>
    public readonly record struct Partial(double Ratio, double Level, double Decay);

    public static readonly Partial[] Marimba = [new(1, 1, 0.32), new(4, 0.28, 0.045), new(9.9, 0.07, 0.018)];
    public static readonly Partial[] Bell = [new(1, 1, 0.55), new(2, 0.3, 0.22), new(3, 0.12, 0.12), new(5.4, 0.05, 0.05)];
    public static readonly Partial[] Pluck = [new(1, 1, 0.22), new(2, 0.35, 0.1), new(3, 0.15, 0.06)];
    public static readonly Partial[] SoftBass = [new(1, 1, 0.45), new(2, 0.18, 0.15)];
    public static readonly Partial[] Metal = [new(1, 1, 0.25), new(2.76, 0.45, 0.12), new(5.4, 0.3, 0.07), new(8.9, 0.15, 0.04)];

    /// <summary>A struck note: all partials start together after a short linear attack.</summary>
    public void Note(double start, double hz, double level, Partial[] partials, double attack = 0.004, double length = 0)
    {
        var longest = partials.Max(p => p.Decay);
        var duration = length > 0 ? length : longest * 7;
        var count = (int)(duration * SampleRate);
        var begin = (int)Math.Round(start * SampleRate);
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / SampleRate;
            var env = t < attack ? t / attack : 1.0;
            // A short fade at the very end so cut notes never click.
            var tail = duration - t;
            if (tail < 0.01) env *= tail / 0.01;
            double v = 0;
            foreach (var p in partials)
            {
                if (hz * p.Ratio >= SampleRate / 2.0) continue;
                v += p.Level * DMath.Exp(-t / p.Decay) * DMath.Sin(DMath.TwoPi * hz * p.Ratio * t);
            }
            Add(begin + i, level * env * v);
        }
    }

    /// <summary>A sine whose pitch glides exponentially from one frequency to another.</summary>
    public void Glide(double start, double duration, double fromHz, double toHz, double level, double decay, double attack = 0.003)
    {
        var count = (int)(duration * SampleRate);
        var begin = (int)Math.Round(start * SampleRate);
        double phase = 0;
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / SampleRate;
            var hz = fromHz * DMath.Exp(DMath.Log(toHz / fromHz) * t / duration);
            phase += DMath.TwoPi * hz / SampleRate;
            var env = (t < attack ? t / attack : 1.0) * DMath.Exp(-t / decay);
            var tail = duration - t;
            if (tail < 0.01) env *= tail / 0.01;
            Add(begin + i, level * env * (DMath.Sin(phase) + 0.15 * DMath.Sin(2 * phase)));
        }
    }

    /// <summary>Noise through a one-pole low-pass, for clicks, shakers and whooshes.</summary>
    public void Noise(double start, double duration, double level, double decay, double brightness, Rng rng, double attack = 0.001)
    {
        var count = (int)(duration * SampleRate);
        var begin = (int)Math.Round(start * SampleRate);
        double low = 0;
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / SampleRate;
            low += brightness * (rng.NextSigned() - low);
            var env = (t < attack ? t / attack : 1.0) * DMath.Exp(-t / decay);
            var tail = duration - t;
            if (tail < 0.005) env *= tail / 0.005;
            Add(begin + i, level * env * low);
        }
    }

    private void Add(int index, double v)
    {
        if (Circular) index %= Buffer.Length;
        else if (index >= Buffer.Length) return;
        Buffer[index] += v;
    }

    /// <summary>
    /// Scales the mix so its loudest sample reaches peak; returns float samples. A one-shot clip also fades out
    /// over its last fadeOut seconds, so tails cut by the clip's end never click.
    /// </summary>
    public float[] Normalised(double peak, double fadeOut = 0.06)
    {
        var fade = Circular ? 0 : (int)(fadeOut * SampleRate);
        for (var i = 0; i < fade && i < Buffer.Length; i++)
        {
            var k = (double)i / fade;
            Buffer[Buffer.Length - 1 - i] *= k * k;
        }
        var max = Buffer.Max(Math.Abs);
        var scale = max > 0 ? peak / max : 0;
        var output = new float[Buffer.Length];
        for (var i = 0; i < output.Length; i++) output[i] = (float)(Buffer[i] * scale);
        return output;
    }
}
