using Lumenway.Engine;

namespace Lumenway.Game.Replays;

/// <summary>
/// Everything that makes a run what it was: the scene it began in, the seed, Zen mode, the clocks and
/// input it began with, every frame's time, input and events, and the frames after which the host started a level.
/// </summary>
public sealed class Replay
{
    /// <summary>The file version it was written in; before per-level seeds, a session kept one seed for all its levels.</summary>
    public int Version = ReplayFormat.Version;

    public string Map = "";
    public int Seed;
    public bool Zen;

    /// <summary>Where the run began when that was not a fresh process (files before per-level seeds have none).</summary>
    public ReplayStart? Start;

    /// <summary>The day the run's last game reached: what the run claims, kept by the replay store and checked by a verification.</summary>
    public float Day;

    /// <summary>The day whose journey every level of the run is (a day's journey kept, a run asked for one day); null for none.</summary>
    public DateOnly? Daily;

    /// <summary>The day (UTC) the run was played, which its daily button plays; files before it have none.</summary>
    public DateOnly? Today;

    /// <summary>The run's fingerprint frame by frame as it was recorded (<see cref="RunTrace"/>); files before it have none.</summary>
    public ulong? Trace;

    /// <summary>The stored settings the run started from (the tutorial mark, the best score...).</summary>
    public readonly List<KeyValuePair<string, PrefValue>> Settings = new();

    public readonly List<ReplayRun> Runs = new();

    /// <summary>The path of the run's last game, for the best run's ghost.</summary>
    public GhostPath Ghost = new();

    /// <summary>Frame numbers (from 1) after which the host started the level (--autostart), in order; files of the first version list every start.</summary>
    public readonly List<int> Starts = new();

    public int FrameCount { get; private set; }

    /// <summary>Whether each level loaded in the run takes a seed of its own.</summary>
    public bool SeedsEachLevel => Version >= ReplayFormat.LevelSeedsVersion;

    /// <summary>Adds one frame, joining it to the last run when it is the same.</summary>
    public void Add(float seconds, in ReplayInput input, ReplayEvents events)
    {
        int last = Runs.Count - 1;
        if (last >= 0 && Runs[last].Input == input && Runs[last].Events == events && Runs[last].Seconds.Equals(seconds))
        {
            var run = Runs[last];
            run.Count++;
            Runs[last] = run;
        }
        else
            Runs.Add(new ReplayRun { Seconds = seconds, Input = input, Events = events, Count = 1 });
        FrameCount++;
    }

    /// <summary>Adds a whole run as read from a file.</summary>
    public void AddRun(ReplayRun run)
    {
        Runs.Add(run);
        FrameCount += run.Count;
    }

    /// <summary>A settings store holding the settings the run started from, for playing it back without touching the player's own.</summary>
    public IPrefsStore StartingStore()
    {
        var store = new MemoryPrefsStore();
        foreach (var (key, value) in Settings)
            store.Set(key, value);
        return store;
    }
}
