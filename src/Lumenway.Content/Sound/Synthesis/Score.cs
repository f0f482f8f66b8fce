namespace Lumenway.Content.Sound.Synthesis;

/// <summary>A finished piece: its notes in start order, its length, whether it loops, and its room.</summary>
internal sealed class Score
{
    public Score(IEnumerable<ScoreNote> notes, long frames, bool loops, EffectsSettings effects)
    {
        var list = notes.Where(n => n.Start < frames).ToList();
        if (loops)
            list.AddRange(list.Where(n => n.End > frames).Select(n => n.ShiftedBy(-frames)).ToList());
        list.Sort((a, b) => a.Start.CompareTo(b.Start));
        Notes = list.ToArray();
        Frames = frames;
        Loops = loops;
        Effects = effects;
        LongestSpan = Notes.Length == 0 ? 0 : Notes.Max(n => n.Span);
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
