/*
 * Holds a scene's delayed calls in the order they were added and, on each Run, fires those whose
 * moment on the game clock has come. Cancel and a finished firing only mark a timer done; the
 * sweep that closes Run takes marked timers out and puts them on a spare stack, from which Add
 * refills them.
 */
namespace Lumenway.Engine;

/// <summary>
/// Named timers of one scene on the scaled clock: one-shot and repeating calls. A timer that is done
/// is kept for the next one, since sprites and effects start timers all game long.
/// </summary>
internal sealed class TimerScheduler
{
    private sealed class Timer
    {
        public Behaviour? Owner;
        public Action Action = null!;
        public double Due;
        /// <summary>
        /// Zero or less means the timer fires once.
        /// </summary>
        public float Period;
        public bool Done;
    }

    private readonly List<Timer> timers = new(32);
    private readonly Stack<Timer> spare = new(32);

    public void Add(Behaviour? owner, Action action, float delay, float period)
    {
        var timer = spare.Count > 0 ? spare.Pop() : new Timer();
        timer.Owner = owner;
        timer.Action = action;
        // A negative delay counts as zero, and even then the call waits for a Run instead of
        // happening inside Add.
        timer.Due = Time.Clock + Math.Max(0, delay);
        timer.Period = period;
        timer.Done = false;
        timers.Add(timer);
    }

    public void Cancel(Behaviour owner, Action? action)
    {
        // Only marks, because an action may cancel timers while Run is walking the list by index.
        foreach (var timer in timers)
            if (ReferenceEquals(timer.Owner, owner) && (action is null || timer.Action.Equals(action)))
                timer.Done = true;
    }

    public bool IsPending(Behaviour owner, Action action)
    {
        foreach (var timer in timers)
            if (!timer.Done && ReferenceEquals(timer.Owner, owner) && timer.Action.Equals(action))
                return true;
        return false;
    }

    public void Run()
    {
        // Timers added by an action land past this count and wait for the next Run, even with no
        // delay.
        int count = timers.Count;
        for (int i = 0; i < count; i++)
        {
            var timer = timers[i];
            if (timer.Done || Time.Clock < timer.Due - 1e-6)
                continue;
            if (timer.Owner is not null && timer.Owner.IsDestroyed)
            {
                timer.Done = true;
                continue;
            }
            Fire(timer);
            // Counted from the last due moment, not from the clock, so lateness does not add up:
            // due at 1.0 with period 0.5 and fired at 1.02, it is next due at 1.5.
            if (timer.Period > 0)
                timer.Due += timer.Period;
            else
                timer.Done = true;
        }
        RemoveDone();
    }

    private void RemoveDone()
    {
        int kept = 0;
        for (int i = 0; i < timers.Count; i++)
        {
            var timer = timers[i];
            if (!timer.Done)
            {
                timers[kept++] = timer;
                continue;
            }
            // A spare timer must not keep its old owner or action alive.
            timer.Owner = null;
            timer.Action = null!;
            spare.Push(timer);
        }
        timers.RemoveRange(kept, timers.Count - kept);
    }

    private static void Fire(Timer timer)
    {
        try
        {
            timer.Action();
        }
        catch (Exception error)
        {
            // A failing action ends its timer, repeating or not.
            timer.Done = true;
            string where = timer.Owner is null ? "a timer" : $"a timer of {timer.Owner.GetType().Name} on \"{timer.Owner.gameObject.name}\"";
            Log.Error($"{where} failed: {error}");
        }
    }

    public void Clear() => timers.Clear();
}
