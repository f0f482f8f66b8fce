/*
 * Turns one score note into samples and adds them to the left, right and send buses, so notes mix
 * by being rendered one after another into the same arrays. Render clips the note to the block,
 * cuts it into segments and asks VoiceShape for a Mark at each segment's two ends. RenderTonal or
 * RenderNoise then moves in straight lines from one mark to the next. The renderer keeps no state
 * between calls: phase, levels and noise all come from the frame number, so blocks can be rendered
 * in any order.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lumenway.Content.Sound.Synthesis;

/// <summary>
/// Renders one note into a block. Pitch, envelopes and FM depth are exact functions of the time
/// since the note started, evaluated at 64-frame marks fixed to the song's frame grid and joined
/// linearly in between: a note sounds the same whether the song was read through or sought into.
/// </summary>
internal sealed class VoiceRenderer
{
    public const int SegmentFrames = 64;
    /// <summary>
    /// One cycle is 2^32 phase steps, so uint overflow wraps the phase at the end of a cycle
    /// without a test.
    /// </summary>
    private const double PhaseScale = 4294967296.0;
    private const float PhaseScaleSingle = 4294967296f;
    private const uint FractionMask = (1u << Wavetable.IndexShift) - 1;
    /// <summary>A layer this quiet is skipped for the segment.</summary>
    private const float SilentLevel = 1e-6f;
    /// <summary>
    /// Turns an FM depth in radians into cycles: a depth of 2π moves the carrier by one whole
    /// cycle.
    /// </summary>
    private const float FmCyclesPerRadian = (float)(1 / (2 * Math.PI));
    private const float NoiseScale = 1f / 2147483648f;

    /// <summary>Adds the note's part of the block starting at the frame into the three buses.</summary>
    public void Render(in ScoreNote note, long blockStart, int blockFrames, float[] left, float[] right, float[] send)
    {
        // The note covers Start up to but not including End. A note from 1000 to 1500 in a block
        // of 512 frames at 1024 gives from = 1024 and to = 1500.
        long from = Math.Max(blockStart, note.Start);
        long to = Math.Min(blockStart + blockFrames, note.End);
        if (from >= to)
            return;
        var shape = new VoiceShape(note);
        var buses = new Buses(left, right, send, note);
        var mark = shape.At(from - note.Start);
        while (from < to)
        {
            // The next multiple of 64 in song frames, not in frames of the note or block: from =
            // 100 gives 128, a segment of 28 frames, and the one after ends at 192. Length is at
            // least 1, so the divisions by it hold.
            long segmentEnd = Math.Min(to, (from / SegmentFrames + 1) * SegmentFrames);
            var next = shape.At(segmentEnd - note.Start);
            int length = (int)(segmentEnd - from);
            int at = (int)(from - blockStart);
            if (note.Patch.Kind == VoiceKind.Noise)
                RenderNoise(note, mark, next, from - note.Start, length, buses, at);
            else
                RenderTonal(note, shape, mark, next, length, buses, at);
            // The end mark becomes the next start mark, so levels meet at the joint without a
            // step.
            mark = next;
            from = segmentEnd;
        }
    }

    private static void RenderTonal(in ScoreNote note, in VoiceShape shape, in Mark mark, in Mark next, int length, in Buses buses, int at)
    {
        var patch = note.Patch;
        double p0 = mark.Phase;
        // The average pitch over the segment. Glide and vibrato bend the pitch only from segment
        // to segment, and starting again from the exact phase each time keeps rounding from
        // building up.
        double step = (next.Phase - p0) / length;
        ref float tableA = ref MemoryMarshal.GetArrayDataReference(shape.TableA);
        uint phaseA = ToPhase(p0), incrementA = ToIncrement(step);
        float levelA = mark.LevelA, slopeA = (next.LevelA - levelA) / length;
        ref float tableB = ref MemoryMarshal.GetArrayDataReference(shape.TableB);
        // Phase B comes from the unwrapped phase times the ratio, so a ratio that is not whole
        // also stays continuous between segments.
        uint phaseB = ToPhase(p0 * patch.RatioB), incrementB = ToIncrement(step * patch.RatioB);
        float levelB = mark.LevelB, endB = next.LevelB, slopeB = (endB - levelB) / length;
        // These references skip bounds checks, so each bus must hold at least at + length samples.
        ref float left = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(buses.Left), at);
        ref float right = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(buses.Right), at);
        ref float send = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(buses.Send), at);
        float gainLeft = buses.GainLeft, gainRight = buses.GainRight, gainSend = buses.GainSend;
        if (patch.HasFm)
        {
            // The sine recipe has one harmonic, so its octave copies are all alike and frequency 0
            // will do.
            ref float sine = ref MemoryMarshal.GetArrayDataReference(Wavetable.Sine.For(0));
            uint phaseM = ToPhase(p0 * patch.FmRatio), incrementM = ToIncrement(step * patch.FmRatio);
            float index = mark.FmCycles, slopeIndex = (next.FmCycles - index) / length;
            for (int i = 0; i < length; i++)
            {
                // The cast through long lets a negative shift wrap: depth 0.25 at a sine of -1
                // gives -2^30, which as a uint moves the phase by 0.75 of a cycle, the same as a
                // quarter back.
                uint modulated = phaseA + (uint)(long)(index * Lookup(ref sine, phaseM) * PhaseScaleSingle);
                float v = levelA * Lookup(ref tableA, modulated) + levelB * Lookup(ref tableB, phaseB);
                Unsafe.Add(ref left, i) += v * gainLeft;
                Unsafe.Add(ref right, i) += v * gainRight;
                Unsafe.Add(ref send, i) += v * gainSend;
                phaseA += incrementA;
                phaseB += incrementB;
                phaseM += incrementM;
                levelA += slopeA;
                levelB += slopeB;
                index += slopeIndex;
            }
            return;
        }
        // The level runs straight between its two ends, so when both are below the limit
        // everything between is too. Phase B can stand still here because the next segment works
        // it out afresh.
        if (Math.Abs(levelB) < SilentLevel && Math.Abs(endB) < SilentLevel)
        {
            for (int i = 0; i < length; i++)
            {
                float v = levelA * Lookup(ref tableA, phaseA);
                Unsafe.Add(ref left, i) += v * gainLeft;
                Unsafe.Add(ref right, i) += v * gainRight;
                Unsafe.Add(ref send, i) += v * gainSend;
                phaseA += incrementA;
                levelA += slopeA;
            }
            return;
        }
        for (int i = 0; i < length; i++)
        {
            float v = levelA * Lookup(ref tableA, phaseA) + levelB * Lookup(ref tableB, phaseB);
            Unsafe.Add(ref left, i) += v * gainLeft;
            Unsafe.Add(ref right, i) += v * gainRight;
            Unsafe.Add(ref send, i) += v * gainSend;
            phaseA += incrementA;
            phaseB += incrementB;
            levelA += slopeA;
            levelB += slopeB;
        }
    }

    private static void RenderNoise(in ScoreNote note, in Mark mark, in Mark next, long offset, int length, in Buses buses, int at)
    {
        float level = mark.LevelA, slope = (next.LevelA - level) / length;
        uint seed = note.Seed;
        // The filter needs the three samples before this segment. Noise depends only on frame and
        // seed, so they are computed again instead of being carried over; at the note's start the
        // negative frames simply wrap.
        float previous = Noise(offset - 1, seed), beforePrevious = Noise(offset - 2, seed), earliest = Noise(offset - 3, seed);
        var color = note.Patch.Noise;
        for (int i = 0; i < length; i++)
        {
            float x = Noise(offset + i, seed);
            // For a steady input of 0.5, Bright and Band give 0 and the default gives 0.5. Peaks
            // differ as well: up to 2 for Bright, 4 for Band and 1 for the default.
            float y = color switch
            {
                NoiseColor.Bright => x - beforePrevious,
                NoiseColor.Band => x + previous - beforePrevious - earliest,
                _ => (x + previous) * 0.5f,
            };
            // Shift the oldest first; in another order a sample would be overwritten before it is
            // passed on.
            earliest = beforePrevious;
            beforePrevious = previous;
            previous = x;
            float v = level * y;
            buses.Left[at + i] += v * buses.GainLeft;
            buses.Right[at + i] += v * buses.GainRight;
            buses.Send[at + i] += v * buses.GainSend;
            level += slope;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Lookup(ref float table, uint phase)
    {
        // The index runs from 0 to 4095 and index + 1 reaches 4096, the extra sample that repeats
        // the first. Nothing checks the bounds, so a table must have Size + 1 entries.
        int index = (int)(phase >> Wavetable.IndexShift);
        float a = Unsafe.Add(ref table, index);
        float b = Unsafe.Add(ref table, index + 1);
        return a + (b - a) * ((int)(phase & FractionMask) * Wavetable.FractionScale);
    }

    private static float Noise(long frame, uint seed)
    {
        // Mixes frame and seed into 32 bits, which the return scales to between -1 and 1. The same
        // pair gives the same value, and RenderNoise relies on that to rebuild its history.
        uint h = (uint)frame * 0x9E3779B1u + seed;
        h ^= h >> 16;
        h *= 0x85EBCA6Bu;
        h ^= h >> 13;
        h *= 0xC2B2AE35u;
        h ^= h >> 16;
        return (int)h * NoiseScale;
    }

    /// <summary>
    /// Keeps the fraction of a cycle: 2.75 and -0.25 both become 0.75 × 2^32. If the fraction
    /// rounds up to 1, the cast through long wraps it to 0.
    /// </summary>
    private static uint ToPhase(double cycles) => (uint)(long)((cycles - Math.Floor(cycles)) * PhaseScale);

    /// <summary>
    /// Whole cycles and negative steps wrap, which leaves the sum of phase and increment right
    /// modulo one cycle.
    /// </summary>
    private static uint ToIncrement(double cycles) => (uint)(long)(cycles * PhaseScale);

    /// <summary>A voice's pitch phase, layer levels and FM depth at one frame since its start.</summary>
    private readonly record struct Mark(double Phase, float LevelA, float LevelB, float FmCycles);

    /// <summary>The three buses of a block and the note's gains into them.</summary>
    private readonly struct Buses(float[] left, float[] right, float[] send, in ScoreNote note)
    {
        public float[] Left { get; } = left;
        public float[] Right { get; } = right;
        public float[] Send { get; } = send;
        public float GainLeft { get; } = note.GainLeft;
        public float GainRight { get; } = note.GainRight;
        public float GainSend { get; } = note.GainSend;
    }

    /// <summary>A note's shape in frames: its tables, envelopes, pitch curve and FM depth over time.</summary>
    private readonly struct VoiceShape
    {
        /// <summary>Frames over which a note closes to silence at the end of its span.</summary>
        private const double ClosingFrames = 256;
        private readonly Patch patch;
        /// <summary>
        /// Times here are in frames. Key tracking stretches the three decays but not attack or
        /// release.
        /// </summary>
        private readonly double gate, span, attack, decayA, decayB, release, fmDecay;
        private readonly double cyclesPerFrame, glideFrames, vibratoCycles, vibratoRadiansPerFrame, vibratoDelay;

        public VoiceShape(in ScoreNote note)
        {
            patch = note.Patch;
            const double rate = ScoreNote.SampleRate;
            double track = patch.KeyTrack(note.Frequency);
            gate = note.Gate;
            span = note.Span;
            attack = patch.Attack * rate;
            decayA = patch.DecayA * rate * track;
            decayB = patch.DecayB * rate * track;
            // At least one frame, since Release divides by it; the glide time and vibrato delay
            // have the same floor.
            release = Math.Max(1, patch.Release * rate);
            fmDecay = patch.FmDecay * rate * track;
            cyclesPerFrame = note.Frequency / rate;
            glideFrames = Math.Max(1, patch.GlideTime * rate);
            // The phase swing that a pitch swing of VibratoDepth causes, from integrating a
            // cosine: depth 0.01 at 440 Hz and rate 5 gives 4.4 / 31.4, about 0.14 cycles.
            vibratoCycles = patch.VibratoDepth * note.Frequency / (2 * Math.PI * patch.VibratoRate);
            vibratoRadiansPerFrame = 2 * Math.PI * patch.VibratoRate / rate;
            vibratoDelay = Math.Max(1, patch.VibratoDelay * rate);
            // FM adds partials above the carrier's own, so a copy with fewer harmonics is taken.
            // At 440 Hz with FmRatio 2 the lookup uses 1320 Hz, where a copy has at most 7
            // harmonics instead of 28.
            TableA = patch.TableA.For(note.Frequency * (patch.HasFm ? 1 + patch.FmRatio : 1));
            // Without a table B the sine stands in so that RenderTonal has an array to point at;
            // LevelB returns 0, so it is not heard.
            TableB = (patch.TableB ?? Wavetable.Sine).For(note.Frequency * patch.RatioB);
        }

        public float[] TableA { get; }
        public float[] TableB { get; }

        public Mark At(double n) => new(
            patch.Kind == VoiceKind.Tonal ? Phase(n) : 0,
            LevelA(n),
            patch.Kind == VoiceKind.Tonal ? LevelB(n) : 0,
            patch.HasFm ? FmCycles(n) : 0);

        /// <summary>Cycles of the fundamental completed after n frames.</summary>
        public double Phase(double n)
        {
            double cycles = cyclesPerFrame * n;
            // The integral of a pitch offset that dies away exponentially: with Glide 0.5 the note
            // starts at 1.5 times its frequency and settles on it.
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
            // Depth falls from FmIndex towards FmSustain: from 4 to 1, it is about 2.1 after
            // fmDecay frames. With no decay it stays at FmIndex.
            double fall = fmDecay > 0 ? Math.Exp(-n / fmDecay) : 1;
            return (float)((patch.FmSustain + (patch.FmIndex - patch.FmSustain) * fall) * FmCyclesPerRadian * Release(n));
        }

        private float Envelope(double n, double decay, float sustain)
        {
            // Decay starts with the note, not after the attack. With attack 100, decay 200 and
            // sustain 0.5, frame 100 gives 0.5 + 0.5 × e^-0.5, about 0.8. With no decay the
            // sustain is not used and the level holds at 1.
            double rise = attack > 0 && n < attack ? n / attack : 1;
            double fall = decay > 0 ? sustain + (1 - sustain) * Math.Exp(-n / decay) : 1;
            return (float)(rise * fall * Release(n));
        }

        /// <summary>The release after the gate, closing to exact silence over the note's last frames.</summary>
        private double Release(double n)
        {
            // Falls in a line over the last 256 frames: 0.5 when 128 remain, 0 at the span. It
            // applies before the gate ends too, so a span under 256 starts below full level.
            double closing = Math.Clamp((span - n) / ClosingFrames, 0, 1);
            return n <= gate ? closing : closing * Math.Exp(-(n - gate) / release);
        }
    }
}
