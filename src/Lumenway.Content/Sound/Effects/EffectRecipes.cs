namespace Lumenway.Content.Sound.Effects;

/// <summary>How each of the game's effects is made.</summary>
internal static class EffectRecipes
{
    private const double C6 = 1046.50;
    private const double D6 = 1174.66;
    private static readonly (double, double, double)[] chimePartials = [(1, 1, 1), (2, 0.3, 0.55), (3, 0.12, 0.3), (4.2, 0.05, 0.15), (5.4, 0.03, 0.1)];

    /// <summary>A round bright pluck that rings over the music; the game raises its pitch as beans are eaten in a row.</summary>
    public static float[] Bean()
    {
        var sound = new EffectBuffer(0.45, "bean4");
        sound.Tone(0, 452, 1, 0.16, 0.003, 440, 0.015);
        sound.Tone(0, 880, 0.42, 0.09);
        sound.Tone(0, 1320, 0.14, 0.05);
        return sound.Finish(-1.5, 0.1);
    }

    /// <summary>A soft low note that sags: a bean slipped by and will darken.</summary>
    public static float[] Pass()
    {
        var sound = new EffectBuffer(0.35, "pass");
        sound.Tone(0, 311, 1, 0.14, 0.012, 233, 0.16);
        sound.Tone(0, 155.5, 0.35, 0.12, 0.012, 116.5, 0.16);
        return sound.Finish(-8, 0.08);
    }

    /// <summary>A dark swell: low beating tones and muffled noise growing, then let go.</summary>
    public static float[] Turn()
    {
        const double length = 0.9, peakAt = 0.68;
        var sound = new EffectBuffer(length, "turn");
        double Swell(double t) => t < peakAt ? Math.Pow(t / peakAt, 2.2) : Math.Exp(-(t - peakAt) / 0.06);
        AddSwellTone(sound, 98, 0.6, length, Swell);
        AddSwellTone(sound, 103.8, 0.45, length, Swell);
        AddSwellTone(sound, 196, 0.15, length, Swell);
        sound.Noise(0, length, 250, 500, 0.9, 0.5, Swell);
        return sound.Finish(-4);
    }

    /// <summary>Three falling bell notes of a minor chord over a low boom, with an echo.</summary>
    public static float[] GameOver()
    {
        var sound = new EffectBuffer(3.2, "gameover");
        sound.Tone(0, 110, 0.6, 0.45, 0.004, 50, 0.12);
        double[] notes = [392.0, 311.13, 261.63];
        for (int i = 0; i < notes.Length; i++)
            sound.Chime(0.05 + i * 0.32, notes[i], 0.5, i == notes.Length - 1 ? 1.1 : 0.6, (1, 1, 1), (2, 0.25, 0.5), (3, 0.08, 0.3));
        sound.Echo(0.23, 0.35, 0.5);
        return sound.Finish(-2, 0.8);
    }

    /// <summary>A fluttering whoosh: rising band noise beating like wings.</summary>
    public static float[] Butterfly()
    {
        const double length = 0.75, wingHz = 15;
        var sound = new EffectBuffer(length, "butterfly");
        double Flutter(double t) =>
            EffectBuffer.Rise(t, 0.15) * Math.Exp(-Math.Max(0, t - 0.3) / 0.15) * Math.Pow(Math.Abs(Math.Sin(Math.PI * wingHz * t)), 1.5);
        sound.Noise(0, length, 700, 2600, 1.6, 1, Flutter);
        sound.Noise(0, length, 2400, 5200, 2.5, 0.25, Flutter);
        return sound.Finish(-4);
    }

    /// <summary>A bright chime at the pitch, with a soft sparkle an octave up.</summary>
    public static float[] Chime(double hz, string seed)
    {
        var sound = new EffectBuffer(2.2, seed);
        sound.Chime(0, hz, 1, 0.6, chimePartials);
        sound.Tone(0.03, hz * 2, 0.12, 0.25);
        return sound.Finish(-3, 0.6);
    }

    public static float[] ChimeC6() => Chime(C6, "litup2C6");

    public static float[] ChimeD6() => Chime(D6, "litup1D6");

    /// <summary>A soft impact: a falling thump, a puff of noise and a few glassy splinters.</summary>
    public static float[] Smash()
    {
        var sound = new EffectBuffer(0.7, "smash3");
        sound.Tone(0, 110, 0.8, 0.1, 0.002, 45, 0.04);
        sound.Noise(0, 0.3, 2500, 900, 0.7, 0.7, t => EffectBuffer.Rise(t, 0.002) * Math.Exp(-t / 0.05));
        foreach (var (hz, at) in (ReadOnlySpan<(double, double)>)[(2310, 0.01), (3120, 0.03), (4410, 0.05), (2790, 0.08)])
            sound.Tone(at, hz, 0.12, 0.14, 0.002);
        return sound.Finish(-2, 0.15);
    }

    /// <summary>A small wooden tick.</summary>
    public static float[] ButtonTick()
    {
        var sound = new EffectBuffer(0.15, "button1");
        sound.Tone(0, 1250, 1, 0.022, 0.002, 900, 0.02);
        sound.Tone(0, 2500, 0.15, 0.01);
        return sound.Finish(-6);
    }

    /// <summary>Two rising notes, a fifth apart.</summary>
    public static float[] ButtonBlip()
    {
        var sound = new EffectBuffer(0.32, "button3");
        sound.Tone(0, 659.26, 1, 0.06);
        sound.Tone(0, 1977.8, 0.1, 0.03);
        sound.Tone(0.075, 987.77, 0.9, 0.07);
        sound.Tone(0.075, 2963.3, 0.08, 0.03);
        return sound.Finish(-6);
    }

    /// <summary>A low bubble that pops upwards.</summary>
    public static float[] ButtonPop()
    {
        var sound = new EffectBuffer(0.22, "button4");
        sound.Tone(0, 280, 1, 0.05, 0.003, 720, 0.03);
        return sound.Finish(-6);
    }

    private static void AddSwellTone(EffectBuffer sound, double hz, double amplitude, double length, Func<double, double> envelope)
    {
        var samples = sound.Samples;
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / EffectBuffer.SampleRate;
            phase += hz * (1 - 0.05 * t / length) / EffectBuffer.SampleRate;
            samples[i] += (float)(amplitude * envelope(t) * Math.Sin(2 * Math.PI * phase));
        }
    }
}
