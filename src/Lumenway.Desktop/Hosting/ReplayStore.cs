using System.Globalization;
using Lumenway.Engine;
using Lumenway.Game.Replays;
using Lumenway.Game.Scenes;

namespace Lumenway.Desktop.Hosting;

/// <summary>
/// The replays of the games played in the window, under $XDG_DATA_HOME/lumenway/replays: the best run
/// of each map, the best day's journey of the latest day played on each map, and the last twenty others. A replay holds its game alone, from its level's load to its
/// game over. Files are written one after another away from the frames, so a long game's write never stalls play.
/// The best score is stored before its replay is written; a run stopped in between loses the replay,
/// never the score, and the next run says so once and keeps no lower game as the best until one beats it.
/// </summary>
internal sealed class ReplayStore(string folder, Func<float>? storedBest = null)
{
    public const int KeptOthers = 20;

    private const string BestPrefix = "best-";
    private const string DailyPrefix = "daily-";
    private const string GamePrefix = "game-";
    private const string Extension = ".json";
    private const string DamagedSuffix = ".damaged-";

    // The day of a best and of its replay are the same float; a little room for a stored text of it.
    private const float SameDay = 1e-3f;

    private readonly Func<float> storedBest = storedBest ?? GameSetup.StoredBest;

    // What is kept of each best file, by its name: enough to judge a new game against it and to race it.
    private readonly Dictionary<string, KeptRun?> kept = new(StringComparer.Ordinal);
    private Task writing = Task.CompletedTask;
    private bool opened;
    private bool damageSaid;

    // When the best score's own replay was lost, no map keeps a lower game as its best.
    private float lostBest = float.NegativeInfinity;

    /// <summary>The store in the user's data folder.</summary>
    public static ReplayStore Default() => new(Path.Combine(Startup.DataFolder(), "replays"));

    /// <summary>
    /// Keeps the replay of a game just ended, which nothing changes any more: as its map's best (or, for a day's
    /// journey, its day's best) when it beats it, else among the last others. The file is written after those asked before.
    /// </summary>
    public void Keep(Replay replay) => Write(Keeping(replay));

    /// <summary>Keeps the game left in play as a run ends: written here and now, after those asked before, as no frame waits for it any more.</summary>
    public void KeepAtEnd(Replay replay)
    {
        var keep = Keeping(replay);
        Finish();
        keep();
    }

    /// <summary>Waits for the replays asked to be written.</summary>
    public void Finish() => writing.Wait();

    // What is decided at once (the map's best to beat); the writing that follows from it.
    private Action Keeping(Replay replay)
    {
        Open();
        string name = BestName(replay.Map, replay.Daily);
        if (Beats(replay, KeptRunOf(name)))
        {
            kept[name] = new KeptRun(replay.Day, replay.Ghost, replay.Daily);
            return () => KeepBest(replay, name);
        }
        string stamp = Stamp();
        return () => KeepGame(replay, stamp);
    }

    /// <summary>The path and days of the map's best run (of that day's journeys, for a day), when one is kept.</summary>
    public (GhostPath Path, float Days)? BestOf(string map, DateOnly? daily)
    {
        Open();
        var run = KeptRunOf(BestName(map, daily));
        return run is { Path: { } path } && run.Value.Daily == daily ? (path, run.Value.Day) : null;
    }

    private static string BestName(string map, DateOnly? daily) => (daily is null ? BestPrefix : DailyPrefix) + map;

    private static string Stamp() => DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);

    // A day's best gives way to any game of a later day.
    private bool Beats(Replay replay, KeptRun? best)
    {
        if (replay.Daily is not { } day)
            return replay.Day > Math.Max(best?.Day ?? float.NegativeInfinity, lostBest);
        if (best is not { } run)
            return true;
        return run.Daily is not { } keptDay || day > keptDay || (day == keptDay && replay.Day > run.Day);
    }

    private void Write(Action write) => writing = writing.ContinueWith(_ => write(), TaskScheduler.Default);

    // Another window may have kept a better game since this one read the file.
    private void KeepBest(Replay replay, string name)
    {
        string path = Path.Combine(folder, name + Extension);
        if (File.Exists(path) && ReplayFiles.TryLoad(path, out _) is { } onDisk && !Beats(replay, new KeptRun(onDisk.Day, null, onDisk.Daily)))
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

    /// <summary>Once: stray temporary files go, and a best score whose replay was lost (a stop between the two writes) is said.</summary>
    private void Open()
    {
        if (opened)
            return;
        opened = true;
        AtomicFile.RemoveStaleTemporaries(folder);
        var maps = SceneManager.BuildList.Select(scene => scene.Name).Where(map => KeptRunOf(BestName(map, null)) is not null).ToList();
        float best = storedBest();
        if (best <= 0 || maps.Any(map => kept[BestName(map, null)]!.Value.Day >= best - SameDay))
            return;
        lostBest = best;
        foreach (string map in maps)
            SetAsideAsGame(BestName(map, null), map);
        if (!damageSaid)
            Log.Warning(maps.Count == 0
                ? $"No replay of the best journey ({best:0.##} days) is kept; the next game that beats it keeps its own."
                : $"The replay of the best journey ({best:0.##} days) was lost before it was written; the kept best of {string.Join(", ", maps)} now counts among the other games, and the next game that beats the best keeps its own.");
    }

    /// <summary>What the best file holds, read once; a damaged one is set aside and said, so the game plays on without it.</summary>
    private KeptRun? KeptRunOf(string name)
    {
        if (kept.TryGetValue(name, out var run))
            return run;
        string path = Path.Combine(folder, name + Extension);
        if (!File.Exists(path))
            return kept[name] = null;
        if (ReplayFiles.TryLoad(path, out string? problem) is { } stored)
            return kept[name] = new KeptRun(stored.Day, stored.Ghost is { Radii.Count: > 1 } ghost ? ghost : null, stored.Daily);
        string aside = path + DamagedSuffix + Stamp();
        string where = TryMove(path, aside) ? $"it was set aside as \"{aside}\"" : "it is left where it is";
        Log.Warning($"The kept best replay \"{path}\" {problem} {char.ToUpperInvariant(where[0])}{where[1..]}, and the next best game takes its place.");
        damageSaid = true;
        return kept[name] = null;
    }

    private void SetAsideAsGame(string name, string map)
    {
        TryMove(Path.Combine(folder, name + Extension), FreeGameFile(Stamp(), map));
        kept[name] = null;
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

    private readonly record struct KeptRun(float Day, GhostPath? Path, DateOnly? Daily);
}
