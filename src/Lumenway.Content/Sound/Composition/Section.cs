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

    /// <summary>Which of the song's three themes (verse, chorus, bridge) the section plays; intro and outro take the verse's.</summary>
    public int Theme => Kind switch { SectionKind.Chorus => 1, SectionKind.Bridge => 2, _ => 0 };
}
