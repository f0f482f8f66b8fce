using Lumenway.Content.Sound.Synthesis;

namespace Lumenway.Content.Sound.Composition;

/// <summary>
/// Lays out a song: key, mode, metre and tempo from its album and season, then intro, verses,
/// choruses, a bridge and an outro in eight-bar blocks until it lasts 150 to 180 seconds.
/// A prelude is a calm verse–chorus–verse loop of at least a minute whose last bar leads back to its first.
/// </summary>
internal static class FormBuilder
{
    public const double SongMinSeconds = 152;
    public const double SongMaxSeconds = 176;
    public const double TailSeconds = 4;
    public const double PreludeMinSeconds = 62;
    private const int PhraseBars = 8;
    private const int EdgeBars = 4;
    private static readonly int[] comfortableTonics = [0, 2, 3, 5, 7, 8, 9, 10];

    public static SongForm Build(AlbumStyle album, SeasonStyle season, SongRandom random)
    {
        var modes = season.Loops ? album.PreludeModes : season.Modes;
        var scale = new Scale(60 + random.Pick(comfortableTonics), random.Pick(modes));
        int beatsPerBar = random.Chance(Math.Max(album.WaltzChance, season.WaltzChance) * (season.Loops ? 0 : 1)) ? 3 : 4;
        double tempo = random.Range(season.TempoMin, season.TempoMax) + album.TempoShift;
        var themes = Progressions.Themes(scale.Mode, random);
        var chords = new ChordSpeller(album, season, random);
        return season.Loops
            ? BuildLoop(scale, beatsPerBar, tempo, themes, chords)
            : BuildSong(scale, beatsPerBar, tempo, themes, chords);
    }

    private static SongForm BuildSong(Scale scale, int beatsPerBar, double tempo, int[][] themes, ChordSpeller chords)
    {
        double barSeconds = beatsPerBar * 60 / tempo;
        int middleBars = FitMiddle(barSeconds, out bool shortBridge);
        var sections = new List<Section>();
        int bar = 0;
        void Add(SectionKind kind, int bars, float energy, bool repeat, int[]? cycle = null)
        {
            var section = new Section(kind, bar, [], energy, repeat);
            sections.Add(section with { Chords = chords.Spell(cycle ?? themes[section.Theme], bars) });
            bar += bars;
        }
        Add(SectionKind.Intro, EdgeBars, 0.3f, false);
        var seen = new HashSet<SectionKind>();
        var order = MiddleOrder(middleBars / PhraseBars);
        for (int i = 0; i < order.Count; i++)
        {
            var kind = order[i];
            float energy = kind switch { SectionKind.Chorus => 0.9f, SectionKind.Bridge => 0.5f, _ => 0.65f };
            if (i == order.Count - 1)
                energy = 1;
            Add(kind, PhraseBars, energy, !seen.Add(kind));
            // A short breather after the first chorus when the song needs four more bars.
            if (shortBridge && i == 1)
                Add(SectionKind.Bridge, EdgeBars, 0.45f, false);
        }
        var closing = Progressions.Closing(scale.Mode);
        Add(SectionKind.Outro, EdgeBars, 0.35f, false, [themes[0][0], .. closing]);
        double seconds = bar * barSeconds + TailSeconds;
        return new SongForm(scale, beatsPerBar, tempo, sections, (long)(seconds * ScoreNote.SampleRate), false);
    }

    private static SongForm BuildLoop(Scale scale, int beatsPerBar, double tempo, int[][] themes, ChordSpeller chords)
    {
        double barSeconds = beatsPerBar * 60 / tempo;
        int blocks = (int)Math.Ceiling(PreludeMinSeconds / (barSeconds * PhraseBars));
        var sections = new List<Section>();
        for (int i = 0; i < blocks; i++)
        {
            bool chorus = i % 2 == 1;
            sections.Add(new Section(chorus ? SectionKind.Chorus : SectionKind.Verse, i * PhraseBars,
                chords.Spell(themes[chorus ? 1 : 0], PhraseBars), chorus ? 0.45f : 0.35f, i >= 2));
        }
        // The loop's length falls on the render grid; the tempo gives way by a hair so bars still fill it.
        int bars = blocks * PhraseBars;
        long frames = (long)Math.Round(bars * barSeconds * ScoreNote.SampleRate / SongRenderer.BlockFrames) * SongRenderer.BlockFrames;
        double exactTempo = bars * beatsPerBar * 60.0 * ScoreNote.SampleRate / frames;
        return new SongForm(scale, beatsPerBar, exactTempo, sections, frames, true);
    }

    /// <summary>Verses and choruses in turn, a bridge before the last chorus, and always a chorus to finish.</summary>
    private static List<SectionKind> MiddleOrder(int blocks)
    {
        var order = new List<SectionKind>();
        int paired = blocks >= 5 ? blocks - 2 : blocks;
        for (int i = 0; i < paired; i++)
            order.Add(i % 2 == 0 ? SectionKind.Verse : SectionKind.Chorus);
        if (blocks >= 5)
            order.AddRange([SectionKind.Bridge, SectionKind.Chorus]);
        if (order[^1] != SectionKind.Chorus)
            order[^1] = SectionKind.Chorus;
        return order;
    }

    /// <summary>Bars between intro and outro: whole eight-bar blocks, plus a four-bar bridge when only that fits.</summary>
    private static int FitMiddle(double barSeconds, out bool shortBridge)
    {
        double minBars = (SongMinSeconds - TailSeconds) / barSeconds - 2 * EdgeBars;
        double maxBars = (SongMaxSeconds - TailSeconds) / barSeconds - 2 * EdgeBars;
        for (int blocks = 1; ; blocks++)
        {
            foreach (int extra in (int[])[0, EdgeBars])
            {
                int bars = blocks * PhraseBars + extra;
                if (bars >= minBars && bars <= maxBars)
                {
                    shortBridge = extra > 0;
                    return bars;
                }
            }
            if (blocks * PhraseBars > maxBars)
            {
                shortBridge = false;
                return (int)Math.Floor(maxBars / PhraseBars) * PhraseBars;
            }
        }
    }
}
