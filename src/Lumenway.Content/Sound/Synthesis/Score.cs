namespace Lumenway.Content.Sound.Synthesis;

/// <summary>A finished piece: its notes in start order, its length, whether it loops, and its room.</summary>
internal sealed class Score
{
    /// <summary>
    /// The first count of the notes, as written; a loop also sounds the tails that run past its end over its start.
    /// Plain arrays and loops: the jit compiles afresh every collection method of a note type, on every start.
    /// </summary>
    public Score(ScoreNote[] notes, int count, long frames, bool loops, EffectsSettings effects)
    {
        int kept = 0, wrapped = 0;
        for (int i = 0; i < count; i++)
        {
            if (notes[i].Start >= frames)
                continue;
            kept++;
            if (loops && notes[i].End > frames)
                wrapped++;
        }
        var all = new ScoreNote[kept + wrapped];
        int next = 0;
        for (int i = 0; i < count; i++)
        {
            if (notes[i].Start < frames)
                all[next++] = notes[i];
        }
        for (int i = 0; i < kept && wrapped > 0; i++)
        {
            if (all[i].End > frames)
                all[next++] = all[i].ShiftedBy(-frames);
        }
        Array.Sort(all, (a, b) => a.Start.CompareTo(b.Start));
        Notes = all;
        Frames = frames;
        Loops = loops;
        Effects = effects;
        int longest = 0;
        foreach (var note in all)
            longest = Math.Max(longest, note.Span);
        LongestSpan = longest;
    }

    public ScoreNote[] Notes { get; }
    public long Frames { get; }
    public bool Loops { get; }
    public EffectsSettings Effects { get; }
    public int LongestSpan { get; }

    /// <summary>Index of the first note that can still sound at the frame.</summary>
    public int FirstCandidate(long frame)
    {
        long earliest = frame - LongestSpan;
        int low = 0, high = Notes.Length;
        while (low < high)
        {
            int middle = (low + high) >>> 1;
            if (Notes[middle].Start < earliest)
                low = middle + 1;
            else
                high = middle;
        }
        return low;
    }
}
