using System.Runtime.InteropServices;

namespace Lumenway.Desktop.Rendering;

/// <summary>
/// A texture's mipmaps made on the CPU, as the GPU's own mipmap making filters them: each level half
/// the one above (rounded down, at least one pixel), every pixel a bilinear sample of the level above
/// at its centre, edges clamped. A software GL compiles a shader for each kind of texture the first
/// time it makes mipmaps, tens of milliseconds that a texture uploaded with its levels never pays.
/// </summary>
internal static class MipChain
{
    private const int Channels = 4;

    /// <summary>Red and blue (or, shifted, green and alpha) of two texels, each in 16 bits of its own.</summary>
    private const ulong EveryOtherByte = 0x00FF_00FF_00FF_00FF;

    /// <summary>Two channels in the low bytes of their 16 bits; the two added to round a pair of sums of four.</summary>
    private const uint LowBytes = 0x00FF_00FF;
    private const uint RoundingPair = 0x0002_0002;

    /// <summary>The number of levels of a full chain, the picture itself included.</summary>
    public static int Levels(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(width, height)));

    /// <summary>Straight-alpha RGBA levels, largest first, one after another, as the GPU takes them.</summary>
    public static byte[] Build(byte[] pixels, int width, int height)
    {
        int levels = Levels(width, height);
        long total = 0;
        for (int level = 0, w = width, h = height; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += (long)w * h * Channels;
        var chain = new byte[total];
        pixels.AsSpan(0, width * height * Channels).CopyTo(chain);
        int source = 0, target = width * height * Channels;
        for (int level = 1, w = width, h = height; level < levels; level++)
        {
            int halfWidth = Math.Max(1, w / 2), halfHeight = Math.Max(1, h / 2);
            Halve(chain.AsSpan(source, w * h * Channels), w, h, chain.AsSpan(target, halfWidth * halfHeight * Channels), halfWidth, halfHeight);
            (source, target, w, h) = (target, target + halfWidth * halfHeight * Channels, halfWidth, halfHeight);
        }
        return chain;
    }

    private static void Halve(ReadOnlySpan<byte> from, int width, int height, Span<byte> to, int toWidth, int toHeight)
    {
        float scaleY = (float)height / toHeight;
        int rowBytes = width * Channels, toRowBytes = toWidth * Channels;
        for (int y = 0; y < toHeight; y++)
        {
            var (top, bottom, down) = Taps((y + 0.5f) * scaleY - 0.5f, height);
            var upper = from.Slice(top * rowBytes, rowBytes);
            var lower = from.Slice(bottom * rowBytes, rowBytes);
            var row = to.Slice(y * toRowBytes, toRowBytes);
            if (width % 2 != 0)
                HalveRow(upper, lower, down, width, row, toWidth);
            else if (down == 0.5f)
                QuarterRow(MemoryMarshal.Cast<byte, ulong>(upper), MemoryMarshal.Cast<byte, ulong>(lower), MemoryMarshal.Cast<byte, uint>(row));
            else
                HalvePairsRow(MemoryMarshal.Cast<byte, ulong>(upper), MemoryMarshal.Cast<byte, ulong>(lower), down, row);
        }
    }

    // Both sides even: every pixel is the mean of a two-by-two block, which the float steps give exactly
    // (the sum plus two, over four), so each channel is summed in its own 16 bits of one integer.
    private static void QuarterRow(ReadOnlySpan<ulong> upper, ReadOnlySpan<ulong> lower, Span<uint> row)
    {
        for (int x = 0; x < row.Length; x++)
        {
            uint redBlue = RedBlue(upper[x]) + RedBlue(lower[x]), greenAlpha = GreenAlpha(upper[x]) + GreenAlpha(lower[x]);
            uint redBlueMean = ((redBlue + RoundingPair) >> 2) & LowBytes;
            uint greenAlphaMean = ((greenAlpha + RoundingPair) >> 2) & LowBytes;
            row[x] = redBlueMean | (greenAlphaMean << 8);
        }
    }

    // An even width samples each pair exactly between its texels, where the float blend is the pair's
    // exact mean; only the blend between the rows has a weight of its own.
    private static void HalvePairsRow(ReadOnlySpan<ulong> upper, ReadOnlySpan<ulong> lower, float down, Span<byte> row)
    {
        for (int x = 0, at = 0; x < upper.Length; x++, at += Channels)
        {
            uint upperRedBlue = RedBlue(upper[x]), upperGreenAlpha = GreenAlpha(upper[x]);
            uint lowerRedBlue = RedBlue(lower[x]), lowerGreenAlpha = GreenAlpha(lower[x]);
            row[at] = BlendSums(upperRedBlue & 0xFFFF, lowerRedBlue & 0xFFFF, down);
            row[at + 1] = BlendSums(upperGreenAlpha & 0xFFFF, lowerGreenAlpha & 0xFFFF, down);
            row[at + 2] = BlendSums(upperRedBlue >> 16, lowerRedBlue >> 16, down);
            row[at + 3] = BlendSums(upperGreenAlpha >> 16, lowerGreenAlpha >> 16, down);
        }
    }

    private static void HalveRow(ReadOnlySpan<byte> upper, ReadOnlySpan<byte> lower, float down, int width, Span<byte> row, int toWidth)
    {
        float scaleX = (float)width / toWidth;
        for (int x = 0; x < toWidth; x++)
        {
            var (left, right, across) = Taps((x + 0.5f) * scaleX - 0.5f, width);
            for (int channel = 0; channel < Channels; channel++)
            {
                float above = Lerp(upper[left * Channels + channel], upper[right * Channels + channel], across);
                float below = Lerp(lower[left * Channels + channel], lower[right * Channels + channel], across);
                row[x * Channels + channel] = (byte)(Lerp(above, below, down) + 0.5f);
            }
        }
    }

    // The channel sums of a pair of texels (little-endian RGBA, side by side): 16 bits a channel, so nothing carries.
    private static uint RedBlue(ulong pair) => Fold(pair & EveryOtherByte);

    private static uint GreenAlpha(ulong pair) => Fold((pair >> 8) & EveryOtherByte);

    private static uint Fold(ulong lanes) => (uint)lanes + (uint)(lanes >> 32);

    private static byte BlendSums(uint upperSum, uint lowerSum, float down) => (byte)(int)(Lerp(upperSum * 0.5f, lowerSum * 0.5f, down) + 0.5f);

    // The two texels a sample at this coordinate blends, clamped to the edge, and the weight of the second.
    private static (int First, int Second, float Weight) Taps(float at, int size)
    {
        int first = (int)MathF.Floor(at);
        float weight = at - first;
        return (Math.Clamp(first, 0, size - 1), Math.Clamp(first + 1, 0, size - 1), weight);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
