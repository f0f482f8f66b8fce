namespace Lumenway.Content.Sound.Composition;

/// <summary>A key: a tonic and a mode. Melodies and chords are written in scale degrees (0 = tonic, 7 = its octave).</summary>
internal readonly struct Scale(int tonicMidi, Mode mode)
{
    private static readonly int[][] semitones =
    [
        [0, 2, 4, 6, 7, 9, 11],
        [0, 2, 4, 5, 7, 9, 11],
        [0, 2, 4, 5, 7, 9, 10],
        [0, 2, 3, 5, 7, 9, 10],
        [0, 2, 3, 5, 7, 8, 10],
    ];

    public int TonicMidi { get; } = tonicMidi;
    public Mode Mode { get; } = mode;

    public int Midi(int degree)
    {
        int octave = (int)Math.Floor(degree / 7.0);
        return TonicMidi + 12 * octave + semitones[(int)Mode][degree - 7 * octave];
    }

    /// <summary>The degree whose pitch is nearest the MIDI note (lower on a tie).</summary>
    public int DegreeNear(int midi)
    {
        int degree = (int)Math.Floor((midi - TonicMidi) * 7 / 12.0);
        int best = degree;
        for (int d = degree - 2; d <= degree + 2; d++)
        {
            if (Math.Abs(Midi(d) - midi) < Math.Abs(Midi(best) - midi))
                best = d;
        }
        return best;
    }

    public static int Wrap(int degree) => ((degree % 7) + 7) % 7;

    public static double Frequency(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);
}
