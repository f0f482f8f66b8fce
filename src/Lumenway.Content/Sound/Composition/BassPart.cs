/*
 * Writes one bass note at a time from small tables of offset, length and tone. For each bar
 * WriteSection takes a table from Figure, and Pitch turns its tones into MIDI notes using this
 * bar's chord and the next one. The final bar ignores the tables and holds its root for three
 * beats beyond the bar.
 */
namespace Lumenway.Content.Sound.Composition;

/// <summary>The bass line: the album's figure over each chord's root, walking into the next chord where it likes.</summary>
internal sealed class BassPart(SongForm form, AlbumStyle album, SeasonStyle season, ScoreBuilder score, SongRandom random)
    : PartWriter(form, album, season, score, random)
{
    private const float FullEnergy = 0.9f;
    private const double FinalRingBeats = 3;

    /// <summary>
    /// Roles relative to the bar's chord, except Approach, which depends on the chord that follows.
    /// </summary>
    private enum Tone { Root, Fifth, Octave, Third, Approach }

    protected override void WriteSection(Section section)
    {
        for (int bar = section.StartBar; bar < section.EndBar; bar++)
        {
            // The bass rests for the first half of an intro: a 4-bar intro brings it in at its
            // third bar.
            if (section.Kind == SectionKind.Intro && bar - section.StartBar < section.Bars / 2)
                continue;
            var chord = section.Chords[bar - section.StartBar];
            // Also asked for in the song's last bar, so the form must answer for the index just
            // past the end.
            var next = Form.ChordAtBar(bar + 1);
            var figure = IsFinalBar(bar) ? [(0.0, BeatsPerBar + FinalRingBeats, Tone.Root)] : Figure(section);
            float velocity = 0.5f + 0.45f * section.Energy;
            foreach (var (offset, length, tone) in figure)
            {
                int pitch = Pitch(chord, next, tone);
                // The note on the bar's first beat has full velocity; later ones get 85%, so 0.95
                // at full energy becomes about 0.81.
                Score.Note(Album.Bass, Form.BarStart(bar) + offset, length, pitch, Humanised(offset == 0 ? velocity : velocity * 0.85f), 0, 4);
            }
        }
    }

    private (double Offset, double Length, Tone Tone)[] Figure(Section section)
    {
        // Bell seasons, looping seasons, intros and outros override the album's own pattern.
        var pattern = Season.Bells || section.Kind is SectionKind.Intro or SectionKind.Outro || Season.Loops
            ? BassPattern.Sustained
            : Album.BassPattern;
        bool full = section.Energy >= FullEnergy;
        bool waltz = BeatsPerBar == 3;
        // The first matching arm wins, so waltz and full-energy cases must stand before their
        // pattern's general arm. Sustained has no arm of its own and ends in the last two.
        return pattern switch
        {
            BassPattern.RootFifth when waltz => [(0, 2, Tone.Root), (2, 1, Tone.Fifth)],
            BassPattern.RootFifth when full => [(0, 1.5, Tone.Root), (1.5, 0.5, Tone.Root), (2, 1.5, Tone.Fifth), (3.5, 0.5, Tone.Approach)],
            BassPattern.RootFifth => [(0, 2, Tone.Root), (2, 1.5, Tone.Fifth)],
            BassPattern.Bouncy when waltz => [(0, 0.45, Tone.Root), (1, 0.45, Tone.Fifth), (2, 0.45, Tone.Fifth)],
            BassPattern.Bouncy when full => [(0, 0.45, Tone.Root), (1, 0.45, Tone.Fifth), (2, 0.45, Tone.Octave), (3, 0.4, Tone.Fifth), (3.5, 0.4, Tone.Approach)],
            BassPattern.Bouncy => [(0, 0.45, Tone.Root), (1, 0.45, Tone.Fifth), (2, 0.45, Tone.Octave), (3, 0.45, Tone.Fifth)],
            BassPattern.Light when waltz => [(0, 1.5, Tone.Root), (1.5, 1.5, Tone.Fifth)],
            BassPattern.Light => [(0, 1.5, Tone.Root), (1.5, 0.5, Tone.Fifth), (2, 2, Tone.Root)],
            BassPattern.Walking when waltz => [(0, 1, Tone.Root), (1, 1, Tone.Fifth), (2, 1, Tone.Approach)],
            BassPattern.Walking when section.Energy >= 0.6f => [(0, 1, Tone.Root), (1, 1, Tone.Third), (2, 1, Tone.Fifth), (3, 1, Tone.Approach)],
            BassPattern.Walking => [(0, 2, Tone.Root), (2, 2, Tone.Fifth)],
            _ when full && !waltz => [(0, 2.5, Tone.Root), (2.5, 1.5, Tone.Octave)],
            _ => [(0, BeatsPerBar, Tone.Root)],
        };
    }

    private int Pitch(Chord chord, Chord next, Tone tone)
    {
        int root = LowestAtOrAbove(Scale.Midi(chord.Root), Album.BassLowest);
        int DegreeAbove(int steps) => root + Scale.Midi(chord.Root + steps) - Scale.Midi(chord.Root);
        switch (tone)
        {
            case Tone.Fifth:
                return DegreeAbove(4);
            case Tone.Octave:
                return root + 12;
            case Tone.Third:
                return DegreeAbove(2);
            case Tone.Approach:
                // Approach is one scale step below the next root: in C major, B leads into C. The
                // register floor applies to the target, so the approach note itself can lie below
                // BassLowest. If both roots land on the same pitch there is nothing to walk to,
                // and the fifth is played.
                int target = LowestAtOrAbove(Scale.Midi(next.Root), Album.BassLowest);
                int step = target + Scale.Midi(next.Root - 1) - Scale.Midi(next.Root);
                return target == root ? DegreeAbove(4) : step;
            default:
                return root;
        }
    }
}
