using Lumenway.Content.Sound.Synthesis;

namespace Lumenway.Content.Sound.Composition;

/// <summary>Collects notes written in beats and turns them into frames, with swing and a player's small unevenness.</summary>
internal sealed class ScoreBuilder(double tempo, double swing, SongRandom random)
{
    private const int FirstCapacity = 256;
    private readonly double framesPerBeat = 60.0 / tempo * ScoreNote.SampleRate;

    // A plain array rather than a list: a list of notes is compiled by the jit at every start.
    private ScoreNote[] notes = new ScoreNote[FirstCapacity];

    public int Count { get; private set; }

    /// <summary>Adds a note; the jitter (milliseconds, either way) keeps it from sounding machine-made.</summary>
    public void Note(Patch patch, double beat, double beats, int midi, float velocity, float pan, double jitterMs = 0) =>
        Tone(patch, beat, beats, Scale.Frequency(midi), velocity, pan, jitterMs);

    public void Tone(Patch patch, double beat, double beats, double frequency, float velocity, float pan, double jitterMs = 0)
    {
        double start = Swung(beat), end = Swung(beat + beats);
        long frame = (long)Math.Round(start * framesPerBeat + random.Range(-1f, 1f) * jitterMs * ScoreNote.SampleRate / 1000);
        int gate = (int)Math.Round((end - start) * framesPerBeat);
        Add(new ScoreNote(patch, Math.Max(0, frame), gate, frequency, velocity, pan, (uint)random.NextBits()));
    }

    public Score Build(long frames, bool loops, EffectsSettings effects) => new(notes, Count, frames, loops, effects);

    private void Add(ScoreNote note)
    {
        if (Count == notes.Length)
        {
            var larger = new ScoreNote[notes.Length * 2];
            Array.Copy(notes, larger, Count);
            notes = larger;
        }
        notes[Count++] = note;
    }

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
