namespace Lumenway.Content.Sound.Synthesis;

/// <summary>One note of a score, in sample frames: when it starts, how long its key is held, how long it sounds.</summary>
internal readonly struct ScoreNote
{
    public ScoreNote(Patch patch, long start, int gate, double frequency, float velocity, float pan, uint seed)
    {
        Patch = patch;
        Start = start;
        Gate = Math.Max(1, gate);
        Frequency = frequency;
        Seed = seed;
        double sounding = Math.Min(Gate + patch.TailAfterGate * SampleRate, patch.SelfDecayLength(frequency) * SampleRate);
        Span = (int)Math.Ceiling(Math.Max(sounding, 1));
        double angle = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
        GainLeft = (float)(Math.Cos(angle) * velocity * patch.Gain * Math.Sqrt(2));
        GainRight = (float)(Math.Sin(angle) * velocity * patch.Gain * Math.Sqrt(2));
        GainSend = velocity * patch.Gain * patch.Send;
    }

    public const int SampleRate = 44100;

    public Patch Patch { get; }
    public long Start { get; }
    public int Gate { get; }
    /// <summary>Frames from the start until the note is silent.</summary>
    public int Span { get; }
    public double Frequency { get; }
    public uint Seed { get; }
    public float GainLeft { get; }
    public float GainRight { get; }
    public float GainSend { get; }

    public long End => Start + Span;

    /// <summary>The same note a whole loop earlier, so a looping song's tails ring into its start.</summary>
    public ScoreNote ShiftedBy(long frames) => new(this, Start + frames);

    private ScoreNote(ScoreNote note, long start)
    {
        this = note;
        Start = start;
    }
}
