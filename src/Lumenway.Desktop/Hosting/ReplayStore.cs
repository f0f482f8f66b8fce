using System.Globalization;
using Lumenway.Engine;
using Lumenway.Game.Replays;

namespace Lumenway.Desktop.Hosting;

/// <summary>
/// The replays of the games played in the window, under $XDG_DATA_HOME/lumenway/replays: the best run
/// of each map and the last twenty others. A replay holds the session up to the end of its game, so it
/// plays back exactly from the session's seed.
/// </summary>
internal sealed class ReplayStore(string folder)
{
    public const int KeptOthers = 20;

    private const string BestPrefix = "best-";
    private const string GamePrefix = "game-";
    private const string Extension = ".json";

    private readonly Dictionary<string, float> bestDays = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GhostPath?> bestPaths = new(StringComparer.Ordinal);

    /// <summary>The store in the user's data folder.</summary>
    public static ReplayStore Default() => new(Path.Combine(Startup.DataFolder(), "replays"));

    /// <summary>Keeps the replay of a game just ended on the map: as the map's best when it beats it, else among the last others.</summary>
    public void Keep(Replay replay, string map)
    {
        string best = Path.Combine(folder, BestPrefix + map + Extension);
        LoadBest(map);
        if (replay.Day > bestDays[map])
        {
            if (ReplayFiles.Save(best, replay))
                (bestDays[map], bestPaths[map]) = (replay.Day, replay.Ghost);
            return;
        }
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        if (ReplayFiles.Save(Path.Combine(folder, GamePrefix + stamp + Extension), replay))
            RemoveOldGames();
    }

    /// <summary>The path of the map's best run, when one is kept.</summary>
    public GhostPath? BestPathOf(string map)
    {
        LoadBest(map);
        return bestPaths[map];
    }

    private void LoadBest(string map)
    {
        if (bestDays.ContainsKey(map))
            return;
        string path = Path.Combine(folder, BestPrefix + map + Extension);
        var stored = File.Exists(path) ? ReplayFiles.Load(path) : null;
        bestDays[map] = stored?.Day ?? float.NegativeInfinity;
        bestPaths[map] = stored?.Ghost is { Radii.Count: > 1 } ghost ? ghost : null;
    }

    private void RemoveOldGames()
    {
        try
        {
            var games = Directory.GetFiles(folder, GamePrefix + "*" + Extension);
            Array.Sort(games, StringComparer.Ordinal);
            for (int i = 0; i < games.Length - KeptOthers; i++)
                File.Delete(games[i]);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not tidy the replays in \"{folder}\": {error.Message}");
        }
    }
}
