using Lumenway.Engine;
using Lumenway.Game.Autoplay;
using Lumenway.Game.Core;
using Lumenway.Game.Player;

namespace Lumenway.Game.Replays;

/// <summary>
/// Writes down a run as it is played: the time and buttons of every frame, the pauses asked, the demos, and the
/// frames after which a level started, so that the run can be played again exactly.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    private readonly Replay replay;
    private bool pauseAsked;
    private ReplayButtons demoEvents;
    private bool levelIsDemo;
    private bool wasStarted;
    private bool wasOver;
    private LevelManager? level;

    private readonly StartingSettings settings;

    /// <summary>Records a run that began in the map with the seed and reads its settings through the given store.</summary>
    public ReplayRecorder(string map, int seed, bool zen, StartingSettings settings)
    {
        this.settings = settings;
        replay = new Replay { Map = map, Seed = seed, Zen = zen };
        Application.PauseRequested += OnPauseRequested;
        DemoGame.Began += OnDemoBegan;
        DemoGame.Ended += OnDemoEnded;
    }

    /// <summary>The run so far, with the settings it started from.</summary>
    public Replay Snapshot()
    {
        replay.Settings.Clear();
        replay.Settings.AddRange(settings.Found);
        return replay;
    }

    /// <summary>Adds the frame just stepped, with the button as the game read it; gives the map of a game (not a demo) that ended in it.</summary>
    public string? RecordFrame(float seconds)
    {
        var buttons = Input.GetKey(Key.Space) || Input.GetMouseButton(0) ? ReplayButtons.Held : ReplayButtons.None;
        if (pauseAsked)
            buttons |= ReplayButtons.PauseAsked;
        pauseAsked = false;
        buttons |= demoEvents;
        demoEvents = ReplayButtons.None;
        replay.Add(seconds, buttons);
        NoteStart();
        if (level is { hasLevelStarted: true, hasGameOver: false })
            replay.Ghost.Follow(PlayerManager.currentW, PlayerManager.currentR);
        if (SeasonManager.access is { } calendar)
            replay.Day = calendar.day;
        bool over = level is { hasGameOver: true };
        bool ended = over && !wasOver;
        wasOver = over;
        return ended && !levelIsDemo ? level!.MapName : null;
    }

    public void Dispose()
    {
        Application.PauseRequested -= OnPauseRequested;
        DemoGame.Began -= OnDemoBegan;
        DemoGame.Ended -= OnDemoEnded;
    }

    private void NoteStart()
    {
        var current = LevelManager.access;
        if (current != level)
        {
            (level, wasStarted, wasOver, levelIsDemo) = (current, false, false, false);
            replay.Ghost = new GhostPath();
        }
        bool started = current is { hasLevelStarted: true };
        if (started && !wasStarted)
            replay.Starts.Add(replay.FrameCount);
        wasStarted = started;
    }

    private void OnPauseRequested() => pauseAsked = true;

    private void OnDemoBegan()
    {
        demoEvents |= ReplayButtons.DemoBegan;
        levelIsDemo = true;
    }

    private void OnDemoEnded() => demoEvents |= ReplayButtons.DemoEnded;
}
