namespace Lumenway.Content.Art;

/// <summary>
/// Smooth seeded value noise; the wrapped form repeats every <c>period</c> along x, which is what
/// lets rim segments of any variant meet without a seam.
/// </summary>
internal sealed class ValueNoise
{
    private const int Size = 256;
    private readonly float[] values = new float[Size * Size];

    public ValueNoise(int seed)
    {
        var random = new ArtRandom(seed);
        for (int i = 0; i < values.Length; i++)
            values[i] = random.Next();
    }

    /// <summary>Noise in [0, 1] at (x, y), repeating every <paramref name="period"/> cells along x (0: no repeat).</summary>
    public float At(float x, float y, int period = 0)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Smooth(x - x0), fy = Smooth(y - y0);
        int xa = Wrap(x0, period), xb = Wrap(x0 + 1, period);
        float top = Lerp(Value(xa, y0), Value(xb, y0), fx);
        float bottom = Lerp(Value(xa, y0 + 1), Value(xb, y0 + 1), fx);
        return Lerp(top, bottom, fy);
    }

    /// <summary>Octaves of noise, each twice as fine and half as strong; the period doubles with them.</summary>
    public float Fractal(float x, float y, int octaves, int period = 0)
    {
        float sum = 0, weight = 1, total = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += At(x, y, period) * weight;
            total += weight;
            x *= 2;
            y *= 2;
            period *= 2;
            weight *= 0.5f;
        }
        return sum / total;
    }

    private float Value(int x, int y) => values[(y & (Size - 1)) * Size + (x & (Size - 1))];

    private static int Wrap(int x, int period) => period > 0 ? ((x % period) + period) % period : x;

    private static float Smooth(float t) => t * t * (3 - 2 * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
