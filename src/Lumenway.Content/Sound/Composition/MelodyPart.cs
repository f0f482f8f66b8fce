namespace Lumenway.Content.Sound.Composition;

/// <summary>
/// The tune. Each of verse, chorus and bridge has a theme of a two-bar call and a two-bar answer;
/// an eight-bar period plays call, answer ending open, call, answer coming home. Notes on strong
/// beats and long notes are chord tones; steps are preferred to leaps, and a leap is filled back in.
/// </summary>
internal sealed class MelodyPart(SongForm form, AlbumStyle album, SeasonStyle season, ScoreBuilder score, SongRandom random)
    : PartWriter(form, album, season, score, random)
{
    private const int PhraseBars = 4;
    private const int RangeBelow = 5;
    private const int RangeAbove = 6;
    private const double JitterMs = 6;
    private const float DoubleLevel = 0.45f;
    /// <summary>Semitones of the awkward leap a singer avoids.</summary>
    private const int Tritone = 6;
    /// <summary>Notes this long (beats) are heard as harmony and so sit on chord tones.</summary>
    private const double HeldBeats = 1.5;
    private const int LiftDegrees = 2;
    private const int CeilingSemitones = 12;
    /// <summary>The gap left at the end of a phrase before the next one.</summary>
    private const double BreathBeats = 0.5;

    private enum Cadence { None, Open, Home }

    private readonly (Motif Call, Motif Answer)?[] themes = new (Motif, Motif)?[3];
    private readonly int[] timesHeard = new int[3];
    private int? lastDegree;

    protected override void WriteSection(Section section)
    {
        if (section.Kind == SectionKind.Outro)
        {
            WriteOutro(section);
            return;
        }
        if (!section.HasMelody)
            return;
        var theme = themes[section.Theme] ??= NewTheme(section.Kind == SectionKind.Bridge ? Season.Busyness * 0.5 : Season.Busyness);
        int heard = timesHeard[section.Theme]++;
        // From its third time on, a theme is sung a third higher, so the song keeps rising.
        int center = Center(section.Kind) + (heard >= 2 ? LiftDegrees : 0);
        bool doubled = section.Kind == SectionKind.Chorus && (section.Repeat || Season.Fuller) || Season.Fuller && section.Repeat;
        bool ornament = heard >= 1;
        float level = section.Kind == SectionKind.Bridge ? 0.65f : 0.6f + 0.35f * section.Energy;
        for (int bar = section.StartBar; bar + PhraseBars <= section.EndBar; bar += PhraseBars)
        {
            bool home = (bar - section.StartBar) / PhraseBars % 2 == 1 || bar + PhraseBars == section.EndBar;
            Realise(theme.Call, bar, center, Cadence.None, level, doubled, ornament);
            Realise(theme.Answer, bar + 2, center, home ? Cadence.Home : Cadence.Open, level, doubled, ornament);
        }
    }

    private (Motif Call, Motif Answer) NewTheme(double busyness)
    {
        var call = Motif.Create(Random, BeatsPerBar, busyness, answer: false);
        var firstBar = Random.Chance(0.6) ? call.FirstBarRhythm(BeatsPerBar) : null;
        return (call, Motif.Create(Random, BeatsPerBar, busyness, answer: true, firstBar));
    }

    private int Center(SectionKind kind)
    {
        int degree = Scale.DegreeNear(Album.LeadCenter + Season.RegisterShift);
        return kind switch { SectionKind.Chorus => degree + 2, SectionKind.Bridge => degree - 1, _ => degree };
    }

    /// <summary>Plays the verse's call once more and lands on the tonic in the last bar.</summary>
    private void WriteOutro(Section section)
    {
        if (Form.Loops || themes[0] is not { } theme)
            return;
        int center = Center(SectionKind.Verse);
        Realise(theme.Call, section.StartBar, center, Cadence.None, 0.7f, false, false);
        int tonic = (int)Math.Round(center / 7.0) * 7;
        double start = Form.BarStart(section.EndBar - 1);
        Play(start, BeatsPerBar + 2, tonic, 0.7f, false);
    }

    private void Realise(Motif motif, int bar, int center, Cadence cadence, float level, bool doubled, bool ornament)
    {
        double start = Form.BarStart(bar);
        int lastIndex = motif.LastSounding();
        int degree = FirstDegree(start, center);
        for (int i = 0; i < motif.Notes.Length; i++)
        {
            var step = motif.Notes[i];
            if (step.Rest)
                continue;
            double beat = start + step.Onset;
            var chord = Form.ChordAt(beat);
            bool strong = step.Onset % (BeatsPerBar == 4 ? 2 : 3) == 0;
            int previous = degree;
            degree = i == 0 ? degree : NextDegree(step, previous, center, chord, strong);
            double length = step.Length;
            if (i == lastIndex && cadence != Cadence.None)
            {
                degree = CadenceDegree(chord, previous, cadence);
                if (degree > Ceiling)
                    degree -= 7;
                length = Math.Max(length, motif.Notes[^1].Onset + motif.Notes[^1].Length - step.Onset - BreathBeats);
            }
            float velocity = level * (strong ? 1.1f : 0.95f);
            var following = i + 1 < motif.Notes.Length ? motif.Notes[i + 1] : default;
            if (ornament && length >= 1 && !following.Rest && Math.Abs(following.Interval) == 2)
            {
                // Fill a third with its passing note.
                Play(beat, length / 2, degree, velocity, doubled);
                Play(beat + length / 2, length / 2, degree + Math.Sign(following.Interval), velocity * 0.9f, doubled);
                continue;
            }
            Play(beat, length, degree, velocity, doubled);
        }
        lastDegree = degree;
    }

    /// <summary>The motif's step from the last note, kept in range, on a chord tone when it falls on a strong beat or is held, and never a tritone away.</summary>
    private int NextDegree(Motif.Step step, int previous, int center, Chord chord, bool strong)
    {
        int degree = Bounded(previous, step.Interval, center);
        if (strong || step.Length >= HeldBeats)
            degree = chord.NearestTone(degree, step.Interval < 0 ? -1 : 1);
        if (Math.Abs(Scale.Midi(degree) - Scale.Midi(previous)) == Tritone)
            degree += Math.Sign(previous - degree);
        return degree;
    }

    private void Play(double beat, double length, int degree, float velocity, bool doubled)
    {
        int pitch = Scale.Midi(degree);
        double gate = length * Album.Legato;
        Score.Note(Album.Lead, beat, gate, pitch, Humanised(velocity), 0, JitterMs);
        if (doubled)
            Score.Note(Album.LeadDouble, beat, gate, pitch + 12 * Album.LeadDoubleOctave, Humanised(velocity * DoubleLevel), 0.3f, JitterMs);
    }

    /// <summary>A chord tone near where the tune last was (or its centre), so phrases join smoothly.</summary>
    private int FirstDegree(double beat, int center)
    {
        int from = lastDegree is { } last && Math.Abs(last - center) <= RangeAbove ? last : center;
        return Form.ChordAt(beat).NearestTone(from, Random.Chance(0.5) ? 1 : -1);
    }

    /// <summary>The step taken, or turned back when it would leave the range round the centre or climb past the ceiling.</summary>
    private int Bounded(int degree, int interval, int center)
    {
        int next = degree + interval;
        int top = Math.Min(center + RangeAbove, Ceiling);
        return next > top || next < center - RangeBelow ? degree - interval : next;
    }

    /// <summary>The highest degree the tune may reach: an octave over the album's place for it.</summary>
    private int Ceiling => Scale.DegreeNear(Album.LeadCenter + Season.RegisterShift + CeilingSemitones);

    /// <summary>Where a phrase lands, close to the note before it: the chord's root to come home, its third or fifth to stay open.</summary>
    private static int CadenceDegree(Chord chord, int previous, Cadence cadence)
    {
        if (cadence == Cadence.Home)
            return chord.RootNear(previous);
        int best = previous;
        for (int distance = 0; distance <= 4; distance++)
        {
            foreach (int candidate in (int[])[previous - distance, previous + distance])
            {
                int interval = Scale.Wrap(candidate - chord.Root);
                if (interval is 2 or 4)
                    return candidate;
            }
        }
        return best;
    }
}
