namespace Lumenway.Game.Replays;

/// <summary>
/// The seed of each level loaded in a session: the first is the session's own, so a game kept alone
/// plays back as the first level of a session of its seed; the next ones follow from it.
/// </summary>
public sealed class LevelSeeds(int sessionSeed)
{
    private ulong state = (ulong)(uint)sessionSeed;
    private bool first = true;

    public int Next()
    {
        if (first)
        {
            first = false;
            return sessionSeed;
        }
        // SplitMix64, apart from the game's own random source.
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (int)(z ^ (z >> 31));
    }
}
