namespace Lumenway.Content.Sound.Composition;

/// <summary>The plan of a song: key, metre, tempo, its sections in order, and its length in frames.</summary>
internal sealed record SongForm(Scale Scale, int BeatsPerBar, double Tempo, IReadOnlyList<Section> Sections, long Frames, bool Loops)
{
    public int Bars => Sections[^1].EndBar;

    public double BarStart(int bar) => bar * BeatsPerBar;

    public Chord ChordAtBar(int bar)
    {
        foreach (var section in Sections)
        {
            if (bar < section.EndBar)
                return section.Chords[Math.Max(0, bar - section.StartBar)];
        }
        return Sections[^1].Chords[^1];
    }

    public Chord ChordAt(double beat) => ChordAtBar((int)Math.Floor(beat / BeatsPerBar));

    public double SecondsPerBeat => 60 / Tempo;
}
