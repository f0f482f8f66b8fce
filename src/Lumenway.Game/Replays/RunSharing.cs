namespace Lumenway.Game.Replays;

/// <summary>
/// Sharing the game just ended: the host that keeps games writes its replay where the player keeps their
/// files and says where; without such a host nothing is written.
/// </summary>
public static class RunSharing
{
    /// <summary>Set by the host: writes the last game's replay and gives the file's path, or null when it could not (said).</summary>
    public static Func<string?>? Writer { get; set; }

    public static string? Share() => Writer?.Invoke();
}
