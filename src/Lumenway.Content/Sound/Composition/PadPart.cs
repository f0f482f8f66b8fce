/*
 * Turns each bar's chord into a voicing and keeps the sounding pitches in a table until they drop
 * out, since a note is scored only once its length is known. Voice picks the pitches, WriteSection
 * compares them with the table, and Release scores those that end. The table is emptied at each
 * section's end, but the last voicing stays to guide the next section's first chord.
 */
namespace Lumenway.Content.Sound.Composition;

/// <summary>Sustained chords, voiced close and moved to the nearest inversion; a tone shared by two chords is held over.</summary>
internal sealed class PadPart(SongForm form, AlbumStyle album, SeasonStyle season, ScoreBuilder score, SongRandom random)
    : PartWriter(form, album, season, score, random)
{
    private const int VoicingRange = 8;
    private const double FinalRingBeats = 4;
    private static readonly float[] pans = [-0.4f, 0.4f, -0.15f, 0.2f, 0];

    private readonly Dictionary<int, (double Start, int Voice)> held = new();
    private List<int> previous = new();

    protected override void WriteSection(Section section)
    {
        float level = section.Kind switch
        {
            SectionKind.Intro or SectionKind.Outro => 0.9f,
            SectionKind.Bridge => 0.85f,
            SectionKind.Chorus => 0.8f,
            _ => 0.55f,
        };
        for (int bar = section.StartBar; bar < section.EndBar; bar++)
        {
            var voicing = Voice(section.Chords[bar - section.StartBar]);
            double start = Form.BarStart(bar);
            foreach (var pitch in held.Keys.Where(p => !voicing.Contains(p)).ToList())
                Release(pitch, start, level);
            // TryAdd leaves a pitch that is already sounding with its old start and voice, so a
            // tone shared by two bars becomes one long note.
            for (int i = 0; i < voicing.Count; i++)
                held.TryAdd(voicing[i], (start, i));
            previous = voicing;
        }
        double end = Form.BarStart(section.EndBar) + (section.EndBar == Form.Bars && !Form.Loops ? FinalRingBeats : 0);
        foreach (var pitch in held.Keys.ToList())
            Release(pitch, end, level);
    }

    private void Release(int pitch, double end, float level)
    {
        var (start, voice) = held[pitch];
        held.Remove(pitch);
        Score.Note(Album.Pad, start, end - start, pitch, Humanised(level, 0.03f), pans[voice % pans.Length]);
    }

    /// <summary>Of the close voicings around the pad's place, the one that moves least from the last chord.</summary>
    private List<int> Voice(Chord chord)
    {
        int size = Math.Min(4, chord.Intervals().Count());
        var tones = ChordTones(chord, Album.PadCenter - VoicingRange, Album.PadCenter + VoicingRange + 5);
        List<int>? best = null;
        double bestCost = double.MaxValue;
        for (int first = 0; first + size <= tones.Count; first++)
        {
            var candidate = tones.GetRange(first, size);
            // Each pitch costs its distance to the nearest one in the last chord: 60, 64, 67 to
            // 60, 65, 69 costs 0 + 1 + 2 = 3. The smaller second term keeps the voicing from
            // drifting away from the centre.
            double cost = previous.Count == 0
                ? Math.Abs(candidate.Average() - Album.PadCenter)
                : candidate.Sum(p => previous.Min(q => Math.Abs(p - q))) + 0.3 * Math.Abs(candidate.Average() - Album.PadCenter);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = candidate;
            }
        }
        // With fewer tones than the voicing size no window fits, so the tones found are used as
        // they are.
        return best ?? tones;
    }
}
