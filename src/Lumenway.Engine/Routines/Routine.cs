using System.Collections;

namespace Lumenway.Engine;

/// <summary>A running routine; keep it to stop it later. Yielding it from another routine waits for its end.</summary>
public sealed class Routine
{
    // The body, and the routines it yields into above it: a stack only once a body nests, so a plain routine costs one object.
    private IEnumerator? body;
    private Stack<IEnumerator>? nested;
    private double resumeAt;
    private bool resumeOnRealClock;
    private Routine? awaited;
    private int awaitedRun;

    internal Routine(Behaviour owner, IEnumerator? body)
    {
        Owner = owner;
        this.body = body;
        IsRunning = body is not null;
    }

    internal Behaviour Owner { get; }

    /// <summary>The frame in which the routine was started (its first step ran then).</summary>
    internal int StartFrame { get; set; }

    /// <summary>Whether the scheduler's list holds the routine (until the end of the frame it ended in).</summary>
    internal bool Listed { get; set; }

    /// <summary>True while a step of the routine runs.</summary>
    internal bool Stepping { get; private set; }

    /// <summary>Counts the runs of a reused handle, so a routine that waited for one run does not wait for the next.</summary>
    internal int Run { get; private set; }

    /// <summary>True until the routine finishes or is stopped.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Ends the routine where it stands.</summary>
    public void Stop()
    {
        IsRunning = false;
        body = null;
        nested?.Clear();
        awaited = null;
    }

    /// <summary>Starts this ended handle again on a new body, as a fresh routine would start.</summary>
    internal void Restart(IEnumerator newBody, int startFrame)
    {
        Stop();
        Run++;
        body = newBody;
        resumeAt = 0;
        resumeOnRealClock = false;
        StartFrame = startFrame;
        IsRunning = true;
    }

    internal bool IsWaiting
    {
        get
        {
            if (awaited is not null)
            {
                if (awaited.IsRunning && awaited.Run == awaitedRun)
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
        Stepping = true;
        try
        {
            Step();
        }
        finally
        {
            Stepping = false;
        }
    }

    private void Step()
    {
        resumeAt = 0;
        while (IsRunning)
        {
            bool inNested = nested is { Count: > 0 };
            var top = inNested ? nested!.Peek() : body;
            if (top is null)
                break;
            bool stepped = top.MoveNext();
            // The step may have stopped this very routine (a restart through its own handle).
            if (!IsRunning)
                return;
            if (!stepped)
            {
                if (inNested)
                    nested!.Pop();
                else
                    body = null;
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
                    awaitedRun = other.Run;
                    return;
                case IEnumerator inner:
                    (nested ??= new Stack<IEnumerator>(2)).Push(inner);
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
