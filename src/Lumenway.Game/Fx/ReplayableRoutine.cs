using System.Collections;

namespace Lumenway.Game.Fx;

/// <summary>
/// A routine body that is kept and played again instead of made anew for each run, so a run
/// allocates nothing. A kind sets its run up and calls <see cref="Begin"/>, then gives its steps and
/// its end. One run at a time: play it again only when its last run has ended or been stopped.
/// </summary>
public abstract class ReplayableRoutine : IEnumerator
{
    private bool ended = true;

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        if (ended)
            return false;
        if (Step(out object? wait))
        {
            Current = wait;
            return true;
        }
        ended = true;
        Current = null;
        // Last: what a run does at its end may play this routine again.
        End();
        return false;
    }

    public void Reset() => throw new NotSupportedException("Play the routine again instead.");

    /// <summary>Makes the run set up by the kind the one to play.</summary>
    protected void Begin()
    {
        ended = false;
        Current = null;
    }

    /// <summary>One step of the run: true with what to wait for, false once the run is done.</summary>
    protected abstract bool Step(out object? wait);

    /// <summary>What the run does once it is done.</summary>
    protected abstract void End();
}
