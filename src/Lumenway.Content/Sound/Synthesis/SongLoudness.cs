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
    };

    public static float Gain(string album, string song) =>
        (float)Math.Pow(10, gainsDb.GetValueOrDefault(album + "/" + song) / 20);
}
