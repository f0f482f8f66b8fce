/*
 * Turns an album name and a song name into a finished score. Compose looks up both styles, builds
 * the form, lets each part write its notes into one shared ScoreBuilder and then builds the result
 * with echo times fitted to the tempo. The parts draw from separately named forks of a generator
 * seeded by the two names.
 */
using Lumenway.Content.Sound.Synthesis;

namespace Lumenway.Content.Sound.Composition;

/// <summary>Writes a song of an album: its form, then every part of the arrangement, each with its own seeded dice.</summary>
internal static class Composer
{
    private const double EchoLeftBeats = 0.75;
    private const double EchoRightBeats = 1.5;
    private const double EchoLongestSeconds = 0.8;
    private const float Damping = 0.35f;

    /// <summary>The score of the album's song (a season or the prelude), or null for names it does not know.</summary>
    public static Score? Compose(string album, string song)
    {
        if (Styles.Album(album) is not { } albumStyle || Styles.Season(song) is not { } season)
            return null;
        var random = SongRandom.For(album + "/" + song);
        var form = FormBuilder.Build(albumStyle, season, random.Fork("form"));
        var score = new ScoreBuilder(form.Tempo, albumStyle.Swing, random.Fork("timing"));
        PartWriter[] parts =
        [
            new PadPart(form, albumStyle, season, score, random.Fork("pad")),
            new BassPart(form, albumStyle, season, score, random.Fork("bass")),
            new AccompanimentPart(form, albumStyle, season, score, random.Fork("accompaniment")),
            new MelodyPart(form, albumStyle, season, score, random.Fork("melody")),
            new CounterPart(form, albumStyle, season, score, random.Fork("counter")),
            new DrumPart(form, albumStyle, season, score, random.Fork("drums")),
            new BellPart(form, albumStyle, season, score, random.Fork("bells")),
        ];
        // Build comes after this loop because the parts deliver their notes only through the
        // shared builder.
        foreach (var part in parts)
            part.Write();
        return score.Build(form.Frames, form.Loops, Room(albumStyle, form));
    }

    private static EffectsSettings Room(AlbumStyle album, SongForm form)
    {
        double left = EchoLeftBeats * form.SecondsPerBeat, right = EchoRightBeats * form.SecondsPerBeat;
        // Halving both sides keeps the right echo twice the left and on a simple fraction of the
        // beat. At 0.6 seconds per beat, 0.45 and 0.9 become 0.225 and 0.45; testing the right is
        // enough, as it is the longer.
        while (right > EchoLongestSeconds)
        {
            left /= 2;
            right /= 2;
        }
        // Echo times are passed as whole sample counts, with the fraction cut off.
        return new EffectsSettings(album.RoomFeedback, Damping, album.ReverbLevel,
            (int)(left * ScoreNote.SampleRate), (int)(right * ScoreNote.SampleRate), album.EchoLevel);
    }
}
