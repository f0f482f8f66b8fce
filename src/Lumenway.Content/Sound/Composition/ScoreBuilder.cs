using Lumenway.Content.Sound.Synthesis;

namespace Lumenway.Content.Sound.Composition;

/// <summary>Collects notes written in beats and turns them into frames, with swing and a player's small unevenness.</summary>
internal sealed class ScoreBuilder(double tempo, double swing, SongRandom random)
{
    private readonly List<ScoreNote> notes = new();
    private readonly double framesPerBeat = 60.0 / tempo * ScoreNote.SampleRate;

    public int Count => notes.Count;

    /// <summary>Adds a note; the jitter (milliseconds, either way) keeps it from sounding machine-made.</summary>
    public void Note(Patch patch, double beat, double beats, int midi, float velocity, float pan, double jitterMs = 0) =>
        Tone(patch, beat, beats, Scale.Frequency(midi), velocity, pan, jitterMs);

    public void Tone(Patch patch, double beat, double beats, double frequency, float velocity, float pan, double jitterMs = 0)
    {
        double start = Swung(beat), end = Swung(beat + beats);
        long frame = (long)Math.Round(start * framesPerBeat + random.Range(-1f, 1f) * jitterMs * ScoreNote.SampleRate / 1000);
        int gate = (int)Math.Round((end - start) * framesPerBeat);
        notes.Add(new ScoreNote(patch, Math.Max(0, frame), gate, frequency, velocity, pan, (uint)random.NextBits()));
    }

    public Score Build(long frames, bool loops, EffectsSettings effects) => new(notes, frames, loops, effects);

    /// <summary>Moves the off-beat of every beat later, stretching the first half of the beat and squeezing the second.</summary>
    private double Swung(double beat)
    {
        if (swing == 0)
            return beat;
        double whole = Math.Floor(beat), part = beat - whole;
        double middle = 0.5 + swing;
        return whole + (part < 0.5 ? part / 0.5 * middle : middle + (part - 0.5) / 0.5 * (1 - middle));
    }
}
