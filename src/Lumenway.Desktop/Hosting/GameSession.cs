using System.Runtime.InteropServices;
using Lumenway.Engine;
using Lumenway.Game.Autoplay;
using Lumenway.Game.Replays;
using Lumenway.Game.Scenes;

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
    private ReplayRecorder? recording;
    private ReplayRecorder? keeper;
    private Scene? preparedScene;
    private bool ended;

    /// <summary>A session; a replay to play gives the input and the frame times, a store keeps the replay of every game.</summary>
    public GameSession(HostOptions options, int seed, Replay? replay = null, ReplayStore? store = null)
    {
        this.options = options;
        Seed = seed;
        replayed = replay;
        this.replay = replay is null ? null : new ReplayPlayer(replay);
        this.store = store;
        levelSeeds = new LevelSeeds(seed);
    }

    public int Seed { get; }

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
        if (options.RecordInputPath is not null)
            recording = Recorder(ref prefs, ref source, keepsGames: false);
        EngineState.Reset(Seed, prefs);
        replayed?.Start?.Resume();
        Input.Source = source;
        recording?.Begin(SceneManager.BuildList[buildIndex].Name, Seed, options.Zen);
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
        int seed = Seed;
        if (replayed is not { SeedsEachLevel: false })
        {
            seed = levelSeeds.Next();
            Lumenway.Engine.Random.InitState(seed);
        }
        keeper?.Begin(scene.name, seed, options.Zen || DemoGame.RestoresZen);
    }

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
        return options.Autoplay ? new Autoplayer(input) : input;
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
            store?.Keep(game);
        return seconds;
    }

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
        if (keeper?.GameInPlay() is { } unfinished)
            store?.Keep(unfinished);
        keeper?.Dispose();
        recording?.Dispose();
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
            if (store?.BestPathOf(scene.name) is { } best)
                GameSetup.ShowGhost(best);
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
