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
        ["Earth/Spring"] = -1.14f,
        ["Earth/Summer"] = -1.89f,
        ["Earth/Fall"] = -0.47f,
        ["Earth/Winter"] = 0.39f,
        ["Orbit/Prelude"] = 1.33f,
        ["Orbit/Spring"] = -1.39f,
        ["Orbit/Summer"] = -2.54f,
        ["Orbit/Fall"] = -1.03f,
        ["Orbit/Winter"] = -0.38f,
        ["MBE/Prelude"] = 1.80f,
        ["MBE/Spring"] = -1.81f,
        ["MBE/Summer"] = -2.44f,
        ["MBE/Fall"] = -0.76f,
        ["MBE/Winter"] = -0.32f,
        ["bird/Prelude"] = 1.24f,
        ["bird/Spring"] = -1.55f,
        ["bird/Summer"] = -1.64f,
        ["bird/Fall"] = -0.40f,
        ["bird/Winter"] = -0.76f,
        ["Flower/Prelude"] = 1.48f,
        ["Flower/Spring"] = -1.45f,
        ["Flower/Summer"] = -1.78f,
        ["Flower/Fall"] = -1.05f,
        ["Flower/Winter"] = -0.44f,
    };

    public static float Gain(string album, string song) =>
        (float)Math.Pow(10, gainsDb.GetValueOrDefault(album + "/" + song) / 20);
}
