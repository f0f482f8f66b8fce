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
        float scaleX = (float)width / toWidth, scaleY = (float)height / toHeight;
        for (int y = 0; y < toHeight; y++)
        {
            var (top, bottom, down) = Taps((y + 0.5f) * scaleY - 0.5f, height);
            for (int x = 0; x < toWidth; x++)
            {
                var (left, right, across) = Taps((x + 0.5f) * scaleX - 0.5f, width);
                int output = (y * toWidth + x) * Channels;
                for (int channel = 0; channel < Channels; channel++)
                {
                    float upper = Lerp(from[(top * width + left) * Channels + channel], from[(top * width + right) * Channels + channel], across);
                    float lower = Lerp(from[(bottom * width + left) * Channels + channel], from[(bottom * width + right) * Channels + channel], across);
                    to[output + channel] = (byte)(Lerp(upper, lower, down) + 0.5f);
                }
            }
        }
    }

    // The two texels a sample at this coordinate blends, clamped to the edge, and the weight of the second.
    private static (int First, int Second, float Weight) Taps(float at, int size)
    {
        int first = (int)MathF.Floor(at);
        float weight = at - first;
        return (Math.Clamp(first, 0, size - 1), Math.Clamp(first + 1, 0, size - 1), weight);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
