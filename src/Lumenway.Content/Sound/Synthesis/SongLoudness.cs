namespace Lumenway.Content.Sound.Synthesis;

/// <summary>
/// The gain that brings each song to the game's music loudness, measured once over full renders
/// (the loudness test re-measures them and says which to update after the composer changes).
/// </summary>
internal static class SongLoudness
{
    public const double TargetLufs = -16;

    private static readonly Dictionary<string, float> gainsDb = new(StringComparer.Ordinal)
    {
        ["Earth/Prelude"] = 1.74f,
        ["Earth/Spring"] = -1.26f,
        ["Earth/Summer"] = -2.16f,
        ["Earth/Fall"] = -0.36f,
        ["Earth/Winter"] = 0.11f,
        ["Orbit/Prelude"] = 0.49f,
        ["Orbit/Spring"] = -1.29f,
        ["Orbit/Summer"] = -2.56f,
        ["Orbit/Fall"] = -0.93f,
        ["Orbit/Winter"] = -0.83f,
        ["MBE/Prelude"] = 0.76f,
        ["MBE/Spring"] = -2.29f,
        ["MBE/Summer"] = -2.65f,
        ["MBE/Fall"] = -1.01f,
        ["MBE/Winter"] = -0.63f,
        ["bird/Prelude"] = 0.29f,
        ["bird/Spring"] = -1.88f,
        ["bird/Summer"] = -2.24f,
        ["bird/Fall"] = -0.86f,
        ["bird/Winter"] = -0.67f,
        ["Flower/Prelude"] = 0.53f,
        ["Flower/Spring"] = -1.39f,
        ["Flower/Summer"] = -2.01f,
        ["Flower/Fall"] = -1.22f,
        ["Flower/Winter"] = -0.65f,
    };

    public static float Gain(string album, string song) =>
        (float)Math.Pow(10, gainsDb.GetValueOrDefault(album + "/" + song) / 20);
}
