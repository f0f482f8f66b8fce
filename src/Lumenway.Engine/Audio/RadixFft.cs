/*
 * Turns a block of samples into frequency bins by decimation in time. The constructor fills the
 * tables for one size; Transform puts the input into bit-reversed order, then merges ever longer
 * sub-transforms until the bins stand in natural order. The tables are only read after
 * construction, so the changing state lives in the caller's two spans. The result is not scaled:
 * Size samples of 1 give Size in bin 0.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lumenway.Engine;

/// <summary>
/// An in-place radix-2 complex FFT whose twiddle and bit-reversal tables are made once per size,
/// so a transform allocates nothing.
/// </summary>
internal sealed class RadixFft
{
    private readonly int[] bitReversed;
    private readonly float[] cosines;
    private readonly float[] sines;

    public RadixFft(int size)
    {
        if (!int.IsPow2(size) || size < 2)
            throw new ArgumentOutOfRangeException(nameof(size), size, "The FFT size must be a power of two.");
        Size = size;
        int bits = int.Log2(size);
        bitReversed = new int[size];
        // For size 8 only the top 3 reversed bits are kept, so 3 (011) maps to 6 (110).
        for (int i = 0; i < size; i++)
            bitReversed[i] = (int)(ReverseBits((uint)i) >> (32 - bits));
        // Half a turn is enough, as k stays below size / 2 even in the last stage.
        cosines = new float[size / 2];
        sines = new float[size / 2];
        for (int i = 0; i < size / 2; i++)
        {
            double angle = -2 * Math.PI * i / size;
            cosines[i] = (float)Math.Cos(angle);
            sines[i] = (float)Math.Sin(angle);
        }
    }

    public int Size { get; }

    /// <summary>Replaces the signal (real and imaginary parts, at least <see cref="Size"/> each) by its forward transform.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Transform(Span<float> real, Span<float> imaginary)
    {
        if (real.Length < Size || imaginary.Length < Size)
            throw new ArgumentException("The buffers are shorter than the transform.");
        Reorder(real, imaginary);
        // Indices stay below Size (checked above), so the butterflies skip bounds checks.
        ref float re = ref MemoryMarshal.GetReference(real);
        ref float im = ref MemoryMarshal.GetReference(imaginary);
        for (int half = 1; half < Size; half *= 2)
        {
            // The stride lets one table serve each stage: for Size 8 the spans 2, 4, 8 take
            // strides 4, 2, 1.
            int span = half * 2, twiddleStride = Size / span;
            for (int k = 0; k < half; k++)
            {
                float wr = cosines[k * twiddleStride], wi = sines[k * twiddleStride];
                for (int a = k; a < Size; a += span)
                {
                    ref float ar = ref Unsafe.Add(ref re, a), ai = ref Unsafe.Add(ref im, a);
                    ref float br = ref Unsafe.Add(ref re, a + half), bi = ref Unsafe.Add(ref im, a + half);
                    float tr = br * wr - bi * wi;
                    float ti = br * wi + bi * wr;
                    // These refs alias the buffers, so b is written while a still holds its old
                    // value.
                    br = ar - tr;
                    bi = ai - ti;
                    ar += tr;
                    ai += ti;
                }
            }
        }
    }

    private void Reorder(Span<float> real, Span<float> imaginary)
    {
        for (int i = 0; i < Size; i++)
        {
            int j = bitReversed[i];
            // Reversal is its own inverse, so swapping at both indices would undo the exchange: 1
            // and 4 swap at i = 1 only.
            if (j <= i)
                continue;
            (real[i], real[j]) = (real[j], real[i]);
            (imaginary[i], imaginary[j]) = (imaginary[j], imaginary[i]);
        }
    }

    private static uint ReverseBits(uint value)
    {
        // Swaps neighbouring bits, then pairs, nibbles, bytes and halves: 1 becomes 2, 8, 128,
        // 32768, then 2^31.
        value = ((value >> 1) & 0x55555555u) | ((value & 0x55555555u) << 1);
        value = ((value >> 2) & 0x33333333u) | ((value & 0x33333333u) << 2);
        value = ((value >> 4) & 0x0F0F0F0Fu) | ((value & 0x0F0F0F0Fu) << 4);
        value = ((value >> 8) & 0x00FF00FFu) | ((value & 0x00FF00FFu) << 8);
        return (value >> 16) | (value << 16);
    }
}
