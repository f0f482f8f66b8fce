using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lumenway.Engine;

/// <summary>
/// The mixer's inner loops over interleaved blocks. Hot audio code is compiled fully optimised at
/// once, so the first seconds of a run do not play through slow first-tier code.
/// </summary>
internal static class MixKernels
{
    // Below this level the mix passes unchanged; above it the curve bends smoothly towards 1.
    private const float SoftClipKnee = 0.8f;

    // Far louder than full scale, yet no sum of a block's voices can overflow from it.
    private const float SampleLimit = 16;

    /// <summary>mix += rendered × gain.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddScaled(Span<float> mix, ReadOnlySpan<float> rendered, float gain)
    {
        if (gain == 0)
            return;
        int vectorised = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var mixVectors = MemoryMarshal.Cast<float, Vector<float>>(mix);
            var renderedVectors = MemoryMarshal.Cast<float, Vector<float>>(rendered);
            var scale = new Vector<float>(gain);
            for (int i = 0; i < renderedVectors.Length; i++)
                mixVectors[i] += renderedVectors[i] * scale;
            vectorised = renderedVectors.Length * Vector<float>.Count;
        }
        for (int i = vectorised; i < rendered.Length; i++)
            mix[i] += rendered[i] * gain;
    }

    /// <summary>mix += rendered × a gain gliding linearly from one value to the other across the block (stereo frames).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddRamped(Span<float> mix, ReadOnlySpan<float> rendered, float from, float to)
    {
        int frames = rendered.Length / 2;
        float stepPerFrame = (to - from) / frames;
        for (int frame = 0; frame < frames; frame++)
        {
            float gain = from + stepPerFrame * (frame + 1);
            mix[frame * 2] += rendered[frame * 2] * gain;
            mix[frame * 2 + 1] += rendered[frame * 2 + 1] * gain;
        }
    }

    /// <summary>NaN and infinities become silence and the rest stays within a sane loudness, so one broken sound cannot poison the mix.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void MakeFinite(Span<float> samples)
    {
        int vectorised = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var vectors = MemoryMarshal.Cast<float, Vector<float>>(samples);
            var high = new Vector<float>(SampleLimit);
            var low = -high;
            for (int i = 0; i < vectors.Length; i++)
            {
                var v = vectors[i];
                // v - v is 0 for every finite sample and NaN for NaN and the infinities.
                var finite = Vector.Equals(v - v, Vector<float>.Zero);
                vectors[i] = Vector.ConditionalSelect(finite, Vector.Min(Vector.Max(v, low), high), Vector<float>.Zero);
            }
            vectorised = vectors.Length * Vector<float>.Count;
        }
        for (int i = vectorised; i < samples.Length; i++)
        {
            float sample = samples[i];
            samples[i] = float.IsFinite(sample) ? Math.Clamp(sample, -SampleLimit, SampleLimit) : 0;
        }
    }

    /// <summary>Keeps the mix inside [-1, 1] without a hard edge; quiet mixes are left as they are.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SoftClip(Span<float> mix)
    {
        for (int i = 0; i < mix.Length; i++)
        {
            float sample = mix[i];
            float magnitude = MathF.Abs(sample);
            if (magnitude > SoftClipKnee)
                mix[i] = MathF.CopySign(Bend(magnitude), sample);
        }
    }

    /// <summary>The knee's curve: slope 1 at the knee, approaching 1 for loud input.</summary>
    internal static float Bend(float magnitude)
    {
        const float headroom = 1 - SoftClipKnee;
        return SoftClipKnee + headroom * MathF.Tanh((magnitude - SoftClipKnee) / headroom);
    }
}
