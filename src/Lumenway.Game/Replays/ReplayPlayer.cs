using Lumenway.Engine;
using Lumenway.Game.Autoplay;

namespace Lumenway.Game.Replays;

/// <summary>
/// Plays a replay back frame by frame: the frame's time for the host to step, its input as the game
/// read it, its pause as asked, its demos, and the level started after the frames the host started it after.
/// </summary>
public sealed class ReplayPlayer(Replay replay) : IInputSource
{
    private int run;
    private int intoRun;
    private int nextStart;
    private ReplayRun current;

    public int FramesPlayed { get; private set; }

    public bool IsFinished => FramesPlayed >= replay.FrameCount;

    /// <summary>The time of the frame about to run; asks its pause first when the recording did.</summary>
    public float BeginFrame()
    {
        current = replay.Runs[run];
        if (++intoRun == current.Count)
            (run, intoRun) = (run + 1, 0);
        FramesPlayed++;
        if (current.Events.HasFlag(ReplayEvents.PauseAsked))
            Application.RequestPause();
        return current.Seconds;
    }

    /// <summary>True when the recorded run started the level after the frame just stepped.</summary>
    public bool StartsLevelNow()
    {
        if (nextStart >= replay.Starts.Count || replay.Starts[nextStart] != FramesPlayed)
            return false;
        nextStart++;
        return true;
    }

    /// <summary>The recorded input; a demo begins and ends where the recording's did, on the frame's input as there.</summary>
    public InputState Read()
    {
        if (current.Events.HasFlag(ReplayEvents.DemoBegan))
            DemoGame.Begin();
        if (current.Events.HasFlag(ReplayEvents.DemoEnded))
            DemoGame.End();
        return current.Input.ToState(Screen.width, Screen.height);
    }
}
