/*
 * Writes at most one note per bar, held for the whole bar, choosing the chord's third or seventh
 * nearest to the pitch it chose last; that pitch lives in a field, so the line carries on from one
 * section to the next.
 */
namespace Lumenway.Content.Sound.Composition;

/// <summary>A slow second line under the tune in the fuller sections: the chords' thirds and sevenths, each moving as little as it can.</summary>
internal sealed class CounterPart(SongForm form, AlbumStyle album, SeasonStyle season, ScoreBuilder score, SongRandom random)
    : PartWriter(form, album, season, score, random)
{
    private const int BelowLead = 9;
    private const float Level = 0.5f;
    private int previous;

    protected override void WriteSection(Section section)
    {
        bool plays = section.Kind == SectionKind.Chorus && (section.Repeat || Season.Fuller)
            || section.Kind == SectionKind.Verse && Season.Fuller && section.Repeat
            || Season.Loops && section.Repeat;
        if (!plays)
            return;
        int center = Album.LeadCenter + Season.RegisterShift - BelowLead;
        // Zero means the line has not started yet, so its first note is measured from the centre.
        if (previous == 0)
            previous = center;
        for (int bar = section.StartBar; bar < section.EndBar; bar++)
        {
            var chord = section.Chords[bar - section.StartBar];
            // Degrees above the root count from zero, so 2 is the third and 6 the seventh.
            var guides = ChordTones(chord, center - 5, center + 5)
                .Where(p => Scale.Wrap(Scale.DegreeNear(p) - chord.Root) is 2 or 6)
                .ToList();
            if (guides.Count == 0)
                continue;
            int pitch = guides.MinBy(p => Math.Abs(p - previous));
            Score.Note(Album.Counter, Form.BarStart(bar), BeatsPerBar, pitch, Humanised(Level), -0.3f, 5);
            previous = pitch;
        }
    }
}
