/*
 * Writes the accompaniment bar by bar: WriteSection collects the chord's tones around the album's
 * centre pitch and passes them to the one figure method that the album's pattern selects. The
 * song's final bar skips the pattern and is rolled instead. The figures place notes in beats from
 * the start of the bar and choose tones by index, clamped to the last one, so a short list repeats
 * its last tone. Apart from the roll, a figure that plays a tone needs a list with at least one
 * entry.
 */
namespace Lumenway.Content.Sound.Composition;

/// <summary>The album's accompaniment figure (picking, arpeggios, off-beat chords, chirps, broken chords) over each bar's chord.</summary>
internal sealed class AccompanimentPart(SongForm form, AlbumStyle album, SeasonStyle season, ScoreBuilder score, SongRandom random)
    : PartWriter(form, album, season, score, random)
{
    private const float BaseVelocity = 0.55f;
    private const float Pan = 0.25f;
    /// <summary>Seasons calmer than this keep the accompaniment at half its pace.</summary>
    private const double CalmBusyness = 0.3;

    protected override void WriteSection(Section section)
    {
        // Energy 0 still leaves 35% of the base velocity, about 0.19; energy 1 gives the full
        // 0.55.
        float velocity = BaseVelocity * (0.35f + 0.65f * section.Energy);
        // Sparse makes Fingerpick and Broken skip every second slot, halves the Arpeggio's pace
        // and fixes the chance of Chirps; Stabs takes no notice of it.
        bool sparse = section.Kind == SectionKind.Bridge || section.Energy < 0.4f || Season.Busyness < CalmBusyness;
        for (int bar = section.StartBar; bar < section.EndBar; bar++)
        {
            var chord = section.Chords[bar - section.StartBar];
            // A centre of 62 gives the limits 57 and 76, wide enough to repeat chord tones in a
            // second octave.
            var tones = ChordTones(chord, Album.AccompanimentCenter - 5, Album.AccompanimentCenter + 14);
            double start = Form.BarStart(bar);
            if (IsFinalBar(bar))
            {
                Roll(start, tones, velocity);
                continue;
            }
            switch (Album.Pattern)
            {
                case AccompanimentPattern.Fingerpick:
                    Fingerpick(start, chord, tones, velocity, sparse);
                    break;
                case AccompanimentPattern.Arpeggio:
                    Arpeggio(start, tones, velocity, sparse);
                    break;
                case AccompanimentPattern.OffbeatStabs:
                    // The run needs near-full energy and an odd bar number, counted over the song
                    // rather than the section.
                    Stabs(start, tones, velocity, section.Energy >= 0.9f && bar % 2 == 1);
                    break;
                case AccompanimentPattern.Chirps:
                    // At full energy a beat chirps with chance 0.6, at energy 0.4 with 0.3; sparse
                    // bars use 0.25.
                    Chirps(start, tones, velocity, sparse ? 0.25 : 0.5 * section.Energy + 0.1);
                    break;
                default:
                    Broken(start, chord, tones, velocity, sparse);
                    break;
            }
        }
    }

    private void Fingerpick(double start, Chord chord, List<int> tones, float velocity, bool sparse)
    {
        int root = LowestAtOrAbove(Scale.Midi(chord.Root), Album.AccompanimentCenter - 12);
        // The distance of four scale degrees is added to the root already placed, so the fifth
        // stays above that root and follows the key.
        int fifth = root + Scale.Midi(chord.Root + 4) - Scale.Midi(chord.Root);
        // One entry per half beat: −1 is the root, −2 the fifth, and the others are indexes into
        // tones. Six entries fill three beats and eight fill four, so a sparse 4-beat bar keeps
        // −1, 1, −2, 1.
        int[] figure = BeatsPerBar == 3 ? [-1, 2, 1, 3, 1, 2] : [-1, 2, 1, 3, -2, 2, 1, 3];
        for (int slot = 0; slot < figure.Length; slot++)
        {
            if (sparse && slot % 2 == 1)
                continue;
            int pick = figure[slot];
            int pitch = pick == -1 ? root : pick == -2 ? fifth : tones[Math.Min(pick, tones.Count - 1)];
            float accent = pick < 0 ? 1.1f : 0.8f;
            Score.Note(Album.Accompaniment, start + slot * 0.5, 1, pitch, Humanised(velocity * accent), pick < 0 ? 0 : Pan, 5);
        }
    }

    private void Arpeggio(double start, List<int> tones, float velocity, bool sparse)
    {
        int[] figure = [0, 1, 2, 3, 4, 3, 2, 1];
        double step = sparse ? 0.5 : 0.25;
        // Four beats give 16 notes, two passes of the figure; three beats give 12, which stops
        // halfway through the second pass. Sparse bars have half as many.
        int count = (int)(BeatsPerBar / step);
        for (int i = 0; i < count; i++)
        {
            int pitch = tones[Math.Min(figure[i % figure.Length], tones.Count - 1)];
            // 1 / step is the number of notes in a beat, 4 or 2, so the accent falls on each beat
            // at either pace.
            float accent = i % (int)(1 / step) == 0 ? 1.1f : 0.75f;
            Score.Note(Album.Accompaniment, start + i * step, step * 2, pitch, Humanised(velocity * accent), i % 2 == 0 ? -Pan : Pan, 3);
        }
    }

    private void Stabs(double start, List<int> tones, float velocity, bool run)
    {
        for (int beat = 0; beat < BeatsPerBar; beat++)
        {
            // Voices 1 and 2 leave out the tone at index 0.
            for (int voice = 1; voice <= 2; voice++)
                Score.Note(Album.Accompaniment, start + beat + 0.5, 0.3, tones[Math.Min(voice, tones.Count - 1)], Humanised(velocity * 0.9f), voice == 1 ? -Pan : Pan, 3);
        }
        if (!run)
            return;
        // Four quarter-beat notes fill the last beat, growing from 70% to 100% of the velocity and
        // sounding together with that beat's stab.
        for (int i = 0; i < 4; i++)
            Score.Note(Album.Accompaniment, start + BeatsPerBar - 1 + i * 0.25, 0.25, tones[Math.Min(i, tones.Count - 1)], Humanised(velocity * (0.7f + 0.1f * i)), Pan, 2);
    }

    private void Chirps(double start, List<int> tones, float velocity, double chance)
    {
        for (int beat = 0; beat < BeatsPerBar; beat++)
        {
            if (!Random.Chance(chance))
                continue;
            // Keeps the upper limit at 1 or more when there are few tones; the clamp below covers
            // indexes past the end.
            int first = Random.Range(0, Math.Max(1, tones.Count - 3));
            bool trill = Random.Chance(0.3);
            for (int i = 0; i < 3; i++)
            {
                // With first = 2, a trill plays indexes 2, 3, 2 and a plain chirp 2, 3, 4. The
                // third note lands on the following beat, which after the last beat is the next
                // bar's first.
                int pitch = tones[Math.Min(trill ? first + i % 2 : first + i, tones.Count - 1)];
                Score.Note(Album.Accompaniment, start + beat + 0.5 + i * 0.25, 0.2, pitch, Humanised(velocity * (0.8f + 0.1f * i)), Random.Range(-0.5f, 0.5f), 3);
            }
        }
    }

    private void Broken(double start, Chord chord, List<int> tones, float velocity, bool sparse)
    {
        int root = LowestAtOrAbove(Scale.Midi(chord.Root), Album.AccompanimentCenter - 12);
        // Read as in Fingerpick, but without a fifth; a sparse 4-beat bar keeps −1, 1, 0, 1.
        int[] figure = BeatsPerBar == 3 ? [-1, 2, 1, 2, 1, 2] : [-1, 2, 1, 2, 0, 2, 1, 2];
        for (int slot = 0; slot < figure.Length; slot++)
        {
            if (sparse && slot % 2 == 1)
                continue;
            int pick = figure[slot];
            int pitch = pick < 0 ? root : tones[Math.Min(pick, tones.Count - 1)];
            float accent = slot == 0 ? 1.1f : slot % 2 == 0 ? 0.85f : 0.7f;
            Score.Note(Album.Accompaniment, start + slot * 0.5, 1.5, pitch, Humanised(velocity * accent), pick < 0 ? -0.1f : Pan, 5);
        }
    }

    /// <summary>The last chord, spread from the bottom up, left to ring.</summary>
    private void Roll(double start, List<int> tones, float velocity)
    {
        // Each note starts 0.12 beats after the one before and lasts two beats longer than a bar,
        // so the chord rings past the final bar.
        for (int i = 0; i < Math.Min(4, tones.Count); i++)
            Score.Note(Album.Accompaniment, start + i * 0.12, BeatsPerBar + 2, tones[i], Humanised(velocity), Pan * (i % 2 == 0 ? -1 : 1), 3);
    }
}
