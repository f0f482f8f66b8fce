using System.Globalization;
using Lumenway.Engine;
using Lumenway.Game.Replays;

namespace Lumenway.Desktop.Hosting;

/// <summary>
/// The replays of the games played in the window, under $XDG_DATA_HOME/lumenway/replays: the best run
/// of each map and the last twenty others. A replay holds its game alone, from its level's load to its
/// game over. Files are written one after another away from the frames, so a long game's write never stalls play.
/// </summary>
internal sealed class ReplayStore(string folder)
{
    public const int KeptOthers = 20;

    private const string BestPrefix = "best-";
    private const string GamePrefix = "game-";
    private const string Extension = ".json";

    private readonly Dictionary<string, float> bestDays = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GhostPath?> bestPaths = new(StringComparer.Ordinal);
    private Task writing = Task.CompletedTask;

    /// <summary>The store in the user's data folder.</summary>
    public static ReplayStore Default() => new(Path.Combine(Startup.DataFolder(), "replays"));

    /// <summary>
    /// Keeps the replay of a game just ended, which nothing changes any more: as its map's best when it beats
    /// it, else among the last others. The file is written after those asked before.
    /// </summary>
    public void Keep(Replay replay)
    {
        string map = replay.Map;
        LoadBest(map);
        if (replay.Day > bestDays[map])
        {
            (bestDays[map], bestPaths[map]) = (replay.Day, replay.Ghost);
            Write(() => ReplayFiles.Save(Path.Combine(folder, BestPrefix + map + Extension), replay));
            return;
        }
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        Write(() =>
        {
            if (ReplayFiles.Save(Path.Combine(folder, GamePrefix + stamp + Extension), replay))
                RemoveOldGames();
        });
    }

    /// <summary>Waits for the replays asked to be written.</summary>
    public void Finish() => writing.Wait();

    /// <summary>The path of the map's best run, when one is kept.</summary>
    public GhostPath? BestPathOf(string map)
    {
        LoadBest(map);
        return bestPaths[map];
    }

    private void Write(Action write) => writing = writing.ContinueWith(_ => write(), TaskScheduler.Default);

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
