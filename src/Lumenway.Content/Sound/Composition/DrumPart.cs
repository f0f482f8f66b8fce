namespace Lumenway.Content.Sound.Composition;

/// <summary>
/// Light percussion that grows with a section's energy and the season's drive: a shaker alone,
/// then kick and eighths, then hats and a soft back-beat, with a small fill into the next section.
/// </summary>
internal sealed class DrumPart(SongForm form, AlbumStyle album, SeasonStyle season, ScoreBuilder score, SongRandom random)
    : PartWriter(form, album, season, score, random)
{
    private const float ShakerPan = 0.35f;
    private const float HatPan = -0.3f;
    private const float AccentPan = -0.15f;
    private const double JitterMs = 2;
    /// <summary>Seasons that drive at least this hard mark their choruses with a swell and a wash.</summary>
    private const float ChorusMarkDrive = 0.4f;
    /// <summary>Intensity (energy × drive) from which each layer of the groove joins in.</summary>
    private const float KickFrom = 0.2f;
    private const float EighthsFrom = 0.2f;
    private const float SecondKickFrom = 0.45f;
    private const float HatsFrom = 0.45f;
    private const float AccentsFrom = 0.55f;
    private const float SixteenthsFrom = 0.6f;
    private const float PushedKickFrom = 0.8f;
    private const float FillFrom = 0.4f;
    /// <summary>How far the drums hold back in the first and second half of the intro.</summary>
    private const float IntroFirstHalf = 0.3f;
    private const float IntroSecondHalf = 0.7f;
    /// <summary>Noise voices have no pitch; any frequency will do.</summary>
    private const double UnpitchedHz = 1000;

    protected override void WriteSection(Section section)
    {
        var kit = Album.Kit;
        for (int bar = section.StartBar; bar < section.EndBar; bar++)
        {
            double start = Form.BarStart(bar);
            if (IsFinalBar(bar))
            {
                Hit(kit.Kick, start, kit.KickHz, 0.8f, 0);
                Hit(kit.Shaker, start, 0, 0.5f, ShakerPan);
                continue;
            }
            float intensity = section.Energy * Season.DrumDrive;
            if (section.Kind == SectionKind.Intro)
                intensity *= bar - section.StartBar < section.Bars / 2 ? IntroFirstHalf : IntroSecondHalf;
            Shaker(start, intensity);
            Kick(start, intensity);
            if (intensity >= HatsFrom)
                Hats(start);
            if (intensity >= AccentsFrom)
                Accents(start, bar);
            bool lastOfSection = bar == section.EndBar - 1 && section.EndBar < Form.Bars;
            if (lastOfSection && intensity >= FillFrom)
                Fill(start + BeatsPerBar - 1);
            if (Season.DrumDrive >= ChorusMarkDrive)
                MarkChorus(section, bar, start);
        }
    }

    /// <summary>A rising swell through the bar before a chorus, and a wash on its first beat.</summary>
    private void MarkChorus(Section section, int bar, double start)
    {
        var next = Form.Sections.FirstOrDefault(s => s.StartBar == section.EndBar);
        if (bar == section.EndBar - 1 && next?.Kind == SectionKind.Chorus)
            Score.Tone(Synthesis.Instruments.Swell, start, BeatsPerBar, UnpitchedHz, Album.DrumLevel, 0.2f);
        if (section.Kind == SectionKind.Chorus && bar == section.StartBar)
            Score.Tone(Synthesis.Instruments.Wash, start, 1, UnpitchedHz, Album.DrumLevel, -0.2f);
    }

    private void Shaker(double start, float intensity)
    {
        var kit = Album.Kit;
        if (intensity < EighthsFrom)
        {
            for (int beat = 0; beat < BeatsPerBar; beat++)
                Hit(kit.Shaker, start + beat, 0, beat == 0 ? 0.6f : 0.45f, ShakerPan);
            return;
        }
        if (intensity < SixteenthsFrom)
        {
            for (int slot = 0; slot < BeatsPerBar * 2; slot++)
                Hit(kit.Shaker, start + slot * 0.5, 0, slot % 2 == 1 ? 0.7f : 0.45f, ShakerPan);
            return;
        }
        float[] accents = [0.6f, 0.3f, 0.8f, 0.35f];
        for (int slot = 0; slot < BeatsPerBar * 4; slot++)
            Hit(kit.Shaker, start + slot * 0.25, 0, accents[slot % 4], ShakerPan);
    }

    private void Kick(double start, float intensity)
    {
        var kit = Album.Kit;
        if (intensity < KickFrom)
            return;
        Hit(kit.Kick, start, kit.KickHz, 0.9f, 0);
        if (BeatsPerBar == 4 && intensity >= SecondKickFrom)
            Hit(kit.Kick, start + 2, kit.KickHz, 0.75f, 0);
        if (BeatsPerBar == 4 && intensity >= PushedKickFrom && Random.Chance(0.5))
            Hit(kit.Kick, start + 2.5, kit.KickHz, 0.55f, 0);
    }

    private void Hats(double start)
    {
        for (int beat = 0; beat < BeatsPerBar; beat++)
            Hit(Album.Kit.Hat, start + beat + 0.5, 0, 0.5f, HatPan);
    }

    private void Accents(double start, int bar)
    {
        var kit = Album.Kit;
        int[] beats = BeatsPerBar == 4 ? [1, 3] : [1, 2];
        for (int i = 0; i < beats.Length; i++)
        {
            double hz = (bar * beats.Length + i) % 2 == 0 ? kit.AccentHz : kit.AccentAltHz;
            Hit(kit.Accent, start + beats[i], hz, BeatsPerBar == 4 ? 0.6f : 0.45f, AccentPan);
        }
    }

    /// <summary>Four rising shaker sixteenths and a pushed kick on the last beat.</summary>
    private void Fill(double beat)
    {
        var kit = Album.Kit;
        for (int i = 0; i < 4; i++)
            Hit(kit.Shaker, beat + i * 0.25, 0, 0.4f + 0.15f * i, ShakerPan);
        Hit(kit.Kick, beat + 0.5, kit.KickHz, 0.6f, 0);
    }

    private void Hit(Synthesis.Patch patch, double beat, double hz, float velocity, float pan) =>
        Score.Tone(patch, beat, 0.25, hz > 0 ? hz : UnpitchedHz, Humanised(velocity * Album.DrumLevel, 0.08f), pan, JitterMs);
}
