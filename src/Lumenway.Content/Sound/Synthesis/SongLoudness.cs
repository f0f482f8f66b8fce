namespace Lumenway.Content.Sound.Synthesis;

/// <summary>
/// The gain that brings each song to the game's music loudness, measured once over full renders
/// (the "sound loudness of every song" quick benchmark re-measures them and prints a new table
/// after the composer or the synth changes; the song tests check a sample of them).
/// </summary>
internal static class SongLoudness
{
    public const double TargetLufs = -16;

    private static readonly Dictionary<string, float> gainsDb = new(StringComparer.Ordinal)
    {
        ["Earth/Prelude"] = 2.74f,
        ["Earth/Spring"] = -1.15f,
        ["Earth/Summer"] = -1.90f,
        ["Earth/Fall"] = -0.48f,
        ["Earth/Winter"] = 0.39f,
        ["Orbit/Prelude"] = 1.20f,
        ["Orbit/Spring"] = -1.39f,
        ["Orbit/Summer"] = -2.56f,
        ["Orbit/Fall"] = -1.08f,
        ["Orbit/Winter"] = -0.36f,
        ["MBE/Prelude"] = 1.80f,
        ["MBE/Spring"] = -1.82f,
        ["MBE/Summer"] = -2.46f,
        ["MBE/Fall"] = -0.78f,
        ["MBE/Winter"] = -0.32f,
        ["bird/Prelude"] = 1.24f,
        ["bird/Spring"] = -1.57f,
        ["bird/Summer"] = -1.68f,
        ["bird/Fall"] = -0.46f,
        ["bird/Winter"] = -0.77f,
        ["Flower/Prelude"] = 1.48f,
        ["Flower/Spring"] = -1.46f,
        ["Flower/Summer"] = -1.79f,
        ["Flower/Fall"] = -1.06f,
        ["Flower/Winter"] = -0.44f,
    };

    public static float Gain(string album, string song) =>
        (float)Math.Pow(10, gainsDb.GetValueOrDefault(album + "/" + song) / 20);
}
