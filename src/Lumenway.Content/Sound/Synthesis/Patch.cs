namespace Lumenway.Content.Sound.Synthesis;

/// <summary>
/// One instrument: two oscillator layers (the second at a frequency ratio, for a partial, a detuned
/// double or a bell's inharmonic tone), optional FM on the first, envelopes, vibrato and a pitch glide.
/// Times are in seconds; a decay of 0 holds the level.
/// </summary>
internal sealed record Patch
{
    /// <summary>Decays are measured at middle C; key tracking shortens them for higher notes.</summary>
    public const double KeyTrackReferenceHz = 261.63;
    /// <summary>Time constants of an exponential fall to about −45 dB, where a note is lost in the mix.</summary>
    private const double SilenceTimeConstants = 5.2;

    public VoiceKind Kind { get; init; } = VoiceKind.Tonal;
    public NoiseColor Noise { get; init; } = NoiseColor.Band;

    public Wavetable TableA { get; init; } = Wavetable.Sine;
    public float LevelA { get; init; } = 1;
    public float DecayA { get; init; }
    public float SustainA { get; init; } = 1;

    public Wavetable? TableB { get; init; }
    public float RatioB { get; init; } = 1;
    public float LevelB { get; init; }
    public float DecayB { get; init; }
    public float SustainB { get; init; } = 1;

    public float FmRatio { get; init; } = 1;
    /// <summary>Peak modulation index in radians; 0 turns FM off.</summary>
    public float FmIndex { get; init; }
    public float FmDecay { get; init; }
    public float FmSustain { get; init; }

    public float Attack { get; init; } = 0.005f;
    public float Release { get; init; } = 0.2f;

    /// <summary>Vibrato depth as a fraction of the frequency.</summary>
    public float VibratoDepth { get; init; }
    public float VibratoRate { get; init; } = 5;
    public float VibratoDelay { get; init; } = 0.3f;

    /// <summary>The note starts this fraction above its pitch and glides down (negative: up) to it.</summary>
    public float Glide { get; init; }
    public float GlideTime { get; init; } = 0.03f;

    /// <summary>Decay times scale by (reference / frequency) to this power.</summary>
    public float DecayKeyTrack { get; init; }

    /// <summary>Output level and the share sent to the reverb.</summary>
    public float Gain { get; init; } = 1;
    public float Send { get; init; } = 0.2f;

    public bool HasFm => FmIndex > 0;

    public bool HasMotion => VibratoDepth > 0 || Glide != 0;

    /// <summary>Seconds the note still sounds after its gate, or after its start when it dies away by itself.</summary>
    public double TailAfterGate => Release * SilenceTimeConstants;

    /// <summary>Seconds from the start after which a note that dies away by itself is silent; infinite when it holds.</summary>
    public double SelfDecayLength(double frequency)
    {
        bool layerAHolds = DecayA == 0 || SustainA > 0;
        bool layerBHolds = TableB is not null && LevelB > 0 && (DecayB == 0 || SustainB > 0);
        if (Kind == VoiceKind.Tonal && (layerAHolds || layerBHolds))
            return double.PositiveInfinity;
        if (Kind == VoiceKind.Noise && (DecayA == 0 || SustainA > 0))
            return double.PositiveInfinity;
        double track = KeyTrack(frequency);
        return Attack + Math.Max(DecayA, TableB is null ? 0 : DecayB) * track * SilenceTimeConstants;
    }

    public double KeyTrack(double frequency) =>
        DecayKeyTrack == 0 ? 1 : Math.Pow(KeyTrackReferenceHz / frequency, DecayKeyTrack);

}
