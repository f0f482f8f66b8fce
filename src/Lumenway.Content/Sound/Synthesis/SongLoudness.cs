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
        ["Earth/Summer"] = -1.96f,
        ["Earth/Fall"] = -0.48f,
        ["Earth/Winter"] = 0.37f,
        ["Orbit/Prelude"] = 1.20f,
        ["Orbit/Spring"] = -1.40f,
        ["Orbit/Summer"] = -2.55f,
        ["Orbit/Fall"] = -1.12f,
        ["Orbit/Winter"] = -0.36f,
        ["MBE/Prelude"] = 1.80f,
        ["MBE/Spring"] = -1.80f,
        ["MBE/Summer"] = -2.45f,
        ["MBE/Fall"] = -0.81f,
        ["MBE/Winter"] = -0.31f,
        ["bird/Prelude"] = 1.27f,
        ["bird/Spring"] = -1.33f,
        ["bird/Summer"] = -1.71f,
        ["bird/Fall"] = -0.45f,
        ["bird/Winter"] = -0.62f,
        ["Flower/Prelude"] = 1.48f,
        ["Flower/Spring"] = -1.47f,
        ["Flower/Summer"] = -1.82f,
        ["Flower/Fall"] = -1.06f,
        ["Flower/Winter"] = -0.44f,
    };

    public static float Gain(string album, string song) =>
        (float)Math.Pow(10, gainsDb.GetValueOrDefault(album + "/" + song) / 20);
}
