using Lumenway.Content.Sound.Composition;

namespace Lumenway.Content.Sound.Effects;

/// <summary>
/// Soft rain that loops without a seam: a stereo hiss whose end is cross-faded into its start, and
/// drops scattered round the loop (a drop that runs past the end finishes at the start).
/// </summary>
internal static class RainLoop
{
    private const double Seconds = 8;
    private const double CrossFadeSeconds = 1;
    private const double DropsPerSecond = 28;
    private const double PeakDb = -8;
    private const double HissLowHz = 350;
    private const double HissHighHz = 2600;

    public static float[] Create()
    {
        var random = SongRandom.For("rain");
        int frames = (int)(Seconds * EffectBuffer.SampleRate);
        var left = Hiss(frames, random.Fork("left"));
        var right = Hiss(frames, random.Fork("right"));
        AddDrops(left, right, random.Fork("drops"));
        float peak = Math.Max(left.Max(Math.Abs), right.Max(Math.Abs));
        float scale = (float)(Math.Pow(10, PeakDb / 20) / peak);
        var interleaved = new float[frames * 2];
        for (int i = 0; i < frames; i++)
        {
            interleaved[2 * i] = left[i] * scale;
            interleaved[2 * i + 1] = right[i] * scale;
        }
        return interleaved;
    }

    /// <summary>Band-limited noise with a slow swell, its overhang folded back over the start with an equal-power fade.</summary>
    private static float[] Hiss(int frames, SongRandom random)
    {
        int fade = (int)(CrossFadeSeconds * EffectBuffer.SampleRate);
        var raw = new float[frames + fade];
        var high = new StateVariableFilter();
        var low = new StateVariableFilter();
        for (int i = 0; i < raw.Length; i++)
        {
            double x = random.Range(-1f, 1f);
            double lowPassed = low.LowPass(x, HissHighHz);
            double bright = lowPassed - high.LowPass(lowPassed, HissLowHz);
            double swell = 0.85 + 0.15 * Math.Sin(2 * Math.PI * i / frames * 2);
            raw[i] = (float)(bright * swell);
        }
        var loop = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            if (i >= fade)
            {
                loop[i] = raw[i];
                continue;
            }
            double w = (double)i / fade * Math.PI / 2;
            loop[i] = (float)(raw[i] * Math.Sin(w) + raw[frames + i] * Math.Cos(w));
        }
        return loop;
    }

    /// <summary>Small high drops and a few rounder ones on leaves, each a quick falling ping.</summary>
    private static void AddDrops(float[] left, float[] right, SongRandom random)
    {
        int frames = left.Length;
        int count = (int)(DropsPerSecond * Seconds);
        for (int d = 0; d < count; d++)
        {
            int start = random.Range(0, frames);
            bool leaf = random.Chance(0.15);
            double hz = leaf ? random.Range(700f, 1400f) : random.Range(2200f, 5200f);
            double decay = leaf ? random.Range(0.02f, 0.04f) : random.Range(0.006f, 0.014f);
            double amplitude = random.Range(0.08f, leaf ? 0.55f : 0.32f);
            float pan = random.Range(-0.8f, 0.8f);
            int length = (int)(decay * 6 * EffectBuffer.SampleRate);
            for (int i = 0; i < length; i++)
            {
                double t = (double)i / EffectBuffer.SampleRate;
                double drop = amplitude * EffectBuffer.Rise(t, 0.001) * Math.Exp(-t / decay)
                    * Math.Sin(2 * Math.PI * hz * (t + 0.15 * decay * (1 - Math.Exp(-t / decay))));
                int at = (start + i) % frames;
                left[at] += (float)(drop * (1 - pan) / 2);
                right[at] += (float)(drop * (1 + pan) / 2);
            }
        }
    }
}
