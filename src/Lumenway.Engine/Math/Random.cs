namespace Lumenway.Engine;

/// <summary>
/// The game's one shared random source. Float ranges include both ends; integer ranges exclude the upper end.
/// Seed it for a repeatable run.
/// </summary>
public static class Random
{
    private static readonly RandomStream shared = new(0x748FEA9B);

    /// <summary>The shared source itself, for code that can draw from it or from a stream of its own.</summary>
    public static RandomStream Shared => shared;

    /// <summary>Restarts the sequence from a seed.</summary>
    public static void InitState(int seed) => shared.InitState(seed);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float value => shared.value;

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => shared.Range(min, max);

    /// <summary>A whole number in [min, max); when max ≤ min, min.</summary>
    public static int Range(int min, int max) => shared.Range(min, max);
}
