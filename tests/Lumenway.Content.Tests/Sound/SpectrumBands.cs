/*
 * Measures how strongly a song reaches each of eight frequency bands. Peaks steps through the song
 * in blocks of 512 frames, windows each block, has Fft transform it in place and Levels fold the
 * bins into bands, and keeps the highest level per band. The window table is only read once built,
 * and each call to Peaks owns its buffers, so calls may overlap.
 */
using System.Numerics;

namespace Lumenway.Content.Tests.Sound;

/// <summary>
/// The game's eight music bands: a 512-sample Blackman magnitude spectrum of the first channel
/// (256 bins, sine amplitudes), band b summing bins 2^b − 1 … 2^(b+1) − 2 weighted by bin + 1.
/// </summary>
internal static class SpectrumBands
{
    public const int Size = 512;
    public const int Bands = 8;

    /// <summary>
    /// The weights rise from 0 at both ends to about 1 in the middle, which limits leakage between
    /// bins.
    /// </summary>
    private static readonly double[] window = Enumerable.Range(0, Size)
        .Select(i => 0.42 - 0.5 * Math.Cos(2 * Math.PI * i / (Size - 1)) + 0.08 * Math.Cos(4 * Math.PI * i / (Size - 1)))
        .ToArray();

    /// <summary>Each band's highest level over the song, taking a spectrum every hop frames.</summary>
    public static double[] Peaks(float[] stereo, int hop = Size)
    {
        var peaks = new double[Bands];
        var bins = new Complex[Size];
        // Only whole blocks are taken: a leftover tail is ignored, and a song shorter than 512
        // frames gives all zeros. The hop must be above 0 for start to advance.
        for (long start = 0; (start + Size) * 2 <= stereo.Length; start += hop)
        {
            // Assigning a real number also clears the imaginary part left by the previous
            // transform.
            for (int i = 0; i < Size; i++)
                bins[i] = stereo[(start + i) * 2] * window[i];
            Fft(bins);
            var levels = Levels(bins);
            for (int b = 0; b < Bands; b++)
                peaks[b] = Math.Max(peaks[b], levels[b]);
        }
        return peaks;
    }

    private static double[] Levels(Complex[] bins)
    {
        // A sine of amplitude A centred on a bin shows there as A times half the window's sum, so
        // this factor gives A back.
        double scale = 2 / window.Sum();
        var levels = new double[Bands];
        for (int b = 0; b < Bands; b++)
        {
            // Band 0 is bin 0 alone, band 3 is bins 7 to 14 and band 7 is bins 127 to 254.
            int first = (1 << b) - 1, count = 1 << b;
            double sum = 0;
            for (int k = first; k < first + count; k++)
                sum += bins[k].Magnitude * scale * (k + 1);
            levels[b] = 10 * sum / count;
        }
        return levels;
    }

    /// <summary>
    /// A radix-2 transform, so the length must be a power of two.
    /// </summary>
    private static void Fft(Complex[] data)
    {
        int n = data.Length;
        // Puts the data in bit-reversed order, with j counting from the top bit down. For n = 8,
        // index 1 swaps with 4 and 3 with 6; the i < j test keeps a pair from being swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
                j ^= bit;
            j ^= bit;
            if (i < j)
                (data[i], data[j]) = (data[j], data[i]);
        }
        // Merges transforms of half the length into ones of the full length, doubling until one
        // spans all the data.
        for (int length = 2; length <= n; length <<= 1)
        {
            var step = Complex.FromPolarCoordinates(1, -2 * Math.PI / length);
            for (int i = 0; i < n; i += length)
            {
                var w = Complex.One;
                for (int k = 0; k < length / 2; k++)
                {
                    var even = data[i + k];
                    var odd = data[i + k + length / 2] * w;
                    data[i + k] = even + odd;
                    data[i + k + length / 2] = even - odd;
                    w *= step;
                }
            }
        }
    }
}
