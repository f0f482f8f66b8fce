/*
 * Measures the loudness of audio that arrives in pieces. Add filters each channel, sums the
 * squares over the channels and stores one mean energy per 100 ms step; IntegratedLufs then joins
 * those steps into overlapping blocks, gates them and averages the rest. Filter memory and a
 * half-filled step carry over from one Add to the next, so an instance serves one continuous
 * stream, fed in order. IntegratedLufs changes no state and can be asked between calls to Add.
 */
namespace Lumenway.Content.Sound.Analysis;

/// <summary>
/// Integrated loudness in LUFS of interleaved audio: K-weighting (a high shelf for the head and a
/// low cut), mean square over 400 ms blocks stepped by 100 ms, an absolute gate at −70 LUFS and a
/// relative gate 10 LU under the ungated level.
/// </summary>
internal sealed class LoudnessMeter
{
    private const double BlockSeconds = 0.4;
    private const double StepSeconds = 0.1;
    private const double AbsoluteGate = -70;
    private const double RelativeGate = -10;
    private const double Offset = -0.691;
    private const double ShelfHz = 1681.974450955533;
    private const double ShelfGainDb = 3.999843853973347;
    private const double ShelfQ = 0.7071752369554196;
    private const double LowCutHz = 38.13547087602444;
    private const double LowCutQ = 0.5003270373238773;

    private readonly int channels;
    private readonly int stepFrames;
    private readonly int stepsPerBlock;
    private readonly Biquad[] shelves, lowCuts;
    private readonly List<double> stepEnergies = new();
    private double stepEnergy;
    private int stepFill;

    public LoudnessMeter(int channels, int sampleRate)
    {
        this.channels = channels;
        stepFrames = (int)(StepSeconds * sampleRate);
        // Rounded because 0.4 / 0.1 in floating point need not be exactly 4, and a cast alone
        // would turn 3.999… into 3.
        stepsPerBlock = (int)Math.Round(BlockSeconds / StepSeconds);
        shelves = Enumerable.Range(0, channels).Select(_ => Biquad.HighShelf(ShelfHz, ShelfGainDb, ShelfQ, sampleRate)).ToArray();
        lowCuts = Enumerable.Range(0, channels).Select(_ => Biquad.HighPass(LowCutHz, LowCutQ, sampleRate)).ToArray();
    }

    /// <summary>
    /// Expects whole frames: samples left over at the end of a span are dropped, not kept for the
    /// next call.
    /// </summary>
    public void Add(ReadOnlySpan<float> interleaved)
    {
        for (int i = 0; i + channels <= interleaved.Length; i += channels)
        {
            for (int c = 0; c < channels; c++)
            {
                double weighted = lowCuts[c].Process(shelves[c].Process(interleaved[i + c]));
                // Channels add up with equal weight, so the same signal in two channels reads
                // about 3 dB louder than in one.
                stepEnergy += weighted * weighted;
            }
            if (++stepFill == stepFrames)
            {
                stepEnergies.Add(stepEnergy / stepFrames);
                stepEnergy = 0;
                stepFill = 0;
            }
        }
    }

    /// <summary>The integrated loudness so far; −∞ for silence.</summary>
    public double IntegratedLufs()
    {
        var blocks = new List<double>();
        // Each step starts a block, so ten steps give seven blocks. With fewer than four complete
        // steps there are none, and the result is −∞.
        for (int i = 0; i + stepsPerBlock <= stepEnergies.Count; i++)
        {
            double sum = 0;
            for (int j = 0; j < stepsPerBlock; j++)
                sum += stepEnergies[i + j];
            blocks.Add(sum / stepsPerBlock);
        }
        var loud = blocks.Where(e => Lufs(e) > AbsoluteGate).ToList();
        if (loud.Count == 0)
            return double.NegativeInfinity;
        // The average is taken over energies, not over LUFS values. A level of −20 puts the gate
        // at −30; the loudest block is never below the average, so the list averaged next is not
        // empty.
        double gate = Lufs(loud.Average()) + RelativeGate;
        var gated = loud.Where(e => Lufs(e) > gate).ToList();
        return Lufs(gated.Average());
    }

    private static double Lufs(double meanSquare) => Offset + 10 * Math.Log10(meanSquare);

    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double x1, x2, y1, y2;

        public static Biquad HighShelf(double hz, double gainDb, double q, int rate)
        {
            // Low frequencies pass at gain 1 and the highest at vh, about 1.58 for 4 dB.
            double k = Math.Tan(Math.PI * hz / rate);
            double vh = Math.Pow(10, gainDb / 20);
            double vb = Math.Pow(vh, 0.4996667741545416);
            double a0 = 1 + k / q + k * k;
            return new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
                2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        public static Biquad HighPass(double hz, double q, int rate)
        {
            double k = Math.Tan(Math.PI * hz / rate);
            double a0 = 1 + k / q + k * k;
            // The feed-forward terms 1, −2, 1 sum to zero, which removes any constant offset.
            return new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        public double Process(double x)
        {
            // Needs the two previous inputs and outputs, so the history shifts only afterwards,
            // older values first.
            double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            return y;
        }
    }
}
