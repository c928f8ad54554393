namespace AssetGen.Audio;

/// <summary>
/// UI sound effects, 44100 Hz mono, each a few notes of the synthesiser. Notes are MIDI numbers (60 = middle C);
/// every effect stays in C major so effects that overlap the music never clash.
/// </summary>
public static class Sounds
{
    public const int Rate = 44100;
    private const double Peak = 0.7;

    private static double Hz(double midi) => DMath.MidiToHz(midi);

    /// <summary>A soft, short wooden tick.</summary>
    public static float[] ButtonClick()
    {
        var s = new Synth(Rate, 0.09);
        s.Glide(0, 0.085, 1900, 1150, 0.8, 0.016);
        s.Noise(0, 0.01, 0.25, 0.002, 0.5, new Rng(11));
        return s.Normalised(Peak, fadeOut: 0.02);
    }

    /// <summary>Opening a view: an upward swoop landing on two bright notes.</summary>
    public static float[] Open()
    {
        var s = new Synth(Rate, 0.5);
        s.Glide(0, 0.12, 380, 900, 0.5, 0.08, attack: 0.01);
        s.Note(0.06, Hz(84), 0.55, Synth.Marimba);   // C6
        s.Note(0.12, Hz(91), 0.5, Synth.Marimba);    // G6
        return s.Normalised(Peak);
    }

    /// <summary>Closing a view: the mirror of opening, downwards and a little darker.</summary>
    public static float[] Close()
    {
        var s = new Synth(Rate, 0.45);
        s.Glide(0, 0.12, 820, 360, 0.45, 0.07, attack: 0.008);
        s.Note(0.0, Hz(79), 0.5, Synth.Marimba);     // G5
        s.Note(0.07, Hz(72), 0.55, Synth.Marimba);   // C5
        return s.Normalised(Peak);
    }

    /// <summary>A reward: rising arpeggio, a final chord and sparkles.</summary>
    public static float[] GameReward()
    {
        var s = new Synth(Rate, 1.5);
        int[] arpeggio = [72, 76, 79, 84];
        for (var i = 0; i < arpeggio.Length; i++) s.Note(i * 0.075, Hz(arpeggio[i]), 0.5, Synth.Bell);
        foreach (var n in new[] { 84, 88, 91 }) s.Note(0.32, Hz(n), 0.35, Synth.Bell);
        var rng = new Rng(4);
        for (var i = 0; i < 9; i++)
        {
            var at = 0.34 + i * 0.07 + rng.Next() * 0.03;
            s.Note(at, Hz(96 + rng.NextUInt() % 3 * 4), 0.12 * (1 - i / 10.0), Synth.Pluck);
        }
        return s.Normalised(Peak);
    }

    /// <summary>A bubble popping: a quick upward blip and a small second drop.</summary>
    public static float[] BubbleClick()
    {
        var s = new Synth(Rate, 0.22);
        s.Glide(0, 0.07, 320, 1500, 0.8, 0.035, attack: 0.002);
        s.Glide(0.05, 0.06, 900, 1800, 0.35, 0.02, attack: 0.002);
        s.Noise(0, 0.012, 0.2, 0.003, 0.7, new Rng(5));
        return s.Normalised(Peak, fadeOut: 0.04);
    }

    /// <summary>Serving a customer: a soft "ding-dong" on the marimba.</summary>
    public static float[] Feed()
    {
        var s = new Synth(Rate, 0.75);
        s.Note(0, Hz(81), 0.6, Synth.Marimba);       // A5
        s.Note(0.11, Hz(88), 0.6, Synth.Marimba);    // E6
        s.Note(0.11, Hz(76), 0.25, Synth.Marimba);   // E5 under it
        return s.Normalised(Peak);
    }

    /// <summary>Speeding up: a quick run up the pentatonic scale over a rising whoosh.</summary>
    public static float[] AccelFood()
    {
        var s = new Synth(Rate, 0.9);
        int[] run = [72, 74, 76, 79, 81, 84, 86, 88];
        for (var i = 0; i < run.Length; i++) s.Note(i * 0.042, Hz(run[i]), 0.35 + i * 0.03, Synth.Pluck);
        s.Note(run.Length * 0.042, Hz(91), 0.5, Synth.Bell);
        var rng = new Rng(8);
        for (var i = 0; i < 6; i++) s.Noise(i * 0.05, 0.08, 0.05 + i * 0.015, 0.05, 0.1 + i * 0.08, rng, attack: 0.03);
        return s.Normalised(Peak);
    }

    /// <summary>Tapping a red packet: a bright coin "cha-ching".</summary>
    public static float[] ClickRedPacket()
    {
        var s = new Synth(Rate, 0.9);
        s.Note(0, Hz(100), 0.5, Synth.Metal);        // E7
        s.Note(0.085, Hz(105), 0.55, Synth.Metal);   // A7
        s.Note(0.085, Hz(93), 0.3, Synth.Bell);      // A6
        s.Noise(0, 0.04, 0.12, 0.01, 0.9, new Rng(21));
        s.Noise(0.085, 0.05, 0.12, 0.012, 0.9, new Rng(22));
        return s.Normalised(Peak);
    }

    /// <summary>The currency burst has landed: a short settling coin chime.</summary>
    public static float[] RewardOver()
    {
        var s = new Synth(Rate, 0.6);
        s.Note(0, Hz(91), 0.45, Synth.Bell);         // G6
        s.Note(0.06, Hz(96), 0.4, Synth.Bell);       // C7
        s.Noise(0, 0.03, 0.1, 0.008, 0.9, new Rng(31));
        return s.Normalised(Peak);
    }

    /// <summary>Red-packet money won: two bright coin rings and a bell.</summary>
    public static float[] RewardRed()
    {
        var s = new Synth(Rate, 1.0);
        s.Note(0, Hz(96), 0.5, Synth.Metal);         // C7
        s.Note(0.1, Hz(100), 0.5, Synth.Metal);      // E7
        s.Note(0.2, Hz(103), 0.45, Synth.Bell);      // G7
        s.Noise(0.1, 0.05, 0.1, 0.012, 0.9, new Rng(32));
        return s.Normalised(Peak);
    }

    /// <summary>A reward pop-up appears: a soft rising marimba triad.</summary>
    public static float[] ResourcesUI()
    {
        var s = new Synth(Rate, 0.7);
        int[] notes = [72, 76, 79];
        for (var i = 0; i < notes.Length; i++) s.Note(i * 0.07, Hz(notes[i]), 0.5, Synth.Marimba);
        return s.Normalised(Peak);
    }

    /// <summary>A wheel turning: ticks that slow down, then a landing chime; the fragment wheel ticks brighter.</summary>
    private static float[] WheelTicks(double tickHz, int landing, int seed)
    {
        var s = new Synth(Rate, 1.45);
        var rng = new Rng((uint)seed);
        var at = 0.0;
        var gap = 0.045;
        while (at < 1.05)
        {
            s.Glide(at, 0.03, tickHz, tickHz * 0.7, 0.45, 0.01, attack: 0.001);
            s.Noise(at, 0.008, 0.15, 0.002, 0.6, rng);
            at += gap;
            gap *= 1.12;
        }
        s.Note(1.1, Hz(landing), 0.5, Synth.Bell);
        s.Note(1.1, Hz(landing + 7), 0.3, Synth.Bell);
        return s.Normalised(Peak);
    }

    /// <summary>The lucky wheel spins.</summary>
    public static float[] NorTable() => WheelTicks(1500, 79, 21);

    /// <summary>The fragment turntable spins.</summary>
    public static float[] ChipTable() => WheelTicks(2100, 84, 22);

    /// <summary>A bubble appears: two soft rising blips.</summary>
    public static float[] PaoPao()
    {
        var s = new Synth(Rate, 0.3);
        s.Glide(0, 0.08, 260, 700, 0.6, 0.04, attack: 0.004);
        s.Glide(0.1, 0.08, 420, 1000, 0.45, 0.04, attack: 0.004);
        return s.Normalised(Peak, fadeOut: 0.05);
    }

    /// <summary>The gift bubble appears: a rising glide with a shimmer on top.</summary>
    public static float[] DWWBubble()
    {
        var s = new Synth(Rate, 0.7);
        s.Glide(0, 0.22, 300, 1200, 0.55, 0.12, attack: 0.01);
        foreach (var (t, n) in new[] { (0.18, 88), (0.25, 91), (0.32, 96) }) s.Note(t, Hz(n), 0.22, Synth.Bell);
        return s.Normalised(Peak);
    }

    /// <summary>Level up: a bright arpeggio to the octave and a held chord.</summary>
    public static float[] GrowUp()
    {
        var s = new Synth(Rate, 1.3);
        int[] run = [72, 76, 79, 84, 88];
        for (var i = 0; i < run.Length; i++) s.Note(i * 0.06, Hz(run[i]), 0.45, Synth.Marimba);
        foreach (var n in new[] { 84, 88, 91 }) s.Note(0.34, Hz(n), 0.35, Synth.Bell);
        return s.Normalised(Peak);
    }

    /// <summary>A customer grows impatient: two falling plucks.</summary>
    public static float[] EnterHungerState()
    {
        var s = new Synth(Rate, 0.55);
        s.Note(0, Hz(76), 0.55, Synth.Pluck);        // E5
        s.Note(0.16, Hz(71), 0.55, Synth.Pluck);     // B4
        return s.Normalised(Peak);
    }

    /// <summary>A quick sip: three soft noise puffs over a little rising pluck.</summary>
    public static float[] QuickEat()
    {
        var s = new Synth(Rate, 0.45);
        var rng = new Rng(31);
        for (var i = 0; i < 3; i++) s.Noise(i * 0.08, 0.05, 0.35, 0.02, 0.35, rng, attack: 0.005);
        s.Note(0.24, Hz(84), 0.4, Synth.Pluck);
        return s.Normalised(Peak);
    }

    /// <summary>A new customer arrives: a two-note door chime.</summary>
    public static float[] FarmNewCows()
    {
        var s = new Synth(Rate, 1.0);
        s.Note(0, Hz(79), 0.5, Synth.Bell);          // G5
        s.Note(0.2, Hz(76), 0.5, Synth.Bell);        // E5
        return s.Normalised(Peak);
    }

    /// <summary>Paying at the counter: a register ping and a coin.</summary>
    public static float[] Checkout()
    {
        var s = new Synth(Rate, 0.8);
        s.Note(0, Hz(91), 0.45, Synth.Metal);
        s.Noise(0, 0.03, 0.2, 0.01, 0.9, new Rng(41));
        s.Note(0.12, Hz(96), 0.35, Synth.Metal);
        return s.Normalised(Peak);
    }
}
