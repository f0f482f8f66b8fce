using Lumenway.Engine;
using Lumenway.Game.Autoplay;
using Lumenway.Game.Core;
using Lumenway.Game.Player;

namespace Lumenway.Game.Replays;

/// <summary>
/// Writes down a run as it is played: every frame's time and the input the game read through it (the
/// person's, the demo's or the autoplayer's, whatever stands behind it), the pauses asked, the demos,
/// and the frames after which the host started a level, so that the run can be played again exactly.
/// </summary>
public sealed class ReplayRecorder : IInputSource, IDisposable
{
    private readonly Replay replay;
    private readonly IInputSource played;
    private readonly StartingSettings settings;
    private ReplayInput input;
    private bool pauseAsked;
    private bool startAsked;
    private ReplayEvents demoEvents;
    private bool levelIsDemo;
    private bool wasOver;
    private LevelManager? level;

    /// <summary>Records a run that began in the map with the seed, played by the given input, and reads its settings through the given store.</summary>
    public ReplayRecorder(string map, int seed, bool zen, StartingSettings settings, IInputSource played)
    {
        this.settings = settings;
        this.played = played;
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

    /// <summary>The frame's input, noted as the game reads it.</summary>
    public InputState Read()
    {
        var state = played.Read();
        input = ReplayInput.Of(state, input, Screen.width, Screen.height);
        return state;
    }

    /// <summary>Notes that the host starts the level after the frame being stepped.</summary>
    public void NoteStartAsked() => startAsked = true;

    /// <summary>Adds the frame just stepped; gives the map of a game (not a demo) that ended in it.</summary>
    public string? RecordFrame(float seconds)
    {
        var events = demoEvents;
        if (pauseAsked)
            events |= ReplayEvents.PauseAsked;
        (pauseAsked, demoEvents) = (false, ReplayEvents.None);
        replay.Add(seconds, input, events);
        if (startAsked)
            replay.Starts.Add(replay.FrameCount);
        startAsked = false;
        FollowLevel();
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

    // Each loaded level is a game of its own, with a path of its own.
    private void FollowLevel()
    {
        var current = LevelManager.access;
        if (current == level)
            return;
        (level, wasOver, levelIsDemo) = (current, false, false);
        replay.Ghost = new GhostPath();
    }

    private void OnPauseRequested() => pauseAsked = true;

    private void OnDemoBegan()
    {
        demoEvents |= ReplayEvents.DemoBegan;
        levelIsDemo = true;
    }

    private void OnDemoEnded() => demoEvents |= ReplayEvents.DemoEnded;
}
