namespace Lumenway.Content.Sound.Composition;

/// <summary>How an album's bass moves under the chords.</summary>
internal enum BassPattern
{
    RootFifth,
    Sustained,
    Bouncy,
    Light,
    Walking,
}
