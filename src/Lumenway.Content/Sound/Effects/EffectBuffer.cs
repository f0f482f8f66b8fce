using Lumenway.Content.Sound.Composition;

namespace Lumenway.Content.Sound.Effects;

/// <summary>
/// A short sound being built, sample by sample: decaying tones with pitch sweeps, filtered noise,
/// an echo, and the finishing touches every effect needs (a peak level and clean edges).
/// Built once, so plain maths per sample is fine here.
/// </summary>
internal sealed class EffectBuffer
{
    public const int SampleRate = 44100;
    private const double EdgeSeconds = 0.004;
    private const double DefaultFadeOutSeconds = 0.04;

    private readonly SongRandom random;

    public EffectBuffer(double seconds, string seed)
    {
        Samples = new float[(int)(seconds * SampleRate)];
        random = SongRandom.For(seed);
    }

    public float[] Samples { get; }

    public double Seconds => (double)Samples.Length / SampleRate;

    /// <summary>A sine whose pitch slides exponentially from one frequency to another, with an attack and an exponential decay.</summary>
    public void Tone(double start, double hz, double amplitude, double decay, double attack = 0.003, double endHz = 0, double slide = 0.05)
    {
        double phase = 0;
        int from = (int)(start * SampleRate);
        for (int i = from; i < Samples.Length; i++)
        {
            double t = (double)(i - from) / SampleRate;
            double frequency = endHz > 0 ? endHz + (hz - endHz) * Math.Exp(-t / slide) : hz;
            phase += frequency / SampleRate;
            double level = amplitude * Rise(t, attack) * Math.Exp(-t / decay);
            Samples[i] += (float)(level * Math.Sin(2 * Math.PI * phase));
            if (t > attack && level < 1e-5)
                break;
        }
    }

    /// <summary>A bell-like stack of partials (ratios to the fundamental), each softer and shorter than the last.</summary>
    public void Chime(double start, double hz, double amplitude, double decay, params (double Ratio, double Level, double DecayShare)[] partials)
    {
        foreach (var (ratio, level, share) in partials)
            Tone(start, hz * ratio, amplitude * level, decay * share, 0.002);
    }

    /// <summary>Band-passed noise whose centre moves from one frequency to another, shaped by an envelope of time.</summary>
    public void Noise(double start, double length, double fromHz, double toHz, double q, double amplitude, Func<double, double> envelope)
    {
        var filter = new StateVariableFilter();
        int from = (int)(start * SampleRate), to = Math.Min(Samples.Length, (int)((start + length) * SampleRate));
        for (int i = from; i < to; i++)
        {
            double t = (double)(i - from) / SampleRate;
            double centre = fromHz * Math.Pow(toHz / fromHz, t / length);
            double band = filter.BandPass(random.Range(-1f, 1f), centre, q);
            Samples[i] += (float)(amplitude * envelope(t) * band);
        }
    }

    /// <summary>Repeats of the sound, each later and softer, for a sense of space.</summary>
    public void Echo(double delay, double feedback, double mix)
    {
        int frames = (int)(delay * SampleRate);
        var dry = (float[])Samples.Clone();
        var wet = new float[Samples.Length];
        for (int i = frames; i < Samples.Length; i++)
            wet[i] = (float)((dry[i - frames] + wet[i - frames]) * feedback);
        for (int i = 0; i < Samples.Length; i++)
            Samples[i] = (float)(dry[i] + wet[i] * mix);
    }

    /// <summary>Scales to the peak level (dBFS), opens without a click and fades the end (a cosine over the seconds) to exact silence.</summary>
    public float[] Finish(double peakDb, double fadeOutSeconds = DefaultFadeOutSeconds)
    {
        float peak = Samples.Max(Math.Abs);
        float scale = peak > 0 ? (float)(Math.Pow(10, peakDb / 20) / peak) : 0;
        int edge = (int)(EdgeSeconds * SampleRate);
        int fadeOut = Math.Max(edge, (int)(fadeOutSeconds * SampleRate));
        for (int i = 0; i < Samples.Length; i++)
        {
            double opening = Math.Min(1, i / (double)edge);
            int left = Samples.Length - 1 - i;
            double closing = left >= fadeOut ? 1 : 0.5 - 0.5 * Math.Cos(Math.PI * left / fadeOut);
            Samples[i] *= scale * (float)(opening * closing);
        }
        return Samples;
    }

    /// <summary>0 to 1 over the attack, as a quarter sine so it starts without a click.</summary>
    public static double Rise(double t, double attack) => t >= attack ? 1 : Math.Sin(Math.PI / 2 * t / attack);
}
