namespace Lumenway.Content.Sound.Composition;

/// <summary>One part of the arrangement (pads, bass, melody ...), written section by section into the score.</summary>
internal abstract class PartWriter(SongForm form, AlbumStyle album, SeasonStyle season, ScoreBuilder score, SongRandom random)
{
    protected SongForm Form { get; } = form;
    protected AlbumStyle Album { get; } = album;
    protected SeasonStyle Season { get; } = season;
    protected ScoreBuilder Score { get; } = score;
    protected SongRandom Random { get; } = random;
    protected Scale Scale => Form.Scale;
    protected int BeatsPerBar => Form.BeatsPerBar;

    public void Write()
    {
        foreach (var section in Form.Sections)
            WriteSection(section);
    }

    protected abstract void WriteSection(Section section);

    /// <summary>True for the final bar of the whole song (not of a loop), where parts land and ring.</summary>
    protected bool IsFinalBar(int bar) => !Form.Loops && bar == Form.Bars - 1;

    /// <summary>The chord's tones as MIDI notes from the floor up to the ceiling.</summary>
    protected List<int> ChordTones(Chord chord, int floor, int ceiling)
    {
        var tones = new List<int>();
        int degree = Scale.DegreeNear(floor) - 1;
        for (int d = degree; Scale.Midi(d) <= ceiling; d++)
        {
            if (chord.IsTone(d) && Scale.Midi(d) >= floor)
                tones.Add(Scale.Midi(d));
        }
        return tones;
    }

    /// <summary>The lowest MIDI note of the pitch class at or above the floor.</summary>
    protected static int LowestAtOrAbove(int midi, int floor)
    {
        int pitchClass = ((midi % 12) + 12) % 12;
        int note = floor + ((pitchClass - floor % 12) + 12) % 12;
        return note;
    }

    protected float Humanised(float velocity, float spread = 0.06f) =>
        Math.Clamp(velocity * (1 + Random.Range(-spread, spread)), 0, 1.2f);
}
