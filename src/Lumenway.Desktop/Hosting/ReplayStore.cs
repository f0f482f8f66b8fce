using System.Globalization;
using Lumenway.Engine;
using Lumenway.Game.Replays;
using Lumenway.Game.Scenes;

namespace Lumenway.Desktop.Hosting;

/// <summary>
/// The replays of the games played in the window, under $XDG_DATA_HOME/lumenway/replays: the best run
/// of each map and the last twenty others. A replay holds its game alone, from its level's load to its
/// game over. Files are written one after another away from the frames, so a long game's write never stalls play.
/// The best score is stored before its replay is written; a run stopped in between loses the replay,
/// never the score, and the next run says so once and keeps no lower game as the best until one beats it.
/// </summary>
internal sealed class ReplayStore(string folder, Func<float>? storedBest = null)
{
    public const int KeptOthers = 20;

    private const string BestPrefix = "best-";
    private const string GamePrefix = "game-";
    private const string Extension = ".json";
    private const string DamagedSuffix = ".damaged-";

    // The day of a best and of its replay are the same float; a little room for a stored text of it.
    private const float SameDay = 1e-3f;

    private readonly Func<float> storedBest = storedBest ?? GameSetup.StoredBest;
    private readonly Dictionary<string, float> bestDays = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GhostPath?> bestPaths = new(StringComparer.Ordinal);
    private Task writing = Task.CompletedTask;
    private bool opened;

    // When the best score's own replay was lost, no map keeps a lower game as its best.
    private float lostBest = float.NegativeInfinity;

    /// <summary>The store in the user's data folder.</summary>
    public static ReplayStore Default() => new(Path.Combine(Startup.DataFolder(), "replays"));

    /// <summary>
    /// Keeps the replay of a game just ended, which nothing changes any more: as its map's best when it beats
    /// it, else among the last others. The file is written after those asked before.
    /// </summary>
    public void Keep(Replay replay)
    {
        Open();
        string map = replay.Map;
        if (replay.Day > Math.Max(bestDays.GetValueOrDefault(map, float.NegativeInfinity), lostBest))
        {
            (bestDays[map], bestPaths[map]) = (replay.Day, replay.Ghost);
            Write(() => KeepBest(replay));
            return;
        }
        string stamp = Stamp();
        Write(() => KeepGame(replay, stamp));
    }

    /// <summary>Waits for the replays asked to be written.</summary>
    public void Finish() => writing.Wait();

    /// <summary>The path of the map's best run, when one is kept.</summary>
    public GhostPath? BestPathOf(string map)
    {
        Open();
        return bestPaths.GetValueOrDefault(map);
    }

    private string BestFile(string map) => Path.Combine(folder, BestPrefix + map + Extension);

    private static string Stamp() => DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);

    private void Write(Action write) => writing = writing.ContinueWith(_ => write(), TaskScheduler.Default);

    // Another window may have kept a better game of the map since this one read it.
    private void KeepBest(Replay replay)
    {
        string path = BestFile(replay.Map);
        if (File.Exists(path) && ReplayFiles.TryLoad(path, out _) is { } kept && kept.Day >= replay.Day)
            KeepGame(replay, Stamp());
        else
            ReplayFiles.Save(path, replay);
    }

    private void KeepGame(Replay replay, string stamp)
    {
        if (ReplayFiles.Save(FreeGameFile(stamp, replay.Map), replay))
            RemoveOldGames();
    }

    // Games kept within the same thousandth of a second each keep a file.
    private string FreeGameFile(string stamp, string map)
    {
        string name = GamePrefix + stamp + "-" + map;
        string path = Path.Combine(folder, name + Extension);
        for (int copy = 2; File.Exists(path); copy++)
            path = Path.Combine(folder, $"{name}-{copy}{Extension}");
        return path;
    }

    /// <summary>Once: stray temporary files go, each map's best is read, and a best score whose replay was lost is said.</summary>
    private void Open()
    {
        if (opened)
            return;
        opened = true;
        AtomicFile.RemoveStaleTemporaries(folder);
        bool damageSaid = false;
        foreach (var scene in SceneManager.BuildList)
            damageSaid |= LoadBest(scene.Name);
        float best = storedBest();
        if (best <= 0 || bestDays.Values.Any(day => day >= best - SameDay))
            return;
        lostBest = best;
        var lower = bestDays.Where(kept => kept.Value > float.NegativeInfinity).Select(kept => kept.Key).ToList();
        foreach (string map in lower)
            SetAsideAsGame(map);
        if (!damageSaid)
            Log.Warning(lower.Count == 0
                ? $"No replay of the best journey ({best:0.##} days) is kept; the next game that beats it keeps its own."
                : $"The replay of the best journey ({best:0.##} days) was lost before it was written; the kept best of {string.Join(", ", lower)} now counts among the other games, and the next game that beats the best keeps its own.");
    }

    /// <summary>Reads the map's best; a damaged one is set aside and said (true) so the game plays on without it.</summary>
    private bool LoadBest(string map)
    {
        string path = BestFile(map);
        string? problem = null;
        var stored = File.Exists(path) ? ReplayFiles.TryLoad(path, out problem) : null;
        bestDays[map] = stored?.Day ?? float.NegativeInfinity;
        bestPaths[map] = stored?.Ghost is { Radii.Count: > 1 } ghost ? ghost : null;
        if (stored is not null || !File.Exists(path))
            return false;
        string aside = path + DamagedSuffix + Stamp();
        string where = TryMove(path, aside) ? $"it was set aside as \"{aside}\"" : "it is left where it is";
        Log.Warning($"The kept best replay \"{path}\" {problem} {char.ToUpperInvariant(where[0])}{where[1..]}, and the next best game of {map} takes its place.");
        return true;
    }

    private void SetAsideAsGame(string map)
    {
        TryMove(BestFile(map), FreeGameFile(Stamp(), map));
        bestDays[map] = float.NegativeInfinity;
        bestPaths[map] = null;
    }

    private static bool TryMove(string from, string to)
    {
        try
        {
            File.Move(from, to, overwrite: false);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not move \"{from}\" to \"{to}\": {error.Message}");
            return false;
        }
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
