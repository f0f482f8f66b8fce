namespace Lumenway.Content.Sound.Composition;

/// <summary>
/// The composer's own seeded dice (a split-mix generator), seeded from text so that a song is the
/// same on every launch and every machine. Parts fork their own stream so they stay independent.
/// </summary>
internal sealed class SongRandom(ulong seed)
{
    private ulong state = seed;

    public static SongRandom For(string text) => new(Hash(text));

    public SongRandom Fork(string salt) => new(NextBits() ^ Hash(salt));

    public ulong NextBits()
    {
        state += 0x9E3779B97F4A7C15UL;
        ulong z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A number in [0, 1).</summary>
    public double Value() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    public float Range(float min, float max) => (float)(min + (max - min) * Value());

    public int Range(int min, int maxExclusive) => min + (int)(Value() * (maxExclusive - min));

    public bool Chance(double probability) => Value() < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    /// <summary>An index drawn with the given weights.</summary>
    public int Weighted(IReadOnlyList<double> weights)
    {
        double roll = Value() * weights.Sum();
        for (int i = 0; i < weights.Count; i++)
        {
            roll -= weights[i];
            if (roll < 0)
                return i;
        }
        return weights.Count - 1;
    }

    private static ulong Hash(string text)
    {
        ulong hash = 14695981039346656037UL;
        foreach (char c in text)
        {
            hash ^= c;
            hash *= 1099511628211UL;
        }
        return hash;
    }
}
