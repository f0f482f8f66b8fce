namespace Lumenway.Content.Sound.Synthesis;

/// <summary>
/// Renders one note into a block. Pitch, envelopes and FM depth are exact functions of the time
/// since the note started, evaluated at 32-frame marks fixed to the song's frame grid and joined
/// linearly in between: a note sounds the same whether the song was read through or sought into.
/// </summary>
internal sealed class VoiceRenderer
{
    public const int SegmentFrames = 32;
    private const double PhaseScale = 4294967296.0;
    private const float FmCyclesPerRadian = (float)(1 / (2 * Math.PI));
    private const float NoiseScale = 1f / 2147483648f;

    private readonly float[] segment = new float[SegmentFrames];

    /// <summary>Adds the note's part of the block starting at the frame into the three buses.</summary>
    public void Render(in ScoreNote note, long blockStart, int blockFrames, float[] left, float[] right, float[] send)
    {
        long from = Math.Max(blockStart, note.Start);
        long to = Math.Min(blockStart + blockFrames, note.End);
        if (from >= to)
            return;
        var shape = new VoiceShape(note);
        while (from < to)
        {
            long segmentEnd = Math.Min(to, (from / SegmentFrames + 1) * SegmentFrames);
            int length = (int)(segmentEnd - from);
            long offset = from - note.Start;
            if (note.Patch.Kind == VoiceKind.Noise)
                RenderNoise(note, shape, offset, length);
            else
                RenderTonal(note, shape, offset, length);
            Mix(note, (int)(from - blockStart), length, left, right, send);
            from = segmentEnd;
        }
    }

    private void RenderTonal(in ScoreNote note, in VoiceShape shape, long offset, int length)
    {
        var patch = note.Patch;
        double n0 = offset, n1 = offset + length;
        double p0 = shape.Phase(n0), p1 = shape.Phase(n1);
        double step = (p1 - p0) / length;
        float[] tableA = shape.TableA;
        uint phaseA = ToPhase(p0), incrementA = ToIncrement(step);
        float levelA = shape.LevelA(n0), slopeA = (shape.LevelA(n1) - levelA) / length;
        float[] tableB = shape.TableB;
        uint phaseB = ToPhase(p0 * patch.RatioB), incrementB = ToIncrement(step * patch.RatioB);
        float levelB = shape.LevelB(n0), slopeB = (shape.LevelB(n1) - levelB) / length;
        var output = segment;
        if (!patch.HasFm)
        {
            for (int i = 0; i < length; i++)
            {
                output[i] = levelA * Wavetable.Lookup(tableA, phaseA) + levelB * Wavetable.Lookup(tableB, phaseB);
                phaseA += incrementA;
                phaseB += incrementB;
                levelA += slopeA;
                levelB += slopeB;
            }
            return;
        }
        float[] sine = Wavetable.Sine.For(0);
        uint phaseM = ToPhase(p0 * patch.FmRatio), incrementM = ToIncrement(step * patch.FmRatio);
        float index = shape.FmCycles(n0), slopeIndex = (shape.FmCycles(n1) - index) / length;
        for (int i = 0; i < length; i++)
        {
            float modulation = index * Wavetable.Lookup(sine, phaseM);
            uint modulated = phaseA + (uint)(long)(modulation * PhaseScale);
            output[i] = levelA * Wavetable.Lookup(tableA, modulated) + levelB * Wavetable.Lookup(tableB, phaseB);
            phaseA += incrementA;
            phaseB += incrementB;
            phaseM += incrementM;
            levelA += slopeA;
            levelB += slopeB;
            index += slopeIndex;
        }
    }

    private void RenderNoise(in ScoreNote note, in VoiceShape shape, long offset, int length)
    {
        float level = shape.LevelA(offset), slope = (shape.LevelA(offset + length) - level) / length;
        uint seed = note.Seed;
        float previous = Noise(offset - 1, seed), beforePrevious = Noise(offset - 2, seed);
        var color = note.Patch.Noise;
        var output = segment;
        for (int i = 0; i < length; i++)
        {
            float x = Noise(offset + i, seed);
            float y = color switch
            {
                NoiseColor.Bright => x - previous,
                NoiseColor.Band => x - beforePrevious,
                _ => (x + previous) * 0.5f,
            };
            beforePrevious = previous;
            previous = x;
            output[i] = level * y;
            level += slope;
        }
    }

    private void Mix(in ScoreNote note, int at, int length, float[] left, float[] right, float[] send)
    {
        float gainLeft = note.GainLeft, gainRight = note.GainRight, gainSend = note.GainSend;
        var output = segment;
        for (int i = 0; i < length; i++)
        {
            float v = output[i];
            left[at + i] += v * gainLeft;
            right[at + i] += v * gainRight;
            send[at + i] += v * gainSend;
        }
    }

    private static float Noise(long frame, uint seed)
    {
        uint h = (uint)frame * 0x9E3779B1u + seed;
        h ^= h >> 16;
        h *= 0x85EBCA6Bu;
        h ^= h >> 13;
        h *= 0xC2B2AE35u;
        h ^= h >> 16;
        return (int)h * NoiseScale;
    }

    private static uint ToPhase(double cycles) => (uint)(long)((cycles - Math.Floor(cycles)) * PhaseScale);

    private static uint ToIncrement(double cycles) => (uint)(long)(cycles * PhaseScale);

    /// <summary>A note's shape in frames: its tables, envelopes, pitch curve and FM depth over time.</summary>
    private readonly struct VoiceShape
    {
        private readonly Patch patch;
        private readonly double gate, attack, decayA, decayB, release, fmDecay;
        private readonly double cyclesPerFrame, glideFrames, vibratoCycles, vibratoRadiansPerFrame, vibratoDelay;

        public VoiceShape(in ScoreNote note)
        {
            patch = note.Patch;
            const double rate = ScoreNote.SampleRate;
            double track = patch.KeyTrack(note.Frequency);
            gate = note.Gate;
            attack = patch.Attack * rate;
            decayA = patch.DecayA * rate * track;
            decayB = patch.DecayB * rate * track;
            release = Math.Max(1, patch.Release * rate);
            fmDecay = patch.FmDecay * rate * track;
            cyclesPerFrame = note.Frequency / rate;
            glideFrames = Math.Max(1, patch.GlideTime * rate);
            vibratoCycles = patch.VibratoDepth * note.Frequency / (2 * Math.PI * patch.VibratoRate);
            vibratoRadiansPerFrame = 2 * Math.PI * patch.VibratoRate / rate;
            vibratoDelay = Math.Max(1, patch.VibratoDelay * rate);
            TableA = patch.TableA.For(note.Frequency * (patch.HasFm ? 1 + patch.FmRatio : 1));
            TableB = (patch.TableB ?? Wavetable.Sine).For(note.Frequency * patch.RatioB);
        }

        public float[] TableA { get; }
        public float[] TableB { get; }

        /// <summary>Cycles of the fundamental completed after n frames.</summary>
        public double Phase(double n)
        {
            double cycles = cyclesPerFrame * n;
            if (patch.Glide != 0)
                cycles += cyclesPerFrame * patch.Glide * glideFrames * (1 - Math.Exp(-n / glideFrames));
            if (patch.VibratoDepth > 0)
                cycles += vibratoCycles * Math.Min(1, n / vibratoDelay) * Math.Sin(vibratoRadiansPerFrame * n);
            return cycles;
        }

        public float LevelA(double n) => patch.LevelA * Envelope(n, decayA, patch.SustainA);

        public float LevelB(double n) => patch.TableB is null ? 0 : patch.LevelB * Envelope(n, decayB, patch.SustainB);

        public float FmCycles(double n)
        {
            double fall = fmDecay > 0 ? Math.Exp(-n / fmDecay) : 1;
            return (float)((patch.FmSustain + (patch.FmIndex - patch.FmSustain) * fall) * FmCyclesPerRadian * Release(n));
        }

        private float Envelope(double n, double decay, float sustain)
        {
            double rise = attack > 0 && n < attack ? n / attack : 1;
            double fall = decay > 0 ? sustain + (1 - sustain) * Math.Exp(-n / decay) : 1;
            return (float)(rise * fall * Release(n));
        }

        private double Release(double n) => n <= gate ? 1 : Math.Exp(-(n - gate) / release);
    }
}
