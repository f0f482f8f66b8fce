namespace Lumenway.Engine;

/// <summary>
/// A seeded source of its own, for what must draw the same sequence whatever else draws meanwhile.
/// Float ranges include both ends; integer ranges exclude the upper end.
/// </summary>
public sealed class RandomStream
{
    private ulong state;

    public RandomStream(int seed) => InitState(seed);

    /// <summary>Restarts the sequence from a seed.</summary>
    public void InitState(int seed)
    {
        state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;
        NextBits();
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float value => (NextBits() >> 40) / (float)((1 << 24) - 1);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * value;

    /// <summary>A whole number in [min, max); when max ≤ min, min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
            return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(NextBits() % span));
    }

    // SplitMix64: small, fast and good enough for gameplay.
    private ulong NextBits()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
