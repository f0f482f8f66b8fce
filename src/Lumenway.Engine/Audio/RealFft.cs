namespace Lumenway.Engine;

/// <summary>
/// The spectrum of a real signal of N samples through one complex FFT of N/2 points (even samples
/// as the real parts, odd ones as the imaginary parts), split into the first N/2 bins afterwards.
/// All tables and buffers are made once, so a transform allocates nothing.
/// </summary>
internal sealed class RealFft
{
    private readonly RadixFft half;
    private readonly float[] real;
    private readonly float[] imaginary;
    private readonly float[] splitCosines;
    private readonly float[] splitSines;

    public RealFft(int size)
    {
        Size = size;
        int halfSize = size / 2;
        half = new RadixFft(halfSize);
        real = new float[halfSize];
        imaginary = new float[halfSize];
        splitCosines = new float[halfSize];
        splitSines = new float[halfSize];
        for (int k = 0; k < halfSize; k++)
        {
            double angle = -2 * Math.PI * k / size;
            splitCosines[k] = (float)Math.Cos(angle);
            splitSines[k] = (float)Math.Sin(angle);
        }
    }

    public int Size { get; }

    /// <summary>Writes |X[k]| × scale for k = 0 … N/2 − 1.</summary>
    public void Magnitudes(ReadOnlySpan<float> signal, Span<float> magnitudes, float scale)
    {
        int halfSize = Size / 2;
        for (int n = 0; n < halfSize; n++)
        {
            real[n] = signal[2 * n];
            imaginary[n] = signal[2 * n + 1];
        }
        half.Transform(real, imaginary);
        float halfScale = scale / 2;
        for (int k = 0; k < magnitudes.Length; k++)
        {
            int mirror = k == 0 ? 0 : halfSize - k;
            float a = real[k], b = imaginary[k], c = real[mirror], d = imaginary[mirror];
            // Even part (a + c, b − d) and odd part (b + d, c − a), both doubled; the odd part turns by the bin's twiddle.
            float oddReal = b + d, oddImaginary = c - a;
            float wr = splitCosines[k], wi = splitSines[k];
            float x = a + c + wr * oddReal - wi * oddImaginary;
            float y = b - d + wr * oddImaginary + wi * oddReal;
            magnitudes[k] = MathF.Sqrt(x * x + y * y) * halfScale;
        }
    }
}
