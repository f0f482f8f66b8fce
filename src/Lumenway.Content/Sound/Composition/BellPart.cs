/*
 * Adds bells in seasons that have them and writes nothing in others. On even bars it picks a
 * random chord tone from the octave above a floor set over the lead's centre, and half the time a
 * quieter second one on the last beat.
 */
namespace Lumenway.Content.Sound.Composition;

/// <summary>Winter's bells: a high chord tone every other bar, sometimes answered, and the tonic at the very end.</summary>
internal sealed class BellPart(SongForm form, AlbumStyle album, SeasonStyle season, ScoreBuilder score, SongRandom random)
    : PartWriter(form, album, season, score, random)
{
    private const int AboveLead = 5;
    private const float Level = 0.6f;

    protected override void WriteSection(Section section)
    {
        if (!Season.Bells)
            return;
        int floor = Album.LeadCenter + AboveLead;
        for (int bar = section.StartBar; bar < section.EndBar; bar++)
        {
            var chord = section.Chords[bar - section.StartBar];
            var tones = ChordTones(chord, floor, floor + 12);
            double start = Form.BarStart(bar);
            // Tested before the parity and empty-list checks, so the closing tonic sounds even on
            // an odd bar or without chord tones in range.
            if (IsFinalBar(bar))
            {
                Score.Note(Synthesis.Instruments.WinterBell, start, BeatsPerBar, LowestAtOrAbove(Scale.TonicMidi, floor), Level, 0.3f);
                continue;
            }
            // Bars count from the start of the song, so the alternation runs on across sections.
            if (bar % 2 == 1 || tones.Count == 0)
                continue;
            Score.Note(Synthesis.Instruments.WinterBell, start, BeatsPerBar, Random.Pick(tones), Humanised(Level), Random.Range(-0.4f, 0.4f), 5);
            if (Random.Chance(0.5))
                Score.Note(Synthesis.Instruments.WinterBell, start + BeatsPerBar - 1, 1, Random.Pick(tones), Humanised(Level * 0.7f), Random.Range(-0.4f, 0.4f), 5);
        }
    }
}
