using System.Runtime.InteropServices;
using Lumenway.Engine;
using Lumenway.Game.Autoplay;
using Lumenway.Game.Core;
using Lumenway.Game.Replays;
using Lumenway.Game.Scenes;
using Lumenway.Game.UI;

namespace Lumenway.Desktop.Hosting;

/// <summary>
/// One run of the game, window or headless: seeds (one for each level loaded), settings, the first scene,
/// guarded frames, Zen mode from the load of every scene and the autostart after its first frame, the input (a
/// person's, the idle start screen's demo, the autoplayer's or a replay's), the replay kept of each game,
/// the recording of the whole run and the report at the end.
/// </summary>
internal sealed class GameSession
{
    private const nint StandardOutputDescriptor = 1;
    private static readonly PosixSignal[] stopSignals = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];
    private readonly HostOptions options;
    private readonly HashSet<string> reportedFailures = new(StringComparer.Ordinal);
    private readonly List<PosixSignalRegistration> signals = new(3);
    private readonly Replay? replayed;
    private readonly ReplayPlayer? replay;
    private readonly ReplayStore? store;
    private readonly LevelSeeds levelSeeds;
    private readonly bool recordsRun;
    private ReplayRecorder? recording;
    private ReplayRecorder? keeper;
    private Scene? preparedScene;
    private bool ended;
    private Replay? race;
    private int? raceSeedAsked;
    private int levelSeed;
    private Replay? lastGame;

    /// <summary>
    /// A session; a replay to play gives the input and the frame times, a store keeps the replay of every game,
    /// a ghost races beside the player in the levels of its own world; a run recorded is kept in memory even with no file to write.
    /// </summary>
    public GameSession(HostOptions options, int seed, Replay? replay = null, ReplayStore? store = null, Replay? ghost = null, bool recordsRun = false)
    {
        this.recordsRun = recordsRun || options.RecordInputPath is not null;
        this.options = options;
        Seed = seed;
        replayed = replay;
        this.replay = replay is null ? null : new ReplayPlayer(replay);
        this.store = store;
        race = ghost;
        levelSeeds = new LevelSeeds(seed);
    }

    public int Seed { get; }

    /// <summary>The run as recorded so far (with its day and trace), when it is recorded.</summary>
    public Replay? Recorded => recording?.Snapshot();

    /// <summary>Frames stepped so far.</summary>
    public int Frames { get; private set; }

    /// <summary>True once the asked number of frames ran or the game asked to quit.</summary>
    public bool IsOver => Application.QuitRequested || (options.Frames is { } frames && Frames >= frames) || replay is { IsFinished: true }
        || (options.RecordAudioPath is not null && AudioMixer.Shared.RecordingFailed);

    /// <summary>Starts from a fresh engine (clocks, input, settings store, seeded randomness), then the recording and the scene.</summary>
    public void Begin(int buildIndex, IPrefsStore prefs, IInputSource input)
    {
        // A replay starts from the settings its run started from and leaves the player's own alone.
        prefs = replayed?.StartingStore() ?? prefs;
        IInputSource source = replay ?? PlayedBy(input);
        if (store is not null)
            keeper = Recorder(ref prefs, ref source, keepsGames: true);
        if (recordsRun)
            recording = Recorder(ref prefs, ref source, keepsGames: false);
        EngineState.Reset(Seed, prefs);
        Texts.UseForRun(options.Language);
        replayed?.Start?.Resume();
        ThreatCues.offForRun = options.NoThreatCues;
        Input.Source = source;
        DailyJourney.PlayEveryLevel(replayed?.Daily ?? options.Daily);
        DailyJourney.Today = Today();
        recording?.Begin(SceneManager.BuildList[buildIndex].Name, Seed, options.Zen, replayed?.Daily ?? options.Daily);
        if (keeper is not null)
            RunSharing.Writer = ShareLastGame;
        GameSetup.SceneBuilding += OnSceneBuilding;
        SceneManager.SceneLoaded += OnSceneLoaded;
        // Ctrl+C, a kill or the terminal closing ends the run like closing the window: settings saved, report written.
        foreach (var signal in stopSignals)
            signals.Add(PosixSignalRegistration.Create(signal, static context =>
            {
                context.Cancel = true;
                Application.Quit();
            }));
        if (options.RecordAudioPath is { } wav)
        {
            if (wav == HostOptions.StandardOutput)
                AudioMixer.Shared.StartRecording(StandardOutput(), "the standard output");
            else
                AudioMixer.Shared.StartRecording(wav);
        }
        try
        {
            SceneManager.LoadNow(buildIndex);
        }
        catch (Exception error)
        {
            Report("Loading the scene", error);
        }
    }

    // The console's own stream says nothing when its reader goes; this one fails, so the recording stops.
    private static FileStream StandardOutput() =>
        new(new Microsoft.Win32.SafeHandles.SafeFileHandle(StandardOutputDescriptor, ownsHandle: false), FileAccess.Write, bufferSize: 0);

    /// <summary>A recorder of what the source plays, noting the settings as the run reads them through it.</summary>
    private static ReplayRecorder Recorder(ref IPrefsStore prefs, ref IInputSource source, bool keepsGames)
    {
        var settings = new StartingSettings(prefs);
        var recorder = new ReplayRecorder(settings, source, keepsGames);
        (prefs, source) = (settings, recorder);
        return recorder;
    }

    // A level's load begins a game of its own: its own seed, and its own kept replay from the settings, clocks and input as they are.
    private void OnSceneBuilding(Scene scene)
    {
        KeepGameInPlay();
        DailyJourney.Today = Today();
        levelSeed = LevelSeed(scene.name);
        (raceSeedAsked, lastGame) = (null, null);
        keeper?.Begin(scene.name, levelSeed, !DailyJourney.IsOn && (options.Zen || DemoGame.RestoresZen), DailyJourney.Date);
    }

    // A game left in play (the restart button, the window closing) counts its day as a best, so its replay is kept too.
    private void KeepGameInPlay(bool atEnd = false)
    {
        if (keeper?.GameInPlay() is not { } unfinished)
            return;
        if (atEnd)
            store?.KeepAtEnd(unfinished);
        else
            store?.Keep(unfinished);
    }

    // A day's journey takes its day's seed, a race asked for its ghost's; files before per-level seeds keep the session's for all.
    private int LevelSeed(string map)
    {
        int? seed = DailyJourney.Date is { } day ? DailyJourney.SeedFor(day, map)
            : raceSeedAsked ?? (replayed is { SeedsEachLevel: false } ? null : levelSeeds.Next());
        if (seed is not { } chosen)
            return Seed;
        Lumenway.Engine.Random.InitState(chosen);
        return chosen;
    }

    // A replay's daily button plays the day its run was played.
    private DateOnly Today() => replayed?.Today ?? DateOnly.FromDateTime(DateTime.UtcNow);

    // Zen mode from the load, as after a demo in Zen mode: a replay whose game began so is in Zen mode where it was.
    private void OnSceneLoaded(Scene scene)
    {
        if (options.Zen)
            Guarded("Zen mode", () => GameSetup.SetZenmode(true));
    }

    /// <summary>A person's input, with the demo of the idle start screen unless the run starts its levels itself, and the autoplayer when asked.</summary>
    private IInputSource PlayedBy(IInputSource person)
    {
        var input = options.Autostart ? person : new AttractMode(person);
        return options.Autoplay
            ? new Autoplayer(input, options.AutoplaySight ?? AutoplaySight.All, (options.AutoplayReactionMs ?? 0) / 1000f)
            : input;
    }

    /// <summary>Runs one frame (of the replay's time when one plays) and gives the seconds stepped; a failure is said once and the loop goes on.</summary>
    public float Step(float seconds)
    {
        if (replay is not null)
            seconds = replay.BeginFrame();
        var stepped = SceneManager.Active;
        try
        {
            Scene.Step(seconds);
        }
        catch (Exception error)
        {
            Report("A frame", error);
        }
        Frames++;
        if (stepped != preparedScene && stepped == SceneManager.Active)
            PrepareLevel(stepped);
        if (replay is not null && replay.StartsLevelNow())
            Guarded("The replay's start", GameSetup.StartLevel);
        recording?.RecordFrame(seconds);
        if (keeper?.RecordFrame(seconds) is { } game)
        {
            store?.Keep(game);
            lastGame = game;
        }
        return seconds;
    }

    /// <summary>
    /// Races the replay in the file from the start screen: its level loads again on its map with its seed (or as its
    /// day's journey) and its path beside the player. Refused, said, in a game under way or a run recorded or played back.
    /// </summary>
    public void RaceFrom(string path)
    {
        string? problem = replay is not null || recording is not null ? "a run recorded or played back races nothing new"
            : LevelManager.access is { hasLevelStarted: true, hasGameOver: false } ? "a ghost races from the start screen; end this journey first"
            : null;
        if (problem is not null)
        {
            Log.Error($"The replay \"{path}\" cannot be raced now: {problem}.");
            return;
        }
        if (GhostRace.Load(path, new HostOptions()) is not { } ghost)
            return;
        race = ghost;
        if (ghost.Daily is { } day)
            DailyJourney.Request(day);
        else
            raceSeedAsked = ghost.Seed;
        SceneManager.LoadScene(ghost.Map);
    }

    // The ended game's replay, to the player's files.
    private string? ShareLastGame() => lastGame is null ? null : SharedRuns.Write(lastGame);

    /// <summary>
    /// Saves the settings, finishes the recording and writes the report (with the frame times of a window);
    /// false when the recording or the report could not be written.
    /// </summary>
    public bool End(Window.FrameTimes? frameTimes = null)
    {
        if (ended)
            return true;
        ended = true;
        foreach (var registration in signals)
            registration.Dispose();
        signals.Clear();
        NotifyQuitting();
        Prefs.Save();
        AudioMixer.Shared.StopRecording();
        GameSetup.SceneBuilding -= OnSceneBuilding;
        SceneManager.SceneLoaded -= OnSceneLoaded;
        KeepGameInPlay(atEnd: true);
        keeper?.Dispose();
        recording?.Dispose();
        RunSharing.Writer = null;
        store?.Finish();
        bool replayKept = options.RecordInputPath is not { } replayPath || ReplayFiles.Save(replayPath, recording!.Snapshot());
        bool recorded = replayKept && (options.RecordAudioPath is null || !AudioMixer.Shared.RecordingFailed);
        return recorded && WriteReport(frameTimes);
    }

    private bool WriteReport(Window.FrameTimes? frameTimes)
    {
        if (options.ReportPath is not { } path)
            return true;
        var report = RunReport.Collect(Frames, Seed);
        frameTimes?.AddTo(report);
        return RunReport.Write(path, report);
    }

    private void NotifyQuitting()
    {
        try
        {
            Application.NotifyQuitting();
        }
        catch (Exception error)
        {
            Report("Closing the game", error);
        }
    }

    // Once per loaded scene, after its first frame: a reload after game over starts the next game too.
    private void PrepareLevel(Scene scene)
    {
        preparedScene = scene;
        Guarded("The autostart", () =>
        {
            if (race is { } ghost && GhostRace.RacesIn(ghost, scene.name, levelSeed))
                GameSetup.ShowGhost(ghost.Ghost, ghost.Day, asked: true);
            else if (store?.BestOf(scene.name, DailyJourney.Date) is var (path, days))
                GameSetup.ShowGhost(path, days);
            if (options.Autostart)
            {
                GameSetup.StartLevel();
                recording?.NoteStartAsked();
                keeper?.NoteStartAsked();
            }
        });
    }

    private void Guarded(string stage, Action action)
    {
        try
        {
            action();
        }
        catch (Exception error)
        {
            Report(stage, error);
        }
    }

    /// <summary>Says a failure of the host's own (drawing, sound) once; the run goes on.</summary>
    public void Report(string stage, Exception error)
    {
        if (reportedFailures.Add(stage + error.GetType().FullName + error.Message))
            Log.Error($"{stage} failed (the game goes on): {error}");
    }
}
