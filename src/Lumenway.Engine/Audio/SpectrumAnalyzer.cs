namespace Lumenway.Engine;

/// <summary>
/// Windowed magnitude spectra for <see cref="AudioSource.GetSpectrumData"/>. The FFT, the window
/// tables and the work buffers are made once per size and reused (the game asks every frame).
/// </summary>
internal static class SpectrumAnalyzer
{
    private static readonly Dictionary<int, RealFft> transforms = new();
    private static readonly Dictionary<(FFTWindow, int), float[]> windows = new();
    private static float[] signal = [];

    /// <summary>The buffer to fill with the signal, oldest sample first.</summary>
    public static Span<float> Input(int size)
    {
        if (signal.Length != size)
            signal = new float[size];
        return signal;
    }

    /// <summary>Windows the signal in the input buffer and writes the first half of its spectrum, scaled to sine amplitudes.</summary>
    public static void Magnitudes(Span<float> samples, FFTWindow window, Span<float> magnitudes)
    {
        int size = samples.Length;
        var coefficients = WindowFor(window, size);
        for (int i = 0; i < size; i++)
            samples[i] *= coefficients[i];
        // The window's sum is its gain at the bin's centre; two halves of a real sine's energy meet in one bin.
        TransformFor(size).Magnitudes(samples, magnitudes, 2 / coefficients[size]);
    }

    private static RealFft TransformFor(int size)
    {
        if (!transforms.TryGetValue(size, out var fft))
            transforms[size] = fft = new RealFft(size);
        return fft;
    }

    /// <summary>The window's coefficients, with their sum stored after the last one.</summary>
    private static float[] WindowFor(FFTWindow window, int size)
    {
        if (windows.TryGetValue((window, size), out var table))
            return table;
        table = new float[size + 1];
        double sum = 0;
        for (int i = 0; i < size; i++)
        {
            double phase = 2 * Math.PI * i / (size - 1);
            double w = window switch
            {
                FFTWindow.Hann => 0.5 - 0.5 * Math.Cos(phase),
                FFTWindow.Blackman => 0.42 - 0.5 * Math.Cos(phase) + 0.08 * Math.Cos(2 * phase),
                _ => 1,
            };
            table[i] = (float)w;
            sum += w;
        }
        table[size] = (float)sum;
        windows[(window, size)] = table;
        return table;
    }
}
