namespace Lumenway.Content.Art;

/// <summary>
/// Gives transparent pixels near a painted edge the colour of that edge, a few pixels deep, so that
/// smooth sampling and the smaller mipmap levels of straight-alpha pixels do not blend in black and
/// draw dark fringes (or dark seams where rim segments meet) when the art is drawn small. Nearly clear
/// pixels count as transparent: their colour, divided out of premultiplied paint, is too coarse to trust.
/// </summary>
internal static class TextureEdges
{
    /// <summary>Pixels of colour laid around painted edges: enough for mipmaps down to an eighth of the size.</summary>
    public const int Reach = 8;

    /// <summary>From this alpha on, a pixel's own colour is kept.</summary>
    private const byte SettledAlpha = 32;

    public static void Bleed(byte[] pixels, int width, int height)
    {
        var painted = new bool[width * height];
        for (int i = 0; i < painted.Length; i++)
            painted[i] = pixels[i * 4 + 3] >= SettledAlpha;
        var source = new byte[pixels.Length];
        var wasPainted = new bool[painted.Length];
        for (int step = 0; step < Reach; step++)
        {
            Buffer.BlockCopy(pixels, 0, source, 0, pixels.Length);
            Array.Copy(painted, wasPainted, painted.Length);
            int filled = 0;
            Parallel.For(0, height, y =>
            {
                for (int x = 0; x < width; x++)
                {
                    if (!wasPainted[y * width + x] && FillFromNeighbours(source, wasPainted, pixels, width, height, x, y))
                    {
                        painted[y * width + x] = true;
                        Interlocked.Increment(ref filled);
                    }
                }
            });
            if (filled == 0)
                return;
        }
    }

    /// <summary>The mean colour of the painted neighbours, alpha kept; false when none is painted.</summary>
    private static bool FillFromNeighbours(byte[] source, bool[] wasPainted, byte[] pixels, int width, int height, int x, int y)
    {
        int r = 0, g = 0, b = 0, count = 0;
        for (int ny = Math.Max(0, y - 1); ny <= Math.Min(height - 1, y + 1); ny++)
        {
            for (int nx = Math.Max(0, x - 1); nx <= Math.Min(width - 1, x + 1); nx++)
            {
                if (!wasPainted[ny * width + nx])
                    continue;
                int n = (ny * width + nx) * 4;
                r += source[n];
                g += source[n + 1];
                b += source[n + 2];
                count++;
            }
        }
        if (count == 0)
            return false;
        int index = (y * width + x) * 4;
        pixels[index] = (byte)(r / count);
        pixels[index + 1] = (byte)(g / count);
        pixels[index + 2] = (byte)(b / count);
        return true;
    }
}
