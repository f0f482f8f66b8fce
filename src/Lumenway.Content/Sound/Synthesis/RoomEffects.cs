/*
 * Adds echo and reverb to blocks of audio by keeping past input in ring buffers. Process reads the
 * mono send bus and adds to left and right: first the echo, then for each channel four parallel
 * combs followed by two allpasses in series. The buffers carry over between calls, so blocks must
 * be fed in playing order. After a jump the caller either clears the room and feeds it the
 * preceding blocks, or copies in a room already prepared.
 */
namespace Lumenway.Content.Sound.Synthesis;

/// <summary>
/// The space around a song: a two-tap ping-pong echo (no feedback, so it forgets exactly) and a
/// small stereo reverb of damped combs and allpasses, both fed from the notes' send bus.
/// </summary>
internal sealed class RoomEffects
{
    /// <summary>
    /// Lengths in frames, so 1153 is about 26 ms. They are distinct primes, which keeps the combs'
    /// repeats from falling together.
    /// </summary>
    private static readonly int[] combLengths = [1153, 1259, 1361, 1481];
    private static readonly int[] allpassLengths = [563, 439];
    private const int StereoSpread = 31;
    private const float AllpassFeedback = 0.5f;
    /// <summary>Keeps the sum of four combs near the level of their input.</summary>
    private const float CombInputScale = 0.12f;

    private readonly EffectsSettings settings;
    private readonly float[][] combs;
    private readonly int[] combPositions;
    private readonly float[] combFilters;
    private readonly float[][] allpasses;
    private readonly int[] allpassPositions;
    private readonly float[] echo;
    private int echoPosition;

    public RoomEffects(EffectsSettings settings)
    {
        this.settings = settings;
        // Even indexes serve the left channel and odd ones the right, whose lines are 31 frames
        // longer so that the two sides differ. For example, combs[3] has 1259 + 31 = 1290 frames.
        combs = new float[combLengths.Length * 2][];
        for (int i = 0; i < combs.Length; i++)
            combs[i] = new float[combLengths[i / 2] + (i % 2) * StereoSpread];
        combPositions = new int[combs.Length];
        combFilters = new float[combs.Length];
        allpasses = new float[allpassLengths.Length * 2][];
        for (int i = 0; i < allpasses.Length; i++)
            allpasses[i] = new float[allpassLengths[i / 2] + (i % 2) * StereoSpread];
        allpassPositions = new int[allpasses.Length];
        // The extra slot lets the longest tap reach the oldest sample; without it that tap would
        // wrap onto the sample just written and give no delay.
        echo = new float[Math.Max(settings.EchoLeftFrames, settings.EchoRightFrames) + 1];
    }

    /// <summary>Seconds after which everything fed into a room has died away (below about −80 dB).</summary>
    public static double MemorySeconds(EffectsSettings settings)
    {
        double averageComb = combLengths.Average() / ScoreNote.SampleRate;
        // Each pass round a comb multiplies the level by the feedback, and −80 dB is four powers
        // of ten. At 0.8 that takes 4 × 0.0298 / 0.0969 ≈ 1.23 s. The floor of 0.01 avoids the
        // logarithm of zero; feedback must stay below 1.
        double reverbSeconds = 4 * averageComb / -Math.Log10(Math.Max(0.01, settings.RoomFeedback));
        return (double)Math.Max(settings.EchoLeftFrames, settings.EchoRightFrames) / ScoreNote.SampleRate + reverbSeconds;
    }

    /// <summary>Adds the echo and reverb of the send bus into the two channels.</summary>
    public void Process(float[] send, float[] left, float[] right, int frames)
    {
        ProcessEcho(send, left, right, frames);
        for (int channel = 0; channel < 2; channel++)
            ProcessReverb(send, channel == 0 ? left : right, channel, frames);
    }

    public void Clear()
    {
        foreach (var line in combs)
            Array.Clear(line);
        foreach (var line in allpasses)
            Array.Clear(line);
        Array.Clear(echo);
        Array.Clear(combFilters);
        Array.Clear(combPositions);
        Array.Clear(allpassPositions);
        echoPosition = 0;
    }

    /// <summary>
    /// Both rooms need equal echo lengths, so make them from the same settings. The contents are
    /// copied, which lets one prepared room start several streams.
    /// </summary>
    public void CopyFrom(RoomEffects other)
    {
        for (int i = 0; i < combs.Length; i++)
            other.combs[i].CopyTo(combs[i], 0);
        for (int i = 0; i < allpasses.Length; i++)
            other.allpasses[i].CopyTo(allpasses[i], 0);
        other.echo.CopyTo(echo, 0);
        other.combFilters.CopyTo(combFilters, 0);
        other.combPositions.CopyTo(combPositions, 0);
        other.allpassPositions.CopyTo(allpassPositions, 0);
        echoPosition = other.echoPosition;
    }

    private void ProcessEcho(float[] send, float[] left, float[] right, int frames)
    {
        int length = echo.Length;
        float level = settings.EchoLevel;
        for (int i = 0; i < frames; i++)
        {
            // Written before the taps are read, so a delay of 0 returns the current sample.
            echo[echoPosition] = send[i];
            int leftTap = echoPosition - settings.EchoLeftFrames;
            int rightTap = echoPosition - settings.EchoRightFrames;
            // A tap before the buffer's start wraps: with length 101, position 10 and delay 100,
            // −90 becomes 11.
            left[i] += level * echo[leftTap < 0 ? leftTap + length : leftTap];
            right[i] += level * echo[rightTap < 0 ? rightTap + length : rightTap];
            echoPosition = echoPosition + 1 == length ? 0 : echoPosition + 1;
        }
    }

    private void ProcessReverb(float[] send, float[] output, int channel, int frames)
    {
        float feedback = settings.RoomFeedback, damping = settings.Damping, keep = 1 - damping;
        float level = settings.ReverbLevel;
        for (int i = 0; i < frames; i++)
        {
            float input = send[i] * CombInputScale;
            float wet = 0;
            for (int c = channel; c < combs.Length; c += 2)
            {
                float[] line = combs[c];
                int position = combPositions[c];
                float delayed = line[position];
                // A low-pass inside the loop, so high frequencies fade faster with each pass.
                // Damping 0 leaves the sample unchanged.
                combFilters[c] = delayed * keep + combFilters[c] * damping;
                line[position] = input + combFilters[c] * feedback;
                combPositions[c] = position + 1 == line.Length ? 0 : position + 1;
                wet += delayed;
            }
            for (int a = channel; a < allpasses.Length; a += 2)
            {
                float[] line = allpasses[a];
                int position = allpassPositions[a];
                float delayed = line[position];
                // Must store wet before it is replaced below, as the next allpass takes this one's
                // output.
                line[position] = wet + delayed * AllpassFeedback;
                allpassPositions[a] = position + 1 == line.Length ? 0 : position + 1;
                wet = delayed - wet;
            }
            output[i] += wet * level;
        }
    }
}
