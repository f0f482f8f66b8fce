using Lumenway.Content.Sound.Synthesis;

namespace Lumenway.Content.Sound.Composition;

/// <summary>An album's sound: its instruments, how they play, where they sit and the room around them.</summary>
internal sealed record AlbumStyle
{
    public required Patch Lead { get; init; }
    /// <summary>Doubles the lead in choruses and fuller songs.</summary>
    public required Patch LeadDouble { get; init; }
    public int LeadDoubleOctave { get; init; } = 1;
    public required Patch Pad { get; init; }
    public required Patch Bass { get; init; }
    public required Patch Accompaniment { get; init; }
    public required Patch Counter { get; init; }
    public required DrumKit Kit { get; init; }
    public required AccompanimentPattern Pattern { get; init; }
    public required BassPattern BassPattern { get; init; }

    /// <summary>MIDI notes around which each part sits.</summary>
    public int LeadCenter { get; init; } = 74;
    public int AccompanimentCenter { get; init; } = 62;
    public int PadCenter { get; init; } = 60;
    public int BassLowest { get; init; } = 31;

    /// <summary>How far late the off-beat eighths fall, as a share of a beat.</summary>
    public double Swing { get; init; }
    /// <summary>Share of a melody note's length its key is held.</summary>
    public double Legato { get; init; } = 0.9;
    public int TempoShift { get; init; }
    /// <summary>Chance that a chord carries its seventh.</summary>
    public double SeventhChance { get; init; } = 0.4;
    public float DrumLevel { get; init; } = 1;
    /// <summary>Chance that a song of the album is a waltz.</summary>
    public double WaltzChance { get; init; }
    public float RoomFeedback { get; init; } = 0.78f;
    public float ReverbLevel { get; init; } = 0.5f;
    public float EchoLevel { get; init; } = 0.15f;
    /// <summary>Modes the prelude may take.</summary>
    public Mode[] PreludeModes { get; init; } = [Mode.Ionian];
}
