namespace Lumenway.Content.Sound.Composition;

/// <summary>Four-chord cycles that sound at home in each mode, as scale degrees (0 = the tonic chord).</summary>
internal static class Progressions
{
    private static readonly Dictionary<Mode, int[][]> byMode = new()
    {
        [Mode.Ionian] = [[0, 4, 5, 3], [0, 5, 3, 4], [3, 0, 4, 5], [0, 3, 5, 4], [5, 3, 0, 4], [0, 2, 3, 4], [0, 3, 1, 4], [3, 4, 2, 5]],
        [Mode.Lydian] = [[0, 1, 0, 1], [0, 1, 5, 4], [0, 1, 2, 1], [5, 1, 0, 4], [0, 4, 1, 0], [2, 1, 0, 1]],
        [Mode.Mixolydian] = [[0, 6, 3, 0], [0, 4, 6, 3], [0, 6, 5, 3], [3, 6, 0, 0], [0, 3, 6, 4]],
        [Mode.Dorian] = [[0, 3, 0, 3], [0, 6, 3, 0], [0, 2, 3, 6], [0, 3, 6, 2], [0, 4, 3, 6], [3, 6, 0, 0]],
        [Mode.Aeolian] = [[0, 5, 2, 6], [0, 5, 6, 0], [0, 3, 5, 6], [5, 6, 0, 0], [0, 6, 5, 6], [0, 2, 6, 3], [0, 3, 6, 2]],
    };

    /// <summary>Cycles for verse, chorus and bridge: the chorus and bridge set out from somewhere else than the verse.</summary>
    public static int[][] Themes(Mode mode, SongRandom random)
    {
        var cycles = byMode[mode];
        var verse = cycles[random.Range(0, cycles.Length)];
        var others = cycles.Where(c => c[0] != verse[0] || !c.SequenceEqual(verse)).ToArray();
        var chorus = PreferDifferentStart(others, verse, random);
        var bridge = PreferDifferentStart(others.Where(c => !c.SequenceEqual(chorus)).ToArray(), chorus, random);
        return [verse, chorus, bridge];
    }

    /// <summary>The way home at the end of a song, ending on the tonic.</summary>
    public static int[] Closing(Mode mode) => mode switch
    {
        Mode.Ionian => [3, 4, 0],
        Mode.Lydian => [1, 4, 0],
        Mode.Mixolydian => [3, 6, 0],
        Mode.Dorian => [3, 6, 0],
        _ => [5, 6, 0],
    };

    private static int[] PreferDifferentStart(int[][] candidates, int[] other, SongRandom random)
    {
        var different = candidates.Where(c => c[0] != other[0]).ToArray();
        var pool = different.Length > 0 ? different : candidates;
        return pool[random.Range(0, pool.Length)];
    }
}
