/*
 * Holds the fixed settings from which songs are composed, as two tables: one record per album for
 * instruments, patterns and registers, and one per season for tempo, modes and energy. A caller
 * takes a name from each list, looks it up through the matching method and combines the two
 * records, so a new album or season needs no new code path here. The tables are filled once, when
 * the class is first used, and each lookup hands out the same shared record. The name lists and
 * the table keys are written separately and must be kept in step by hand.
 */
using Lumenway.Content.Sound.Synthesis;

namespace Lumenway.Content.Sound.Composition;

/// <summary>The five albums and the four seasons (and the menu prelude) as the composer knows them.</summary>
internal static class Styles
{
    /// <summary>
    /// Serves as list entry, table key and record name at once, so changing the text here changes
    /// all three together.
    /// </summary>
    public const string Prelude = "Prelude";

    /// <summary>
    /// Each entry must match a key of the album table letter for letter, as the comparison is
    /// ordinal: "bird" is found, "Bird" gives null. A name added only here would be listed but have
    /// no style.
    /// </summary>
    public static readonly string[] Albums = ["Earth", "Orbit", "MBE", "bird", "Flower"];
    /// <summary>
    /// The prelude comes first, then the seasons from spring to winter; each needs an entry in the
    /// season table under the same spelling.
    /// </summary>
    public static readonly string[] Songs = [Prelude, "Spring", "Summer", "Fall", "Winter"];

    /// <summary>
    /// Roles share patches on purpose to keep an album's palette small: the counter line takes the
    /// pad's or the lead's patch, and the accompaniment the lead's or its double's, so swapping an
    /// instrument usually means changing two roles. The accompaniment is centred below the lead
    /// except in "bird", where 88 sits above 77. A property left out keeps AlbumStyle's default.
    /// Repeating a key replaces the earlier entry without an error.
    /// </summary>
    private static readonly Dictionary<string, AlbumStyle> albums = new(StringComparer.Ordinal)
    {
        ["Earth"] = new AlbumStyle
        {
            Lead = Instruments.NylonPluck, LeadDouble = Instruments.Kalimba, Pad = Instruments.WarmPad,
            Bass = Instruments.RoundBass, Accompaniment = Instruments.NylonPluck, Counter = Instruments.WarmPad,
            Kit = new DrumKit(Instruments.Kick, 50, Instruments.Shaker, Instruments.Hat, Instruments.Tick, 1800, 1500),
            Pattern = AccompanimentPattern.Fingerpick, BassPattern = BassPattern.RootFifth,
            LeadCenter = 72, AccompanimentCenter = 57, PadCenter = 58, BassLowest = 31,
            Legato = 1, WaltzChance = 0.2, SeventhChance = 0.2, PreludeModes = [Mode.Ionian, Mode.Mixolydian],
        },
        ["Orbit"] = new AlbumStyle
        {
            Lead = Instruments.GlassLead, LeadDouble = Instruments.BellArp, Pad = Instruments.SpacePad,
            Bass = Instruments.SubBass, Accompaniment = Instruments.BellArp, Counter = Instruments.SpacePad,
            Kit = new DrumKit(Instruments.Kick, 46, Instruments.Shaker, Instruments.Hat, Instruments.Hat, 0, 0),
            Pattern = AccompanimentPattern.Arpeggio, BassPattern = BassPattern.Sustained,
            LeadCenter = 74, AccompanimentCenter = 60, PadCenter = 60, BassLowest = 29,
            TempoShift = -6, DrumLevel = 0.8f, RoomFeedback = 0.84f, ReverbLevel = 0.7f, EchoLevel = 0.3f,
            PreludeModes = [Mode.Lydian],
        },
        ["MBE"] = new AlbumStyle
        {
            Lead = Instruments.MusicBox, LeadDouble = Instruments.Marimba, LeadDoubleOctave = -1, Pad = Instruments.OrganPad,
            Bass = Instruments.BouncyBass, Accompaniment = Instruments.Marimba, Counter = Instruments.MusicBox,
            Kit = new DrumKit(Instruments.Kick, 55, Instruments.Shaker, Instruments.Hat, Instruments.Tick, 950, 1270),
            Pattern = AccompanimentPattern.OffbeatStabs, BassPattern = BassPattern.Bouncy,
            LeadCenter = 81, AccompanimentCenter = 64, PadCenter = 62, BassLowest = 33,
            Swing = 0.08, TempoShift = 4, WaltzChance = 0.25, PreludeModes = [Mode.Ionian, Mode.Lydian],
        },
        ["bird"] = new AlbumStyle
        {
            Lead = Instruments.Flute, LeadDouble = Instruments.Chirp, Pad = Instruments.AirPad,
            Bass = Instruments.LightBass, Accompaniment = Instruments.Chirp, Counter = Instruments.Flute,
            Kit = new DrumKit(Instruments.Kick, 52, Instruments.Shaker, Instruments.Hat, Instruments.Tick, 2400, 2100),
            Pattern = AccompanimentPattern.Chirps, BassPattern = BassPattern.Light,
            LeadCenter = 77, AccompanimentCenter = 88, PadCenter = 67, BassLowest = 36,
            Legato = 0.92, TempoShift = 2, DrumLevel = 0.8f, EchoLevel = 0.22f,
            PreludeModes = [Mode.Lydian, Mode.Ionian],
        },
        ["Flower"] = new AlbumStyle
        {
            Lead = Instruments.Piano, LeadDouble = Instruments.Strings, LeadDoubleOctave = 0, Pad = Instruments.Strings,
            Bass = Instruments.PianoBass, Accompaniment = Instruments.Piano, Counter = Instruments.Strings,
            Kit = new DrumKit(Instruments.Kick, 48, Instruments.Shaker, Instruments.Hat, Instruments.Brush, 0, 0),
            Pattern = AccompanimentPattern.BrokenChord, BassPattern = BassPattern.Walking,
            LeadCenter = 74, AccompanimentCenter = 55, PadCenter = 62, BassLowest = 31,
            Legato = 1, TempoShift = -4, DrumLevel = 0.7f, WaltzChance = 0.35,
        },
    };

    /// <summary>
    /// The required properties must be set or the code does not compile; the others fall back to
    /// false or 0, so Spring has no bells, no register shift and no waltz. Every tempo range spans
    /// 10, from Winter's 66 to 76 up to Summer's 112 to 122. Only the prelude loops. Name repeats
    /// the key and must be changed with it.
    /// </summary>
    private static readonly Dictionary<string, SeasonStyle> seasons = new(StringComparer.Ordinal)
    {
        [Prelude] = new SeasonStyle
        {
            Name = Prelude, TempoMin = 72, TempoMax = 82, Modes = [Mode.Ionian], Busyness = 0.15, DrumDrive = 0.1f,
            Loops = true,
        },
        ["Spring"] = new SeasonStyle
        {
            Name = "Spring", TempoMin = 102, TempoMax = 112, Modes = [Mode.Ionian, Mode.Lydian], Busyness = 0.7, DrumDrive = 0.7f,
        },
        ["Summer"] = new SeasonStyle
        {
            Name = "Summer", TempoMin = 112, TempoMax = 122, Modes = [Mode.Ionian, Mode.Mixolydian], Busyness = 0.75, DrumDrive = 1,
            Fuller = true, RegisterShift = 2,
        },
        ["Fall"] = new SeasonStyle
        {
            Name = "Fall", TempoMin = 86, TempoMax = 96, Modes = [Mode.Dorian, Mode.Aeolian], Busyness = 0.45, DrumDrive = 0.5f,
            RegisterShift = -3, WaltzChance = 0.15,
        },
        ["Winter"] = new SeasonStyle
        {
            Name = "Winter", TempoMin = 66, TempoMax = 76, Modes = [Mode.Aeolian], Busyness = 0.25, DrumDrive = 0.25f,
            Bells = true, WaltzChance = 0.3,
        },
    };

    /// <summary>
    /// Gives null for an unknown name, which the caller must handle; a null name throws instead.
    /// </summary>
    public static AlbumStyle? Album(string name) => albums.GetValueOrDefault(name);

    /// <summary>
    /// Takes "Prelude" as well as the four seasons, with the same null result for an unknown name.
    /// </summary>
    public static SeasonStyle? Season(string name) => seasons.GetValueOrDefault(name);
}
