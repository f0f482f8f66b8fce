using System.Collections;

namespace Lumenway.Engine;

/// <summary>A running routine; keep it to stop it later. Yielding it from another routine waits for its end.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> frames = new(2);
    private double resumeAt;
    private bool resumeOnRealClock;
    private Routine? awaited;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        frames.Push(body);
    }

    internal Behaviour Owner { get; }

    /// <summary>The frame in which the routine was started (its first step ran then).</summary>
    internal int StartFrame { get; init; }

    /// <summary>True until the routine finishes or is stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>Ends the routine where it stands.</summary>
    public void Stop()
    {
        IsRunning = false;
        frames.Clear();
        awaited = null;
    }

    internal bool IsWaiting
    {
        get
        {
            if (awaited is not null)
            {
                if (awaited.IsRunning)
                    return true;
                awaited = null;
            }
            if (resumeAt <= 0)
                return false;
            return (resumeOnRealClock ? Time.RealClock : Time.Clock) < resumeAt - WaitTolerance;
        }
    }

    // Frame times summed in floating point land a hair short of a whole wait.
    private const double WaitTolerance = 1e-6;

    /// <summary>Runs the routine until its next yield.</summary>
    internal void Advance()
    {
        resumeAt = 0;
        while (IsRunning && frames.Count > 0)
        {
            var top = frames.Peek();
            bool stepped = top.MoveNext();
            // The step may have stopped this very routine (a restart through its own handle).
            if (!IsRunning)
                return;
            if (!stepped)
            {
                frames.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitForSeconds wait:
                    WaitUntil(Time.Clock + wait.Seconds, realClock: false);
                    return;
                case WaitForSecondsRealtime wait:
                    WaitUntil(Time.RealClock + wait.Seconds, realClock: true);
                    return;
                case Routine other:
                    awaited = other;
                    return;
                case IEnumerator nested:
                    frames.Push(nested);
                    continue;
                default:
                    return;
            }
        }
        IsRunning = false;
    }

    private void WaitUntil(double moment, bool realClock)
    {
        resumeAt = moment;
        resumeOnRealClock = realClock;
    }
}
