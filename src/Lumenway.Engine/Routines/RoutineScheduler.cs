using System.Collections;

namespace Lumenway.Engine;

/// <summary>The routines of one scene, resumed once per frame after the timers.</summary>
internal sealed class RoutineScheduler
{
    // A routine whose first step starts another, whose first step starts another... takes its first
    // step in the next frame from this depth on, so a restart without a wait cannot recurse without end.
    private const int MaxNestedFirstSteps = 16;

    private readonly List<Routine> running = new(64);
    private int firstStepDepth;

    /// <summary>
    /// Starts a routine; with <paramref name="reuse"/>, an ended handle of the same owner that the list
    /// has let go of (and whose step is not running) is started again instead of a new one.
    /// </summary>
    public Routine Start(Behaviour owner, IEnumerator body, Routine? reuse = null)
    {
        Routine routine;
        if (reuse is { IsRunning: false, Listed: false, Stepping: false } && ReferenceEquals(reuse.Owner, owner))
        {
            routine = reuse;
            routine.Restart(body, Time.frameCount);
        }
        else
        {
            routine = new Routine(owner, body) { StartFrame = Time.frameCount };
        }
        if (firstStepDepth >= MaxNestedFirstSteps)
        {
            Add(routine);
            return routine;
        }
        firstStepDepth++;
        try
        {
            routine.Advance();
        }
        finally
        {
            firstStepDepth--;
        }
        if (routine.IsRunning)
            Add(routine);
        return routine;
    }

    private void Add(Routine routine)
    {
        running.Add(routine);
        routine.Listed = true;
    }

    public void Run()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = running[i];
            // A routine started earlier in this frame has had its step for the frame already.
            if (!routine.IsRunning || routine.StartFrame == Time.frameCount || routine.IsWaiting)
                continue;
            try
            {
                routine.Advance();
            }
            catch (Exception error)
            {
                routine.Stop();
                Log.Error($"A routine of {routine.Owner.GetType().Name} on \"{routine.Owner.gameObject.name}\" failed: {error}");
            }
        }
        // Ended routines leave the list in order; each is told, so its handle can be started again.
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var routine = running[i];
            if (routine.IsRunning)
                running[kept++] = routine;
            else
                routine.Listed = false;
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var routine in running)
            if (ReferenceEquals(routine.Owner, owner))
                routine.Stop();
    }

    public void Clear()
    {
        foreach (var routine in running)
        {
            routine.Stop();
            routine.Listed = false;
        }
        running.Clear();
    }
}
