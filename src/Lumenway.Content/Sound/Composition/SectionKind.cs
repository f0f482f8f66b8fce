namespace Lumenway.Content.Sound.Composition;

/// <summary>The parts of a song's form.</summary>
internal enum SectionKind
{
    Intro,
    Verse,
    Chorus,
    Bridge,
    Outro,
}
