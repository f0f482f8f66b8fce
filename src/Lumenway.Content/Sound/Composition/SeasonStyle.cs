namespace Lumenway.Content.Sound.Composition;

/// <summary>A season's character: tempo, modes, how busy the melody is, how hard the drums push.</summary>
internal sealed record SeasonStyle
{
    public required string Name { get; init; }
    public required int TempoMin { get; init; }
    public required int TempoMax { get; init; }
    public required Mode[] Modes { get; init; }
    /// <summary>0 calm (long notes) to 1 busy (runs of eighths).</summary>
    public required double Busyness { get; init; }
    /// <summary>0 no drums to 1 a full light groove.</summary>
    public required float DrumDrive { get; init; }
    public bool Bells { get; init; }
    /// <summary>Doubles and a counter line from the first verse on.</summary>
    public bool Fuller { get; init; }
    /// <summary>Semitones the lead moves from the album's place.</summary>
    public int RegisterShift { get; init; }
    public double WaltzChance { get; init; }
    public bool Loops { get; init; }
}
