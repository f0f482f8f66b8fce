namespace Lumenway.Content.Sound.Composition;

/// <summary>The church modes the songs are written in, from brightest to darkest.</summary>
internal enum Mode
{
    Lydian,
    Ionian,
    Mixolydian,
    Dorian,
    Aeolian,
}
