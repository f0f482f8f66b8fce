namespace Lumenway.Engine;

/// <summary>
/// The game's one random source. Float ranges include both ends; integer ranges exclude the upper end.
/// Seed it for a repeatable run.
/// </summary>
public static class Random
{
    private static ulong state = 0x853C49E6748FEA9BUL;

    /// <summary>Restarts the sequence from a seed.</summary>
    public static void InitState(int seed)
    {
        state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;
        NextBits();
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float value => (NextBits() >> 40) / (float)((1 << 24) - 1);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * value;

    /// <summary>A whole number in [min, max); when max ≤ min, min.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min)
            return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(NextBits() % span));
    }

    // SplitMix64: small, fast and good enough for gameplay.
    private static ulong NextBits()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
