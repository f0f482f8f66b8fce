namespace Lumenway.Content.Sound.Composition;

/// <summary>
/// Two bars of melody as rhythm and shape: each note's onset and length in beats and its step in
/// scale degrees from the note before. A motif is fitted anew to whatever chords it meets.
/// </summary>
internal sealed record Motif(Motif.Step[] Notes)
{
    /// <summary>One note; a rest has no pitch.</summary>
    internal readonly record struct Step(double Onset, double Length, int Interval, bool Rest);

    private static readonly double[][] flowing4 =
        [[1, 0.5, 0.5, 1, 1], [0.5, 0.5, 0.5, 0.5, 1, 1], [1.5, 0.5, 1, 1], [0.5, 0.5, 1, 0.5, 0.5, 1], [1, 1, 0.5, 0.5, 1], [0.5, 1, 0.5, 1, 1], [1, 0.5, 0.5, 0.5, 0.5, 1]];
    private static readonly double[][] calm4 = [[2, 1, 1], [1, 1, 2], [1.5, 0.5, 2], [1, 1, 1, 1], [3, 1], [2, 2]];
    private static readonly double[][] resting4 = [[2, 2], [1, 1, 2], [3, -1], [2, 1, -1], [1.5, 0.5, 2], [4]];
    private static readonly double[][] flowing3 = [[1, 0.5, 0.5, 1], [0.5, 0.5, 1, 1], [1.5, 0.5, 1], [1, 1, 0.5, 0.5]];
    private static readonly double[][] calm3 = [[2, 1], [1, 1, 1], [1, 2], [1.5, 0.5, 1]];
    private static readonly double[][] resting3 = [[2, -1], [3], [1, 2], [2, 1]];
    private static readonly double[] intervalWeights = [0.04, 0.5, 0.3, 0.1, 0.06];

    /// <summary>A motif whose second bar comes to rest (an answer) or keeps moving (a call).</summary>
    public static Motif Create(SongRandom random, int beatsPerBar, double busyness, bool answer, double[]? firstBar = null)
    {
        bool waltz = beatsPerBar == 3;
        double[] Bar(bool closing) => random.Pick(closing
            ? (waltz ? resting3 : resting4)
            : random.Chance(busyness) ? (waltz ? flowing3 : flowing4) : (waltz ? calm3 : calm4));
        var first = firstBar ?? Bar(false);
        var second = Bar(answer);
        int direction = random.Chance(0.5) ? 1 : -1;
        int previousInterval = 0;
        double onset = 0;
        var lengths = first.Concat(second).ToArray();
        var steps = new Step[lengths.Length];
        for (int i = 0; i < lengths.Length; i++)
        {
            double length = Math.Abs(lengths[i]);
            // An arch: up through the first half, back down through the second.
            int contour = onset < beatsPerBar ? direction : -direction;
            int interval = i == 0 ? 0 : NextInterval(random, contour, previousInterval);
            steps[i] = new Step(onset, length, interval, lengths[i] < 0);
            if (lengths[i] > 0)
                previousInterval = interval;
            onset += length;
        }
        return new Motif(steps);
    }

    /// <summary>The rhythm of the first bar, for an answer that starts like its call.</summary>
    public double[] FirstBarRhythm(int beatsPerBar)
    {
        // Loops over the steps: a query over them has the jit compile its iterators at every start.
        var rhythm = new List<double>(Notes.Length);
        foreach (var step in Notes)
        {
            if (step.Onset < beatsPerBar)
                rhythm.Add(step.Rest ? -step.Length : step.Length);
        }
        return rhythm.ToArray();
    }

    /// <summary>The index of the last step that sounds, or −1 for a motif of rests.</summary>
    public int LastSounding()
    {
        for (int i = Notes.Length - 1; i >= 0; i--)
        {
            if (!Notes[i].Rest)
                return i;
        }
        return -1;
    }

    private static int NextInterval(SongRandom random, int contour, int previous)
    {
        // After a leap, step back the other way.
        if (Math.Abs(previous) >= 3)
            return -Math.Sign(previous);
        int size = random.Weighted(intervalWeights);
        int sign = random.Chance(0.75) ? contour : -contour;
        return size * sign;
    }
}
