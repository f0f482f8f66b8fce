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

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body) { StartFrame = Time.frameCount };
        if (firstStepDepth >= MaxNestedFirstSteps)
        {
            running.Add(routine);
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
            running.Add(routine);
        return routine;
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
        running.RemoveAll(static r => !r.IsRunning);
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
            routine.Stop();
        running.Clear();
    }
}
