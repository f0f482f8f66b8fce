namespace Lumenway.Engine;

/// <summary>
/// Windowed magnitude spectra for <see cref="AudioSource.GetSpectrumData"/>. The FFT, the window
/// tables and the work buffers are made once per size and reused (the game asks every frame).
/// </summary>
internal static class SpectrumAnalyzer
{
    private static readonly Dictionary<int, RadixFft> transforms = new();
    private static readonly Dictionary<(FFTWindow, int), float[]> windows = new();
    private static float[] real = [];
    private static float[] imaginary = [];

    /// <summary>The buffer to fill with the signal, oldest sample first.</summary>
    public static Span<float> Input(int size)
    {
        if (real.Length != size)
        {
            real = new float[size];
            imaginary = new float[size];
        }
        return real;
    }

    /// <summary>Windows the signal in the input buffer and writes the first half of its spectrum, scaled to sine amplitudes.</summary>
    public static void Magnitudes(Span<float> signal, FFTWindow window, Span<float> magnitudes)
    {
        int size = signal.Length;
        var coefficients = WindowFor(window, size);
        for (int i = 0; i < size; i++)
            signal[i] *= coefficients[i];
        Array.Clear(imaginary);
        TransformFor(size).Transform(signal, imaginary);
        // The window's sum is its gain at the bin's centre; two halves of a real sine's energy meet in one bin.
        float scale = 2 / coefficients[size];
        for (int k = 0; k < magnitudes.Length; k++)
            magnitudes[k] = MathF.Sqrt(signal[k] * signal[k] + imaginary[k] * imaginary[k]) * scale;
    }

    private static RadixFft TransformFor(int size)
    {
        if (!transforms.TryGetValue(size, out var fft))
            transforms[size] = fft = new RadixFft(size);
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
