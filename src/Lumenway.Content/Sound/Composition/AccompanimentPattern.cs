namespace Lumenway.Content.Sound.Composition;

/// <summary>How an album's accompaniment spells the chords.</summary>
internal enum AccompanimentPattern
{
    /// <summary>Alternating thumb bass under picked chord tones, in eighths.</summary>
    Fingerpick,
    /// <summary>Rising and falling chord tones in sixteenths.</summary>
    Arpeggio,
    /// <summary>Two-note chords on the off-beats.</summary>
    OffbeatStabs,
    /// <summary>Short high bursts of rising notes, like birdsong.</summary>
    Chirps,
    /// <summary>Low, high, middle, high: a broken chord in eighths.</summary>
    BrokenChord,
}
