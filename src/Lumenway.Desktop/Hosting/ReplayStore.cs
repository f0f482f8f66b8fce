using System.Globalization;
using Lumenway.Engine;
using Lumenway.Game.Replays;

namespace Lumenway.Desktop.Hosting;

/// <summary>
/// The replays of the games played in the window, under $XDG_DATA_HOME/lumenway/replays: the best run
/// of each map, the best day's journey of the latest day played on each map, and the last twenty others. A replay holds its game alone, from its level's load to its
/// game over. Files are written one after another away from the frames, so a long game's write never stalls play.
/// </summary>
internal sealed class ReplayStore(string folder)
{
    public const int KeptOthers = 20;

    private const string BestPrefix = "best-";
    private const string DailyPrefix = "daily-";
    private const string GamePrefix = "game-";
    private const string Extension = ".json";

    // What is kept of each best file, by its name: enough to judge a new game against it and to race it.
    private readonly Dictionary<string, KeptRun?> kept = new(StringComparer.Ordinal);
    private Task writing = Task.CompletedTask;

    /// <summary>The store in the user's data folder.</summary>
    public static ReplayStore Default() => new(Path.Combine(Startup.DataFolder(), "replays"));

    /// <summary>
    /// Keeps the replay of a game just ended, which nothing changes any more: as its map's best (or, for a day's
    /// journey, its day's best) when it beats it, else among the last others. The file is written after those asked before.
    /// </summary>
    public void Keep(Replay replay)
    {
        string name = BestName(replay.Map, replay.Daily);
        if (Beats(replay, KeptRunOf(name)))
        {
            kept[name] = new KeptRun(replay.Day, replay.Ghost, replay.Daily);
            Write(() => ReplayFiles.Save(Path.Combine(folder, name + Extension), replay));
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

    /// <summary>The path and days of the map's best run (of that day's journeys, for a day), when one is kept.</summary>
    public (GhostPath Path, float Days)? BestOf(string map, DateOnly? daily)
    {
        var run = KeptRunOf(BestName(map, daily));
        return run is { Path: { } path } && run.Value.Daily == daily ? (path, run.Value.Day) : null;
    }

    private static string BestName(string map, DateOnly? daily) => (daily is null ? BestPrefix : DailyPrefix) + map;

    // A day's best gives way to any game of a later day.
    private static bool Beats(Replay replay, KeptRun? best)
    {
        if (best is not { } run)
            return true;
        if (replay.Daily is not { } day)
            return replay.Day > run.Day;
        return run.Daily is not { } keptDay || day > keptDay || (day == keptDay && replay.Day > run.Day);
    }

    private void Write(Action write) => writing = writing.ContinueWith(_ => write(), TaskScheduler.Default);

    private KeptRun? KeptRunOf(string name)
    {
        if (kept.TryGetValue(name, out var run))
            return run;
        string path = Path.Combine(folder, name + Extension);
        var stored = File.Exists(path) ? ReplayFiles.Load(path) : null;
        return kept[name] = stored is null ? null : new KeptRun(stored.Day, stored.Ghost is { Radii.Count: > 1 } ghost ? ghost : null, stored.Daily);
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
