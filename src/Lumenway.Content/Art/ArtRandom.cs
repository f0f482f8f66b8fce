/*
 * Turns a seed into a repeatable xorshift sequence; every draw advances the shared state, so
 * adding or reordering draws changes all later values.
 */
namespace Lumenway.Content.Art;

/// <summary>A small seeded generator, so every launch draws exactly the same art.</summary>
internal sealed class ArtRandom
{
    private ulong state;

    /// <summary>
    /// The final OR keeps the state from being zero, where xorshift would stay forever.
    /// </summary>
    public ArtRandom(int seed) => state = 0x9E3779B97F4A7C15UL ^ ((ulong)(uint)seed * 0xBF58476D1CE4E5B9UL) | 1;

    public static int Seed(string text)
    {
        uint hash = 2166136261;
        foreach (char c in text)
            hash = (hash ^ c) * 16777619;
        return (int)hash;
    }

    /// <summary>A float in [0, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 7;
        state ^= state << 17;
        // The top 24 bits fit a float exactly, so the result stays below 1.
        return (state >> 40) / (float)(1 << 24);
    }

    public float Range(float from, float to) => from + (to - from) * Next();

    public int Range(int from, int toExclusive) => from + (int)(Next() * (toExclusive - from));

    public bool Chance(float probability) => Next() < probability;
}
