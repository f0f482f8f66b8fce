namespace Lumenway.Content.Sound.Composition;

/// <summary>
/// A stretch of bars with one chord per bar. Energy (0 to 1) sets how many parts play and how hard;
/// a repeat of a verse or chorus is marked so that its parts vary what they played before.
/// </summary>
internal sealed record Section(SectionKind Kind, int StartBar, Chord[] Chords, float Energy, bool Repeat)
{
    public int Bars => Chords.Length;
    public int EndBar => StartBar + Bars;
    public bool HasMelody => Kind is SectionKind.Verse or SectionKind.Chorus or SectionKind.Bridge;
}
