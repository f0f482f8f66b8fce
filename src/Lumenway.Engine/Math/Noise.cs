/*
 * Hashes the four corners of the cell holding a point through a shuffled table, turns each hash
 * into a diagonal gradient's value at that point, and blends the four with eased weights. The
 * table is built once, when the type initialises, and only read afterwards.
 */
namespace Lumenway.Engine;

/// <summary>Classic 2D gradient noise on a fixed permutation, so every run sees the same field.</summary>
internal static class Noise
{
    private static readonly byte[] permutation = BuildPermutation();

    private static byte[] BuildPermutation()
    {
        var p = new byte[512];
        uint state = 0x9E3779B9;
        var table = new byte[256];
        for (int i = 0; i < 256; i++)
            table[i] = (byte)i;
        for (int i = 255; i > 0; i--)
        {
            state = state * 1664525 + 1013904223;
            int j = (int)(state % (uint)(i + 1));
            (table[i], table[j]) = (table[j], table[i]);
        }
        // The second copy lets Perlin index up to 255 + 255 + 1 = 511 without wrapping again.
        for (int i = 0; i < 512; i++)
            p[i] = table[i & 255];
        return p;
    }

    public static float Perlin(float x, float y)
    {
        // The mask wraps negative cells too (-1 becomes 255), so the field repeats every 256 units
        // on each axis.
        int xi = (int)MathF.Floor(x) & 255, yi = (int)MathF.Floor(y) & 255;
        float xf = x - MathF.Floor(x), yf = y - MathF.Floor(y);
        float u = Fade(xf), v = Fade(yf);
        var p = permutation;
        int aa = p[p[xi] + yi], ab = p[p[xi] + yi + 1], ba = p[p[xi + 1] + yi], bb = p[p[xi + 1] + yi + 1];
        float x1 = Lerp(Grad(aa, xf, yf), Grad(ba, xf - 1, yf), u);
        float x2 = Lerp(Grad(ab, xf, yf - 1), Grad(bb, xf - 1, yf - 1), u);
        // At whole coordinates the one corner with weight contributes 0, so the result is 0.5.
        return Math.Clamp((Lerp(x1, x2, v) + 1) * 0.5f, 0, 1);
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Grad(int hash, float x, float y) => (hash & 3) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        _ => -x - y,
    };
}
