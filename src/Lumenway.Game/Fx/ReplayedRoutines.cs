using System.Collections;
using Lumenway.Engine;

namespace Lumenway.Game.Fx;

/// <summary>
/// Routine bodies replayed on one behaviour that allocate nothing once warm: each play takes a body
/// and a routine handle whose last run has ended, so plays that overlap still run side by side as
/// separate routines would, and a new pair is made only when every one is busy.
/// </summary>
public sealed class ReplayedRoutines<T>
    where T : class, IEnumerator, new()
{
    private T[] bodies = [];
    private Routine?[] runs = [];

    /// <summary>Makes the first body and handle now (as the host starts), so the first play allocates nothing either.</summary>
    public void Prepare(Behaviour host)
    {
        if (bodies.Length > 0)
            return;
        bodies = [new T()];
        runs = [host.NewRoutineHandle()];
    }

    /// <summary>A body whose last run is over, to set up and hand to <see cref="Start"/> with its slot.</summary>
    public T Free(out int slot)
    {
        slot = 0;
        while (slot < bodies.Length && runs[slot] is { IsRunning: true })
            slot++;
        if (slot == bodies.Length)
        {
            Array.Resize(ref bodies, slot + 1);
            Array.Resize(ref runs, slot + 1);
            bodies[slot] = new T();
        }
        return bodies[slot];
    }

    /// <summary>Starts the set-up body of the slot as a routine of <paramref name="host"/>.</summary>
    public Routine Start(Behaviour host, int slot, IEnumerator body) => runs[slot] = host.RestartRoutine(runs[slot], body);
}
