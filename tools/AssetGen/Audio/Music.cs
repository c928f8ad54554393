namespace AssetGen.Audio;

/// <summary>
/// The background loop: 8 bars at 96 beats per minute (exactly 20 s), marimba arpeggios over a soft bass, a bell
/// melody and a light shaker. Mixed circularly, so note tails that run past the end sound at the start and the
/// loop has no seam; the buffer then starts at an upward zero crossing.
/// </summary>
public static class Music
{
    public const int Rate = 22050;
    private const double Bpm = 96;
    private const double Eighth = 60 / Bpm / 2;
    private const int Bars = 8;

    // Chord per bar (MIDI, root position around C4) and the melody as (note, eighths); 0 is a rest.
    private static readonly int[][] Chords =
    [
        [60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62],
        [60, 64, 67], [57, 60, 64], [62, 65, 69], [55, 59, 62],
    ];

    private static readonly (int Note, int Length)[][] Melody =
    [
        [(76, 2), (79, 2), (81, 1), (79, 1), (76, 2)],
        [(84, 2), (81, 2), (79, 2), (76, 2)],
        [(77, 2), (81, 2), (84, 3), (81, 1)],
        [(79, 2), (74, 1), (76, 1), (79, 4)],
        [(76, 1), (79, 1), (84, 2), (86, 2), (84, 2)],
        [(81, 2), (84, 1), (81, 1), (79, 2), (76, 2)],
        [(74, 2), (77, 2), (81, 2), (79, 2)],
        [(74, 2), (79, 2), (74, 3), (0, 1)],
    ];

    public static double Seconds => Bars * 8 * Eighth;

    public static float[] Bgm()
    {
        var s = new Synth(Rate, Seconds) { Circular = true };
        var rng = new Rng(96);
        for (var bar = 0; bar < Bars; bar++)
        {
            var barStart = bar * 8 * Eighth;
            var chord = Chords[bar];

            // Bass on beats 1 and 3, the fifth on beat 3 every other bar.
            s.Note(barStart, DMath.MidiToHz(chord[0] - 12), 0.42, Synth.SoftBass, attack: 0.01);
            s.Note(barStart + 4 * Eighth, DMath.MidiToHz((bar % 2 == 0 ? chord[0] : chord[2]) - 12), 0.34, Synth.SoftBass, attack: 0.01);

            // Broken chord in eighths: root, fifth, octave, third above.
            int[] pattern = [chord[0], chord[2], chord[0] + 12, chord[1] + 12, chord[2], chord[0] + 12, chord[1] + 12, chord[2]];
            for (var i = 0; i < 8; i++)
            {
                var accent = i % 2 == 0 ? 0.2 : 0.14;
                s.Note(barStart + i * Eighth, DMath.MidiToHz(pattern[i]), accent, Synth.Marimba);
            }

            var at = barStart;
            foreach (var (note, length) in Melody[bar])
            {
                if (note > 0) s.Note(at, DMath.MidiToHz(note), 0.3, Synth.Bell, attack: 0.006);
                at += length * Eighth;
            }

            // Shaker on the off-beats, quiet and slightly uneven in level.
            for (var i = 1; i < 8; i += 2)
                s.Noise(barStart + i * Eighth, 0.06, 0.035 + rng.Next() * 0.01, 0.018, 0.85, rng, attack: 0.004);
        }
        var samples = s.Normalised(0.62);
        return StartAtZeroCrossing(samples);
    }

    // Rotates the loop (by a few milliseconds at most) so sample 0 sits at an upward zero crossing; the loop
    // stays seamless because the buffer is periodic.
    private static float[] StartAtZeroCrossing(float[] samples)
    {
        var n = samples.Length;
        var best = 0;
        for (var i = 0; i < Math.Min(n, Rate / 50); i++)
        {
            var prev = samples[(i - 1 + n) % n];
            if (prev < 0 && samples[i] >= 0)
            {
                best = Math.Abs(samples[i]) <= Math.Abs(prev) ? i : (i - 1 + n) % n;
                break;
            }
        }
        var rotated = new float[n];
        for (var i = 0; i < n; i++) rotated[i] = samples[(best + i) % n];
        return rotated;
    }
}
