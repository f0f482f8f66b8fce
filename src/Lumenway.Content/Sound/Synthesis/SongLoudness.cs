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
        ["Earth/Prelude"] = 1.55f,
        ["Earth/Spring"] = -1.53f,
        ["Earth/Summer"] = -2.22f,
        ["Earth/Fall"] = -0.80f,
        ["Earth/Winter"] = 0.16f,
        ["Orbit/Prelude"] = 0.21f,
        ["Orbit/Spring"] = -1.63f,
        ["Orbit/Summer"] = -2.74f,
        ["Orbit/Fall"] = -1.19f,
        ["Orbit/Winter"] = -0.47f,
        ["MBE/Prelude"] = 0.67f,
        ["MBE/Spring"] = -2.10f,
        ["MBE/Summer"] = -2.76f,
        ["MBE/Fall"] = -1.01f,
        ["MBE/Winter"] = -0.56f,
        ["bird/Prelude"] = 0.24f,
        ["bird/Spring"] = -1.77f,
        ["bird/Summer"] = -1.90f,
        ["bird/Fall"] = -0.61f,
        ["bird/Winter"] = -0.86f,
        ["Flower/Prelude"] = 0.33f,
        ["Flower/Spring"] = -1.79f,
        ["Flower/Summer"] = -2.11f,
        ["Flower/Fall"] = -1.38f,
        ["Flower/Winter"] = -0.62f,
    };

    public static float Gain(string album, string song) =>
        (float)Math.Pow(10, gainsDb.GetValueOrDefault(album + "/" + song) / 20);
}
