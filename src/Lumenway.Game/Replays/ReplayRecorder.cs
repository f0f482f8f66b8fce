using Lumenway.Engine;
using Lumenway.Game.Autoplay;
using Lumenway.Game.Core;
using Lumenway.Game.Player;

namespace Lumenway.Game.Replays;

/// <summary>
/// Writes down a run as it is played: every frame's time and the input the game read through it (the
/// person's, the demo's or the autoplayer's, whatever stands behind it), the pauses asked, the demos,
/// and the frames after which the host started a level, so that the run can be played again exactly.
/// One that keeps games records each game alone, from its level's load to its game over, and then holds nothing.
/// </summary>
public sealed class ReplayRecorder : IInputSource, IDisposable
{
    private readonly IInputSource played;
    private readonly StartingSettings settings;
    private readonly bool keepsGames;
    private Replay? replay;
    private ReplayInput input;
    private bool frameRead;
    private bool skipsFrame;
    private bool pauseAsked;
    private bool startAsked;
    private ReplayEvents demoEvents;
    private bool levelIsDemo;
    private bool wasOver;
    private LevelManager? level;

    /// <summary>Records what the given input plays, its settings read through the given store; one that keeps games ends each replay at its game over.</summary>
    public ReplayRecorder(StartingSettings settings, IInputSource played, bool keepsGames = false)
    {
        this.settings = settings;
        this.played = played;
        this.keepsGames = keepsGames;
        Application.PauseRequested += OnPauseRequested;
        DemoGame.Began += OnDemoBegan;
        DemoGame.Ended += OnDemoEnded;
    }

    /// <summary>
    /// Starts a fresh replay at a level's load, from the settings, clocks and input as they are now; the frame
    /// in which the load happened belongs to the run before.
    /// </summary>
    public void Begin(string map, int seed, bool zen, DateOnly? daily = null)
    {
        settings.Restart();
        replay = new Replay { Map = map, Seed = seed, Zen = zen, Daily = daily, Today = DailyJourney.Today, Trace = RunTrace.Empty, Start = ReplayStart.Now() };
        skipsFrame = frameRead;
        (pauseAsked, startAsked, demoEvents) = (false, false, ReplayEvents.None);
    }

    /// <summary>The run so far, with the settings it started from.</summary>
    public Replay Snapshot()
    {
        var run = replay ?? new Replay();
        run.Settings.Clear();
        run.Settings.AddRange(settings.Found);
        return run;
    }

    /// <summary>The game still in play (not a demo, not in Zen mode), as far as it went: closing the window or loading the level again keeps its day as a best, so it keeps its replay too.</summary>
    public Replay? GameInPlay() =>
        replay is not null && level is { hasLevelStarted: true, hasGameOver: false, Zenmode: false } && !levelIsDemo ? Snapshot() : null;

    /// <summary>The frame's input, noted as the game reads it.</summary>
    public InputState Read()
    {
        var state = played.Read();
        input = ReplayInput.Of(state, input, Screen.width, Screen.height);
        frameRead = true;
        return state;
    }

    /// <summary>Notes that the host starts the level after the frame being stepped.</summary>
    public void NoteStartAsked() => startAsked = true;

    /// <summary>Adds the frame just stepped; gives the replay of a game (not a demo) that ended in it, to keep.</summary>
    public Replay? RecordFrame(float seconds)
    {
        frameRead = false;
        if (replay is null)
            return null;
        if (!skipsFrame)
            AddFrame(seconds);
        skipsFrame = false;
        FollowLevel();
        if (level is { hasLevelStarted: true, hasGameOver: false })
            replay.Ghost.Follow(PlayerManager.currentW, PlayerManager.currentR);
        if (SeasonManager.access is { } calendar)
            replay.Day = calendar.day;
        bool over = level is { hasGameOver: true };
        bool ended = over && !wasOver && !levelIsDemo;
        wasOver = over;
        if (!ended)
            return null;
        var game = Snapshot();
        // The game is whole: nothing more is added to it while it is written.
        if (keepsGames)
            replay = null;
        return game;
    }

    public void Dispose()
    {
        Application.PauseRequested -= OnPauseRequested;
        DemoGame.Began -= OnDemoBegan;
        DemoGame.Ended -= OnDemoEnded;
    }

    private void AddFrame(float seconds)
    {
        var events = demoEvents;
        if (pauseAsked)
            events |= ReplayEvents.PauseAsked;
        (pauseAsked, demoEvents) = (false, ReplayEvents.None);
        replay!.Add(seconds, input, events);
        replay.Trace = RunTrace.Follow(replay.Trace ?? RunTrace.Empty);
        if (startAsked)
            replay.Starts.Add(replay.FrameCount);
        startAsked = false;
    }

    // Each loaded level is a game of its own, with a path of its own.
    private void FollowLevel()
    {
        var current = LevelManager.access;
        if (current == level)
            return;
        (level, wasOver, levelIsDemo) = (current, false, false);
        replay!.Ghost = new GhostPath();
    }

    private void OnPauseRequested() => pauseAsked = true;

    private void OnDemoBegan()
    {
        demoEvents |= ReplayEvents.DemoBegan;
        levelIsDemo = true;
    }

    private void OnDemoEnded() => demoEvents |= ReplayEvents.DemoEnded;
}
