using Lumenway.Engine;
using Lumenway.Game.Autoplay;

namespace Lumenway.Game.Replays;

/// <summary>
/// Plays a replay back frame by frame: the frame's time for the host to step, its buttons as the
/// space key, its pause as asked, its demos, and the level started after the frames it was started after.
/// </summary>
public sealed class ReplayPlayer(Replay replay) : IInputSource
{
    private int run;
    private int intoRun;
    private int nextStart;
    private ReplayButtons current;

    public int FramesPlayed { get; private set; }

    public bool IsFinished => FramesPlayed >= replay.FrameCount;

    /// <summary>The time of the frame about to run; asks its pause first when the recording did.</summary>
    public float BeginFrame()
    {
        var frame = replay.Runs[run];
        current = frame.Buttons;
        if (++intoRun == frame.Count)
            (run, intoRun) = (run + 1, 0);
        FramesPlayed++;
        if (current.HasFlag(ReplayButtons.PauseAsked))
            Application.RequestPause();
        return frame.Seconds;
    }

    /// <summary>True when the recorded run started the level after the frame just stepped.</summary>
    public bool StartsLevelNow()
    {
        if (nextStart >= replay.Starts.Count || replay.Starts[nextStart] != FramesPlayed)
            return false;
        nextStart++;
        return true;
    }

    /// <summary>The recorded button; a demo begins and ends where the recording's did, on the frame's input as there.</summary>
    public InputState Read()
    {
        if (current.HasFlag(ReplayButtons.DemoBegan))
            DemoGame.Begin();
        if (current.HasFlag(ReplayButtons.DemoEnded))
            DemoGame.End();
        var state = new InputState();
        state.SetKey(Key.Space, current.HasFlag(ReplayButtons.Held));
        return state;
    }
}
