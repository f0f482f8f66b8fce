namespace Lumenway.Engine;

/// <summary>
/// The running tweens, stepped once per frame after the routines. Tweens started during a step
/// (by a completion, say) begin with the next one. Stepping allocates nothing.
/// </summary>
public static class Tweens
{
    private static readonly List<Tween> running = new(256);
    private static bool stepping;

    /// <summary>Tweens created while this is on run in real time (the menu animates while the game is paused).</summary>
    public static bool DefaultIgnoreTimeScale { get; set; }

    /// <summary>The curve of tweens that are given none.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens that are still running.</summary>
    public static int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (var tween in running)
                if (tween.IsActive)
                    count++;
            return count;
        }
    }

    /// <summary>Animates a value from what the getter reads when the tween starts to the end value over the duration in seconds.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        var tween = new Tween(getter, setter, endValue, duration, DefaultEase, DefaultIgnoreTimeScale);
        running.Add(tween);
        return tween;
    }

    /// <summary>Stops every tween with the id without running completions; returns how many.</summary>
    public static int Kill(string id)
    {
        int killed = 0;
        foreach (var tween in running)
        {
            if (tween.IsActive && tween.Id == id)
            {
                tween.Kill();
                killed++;
            }
        }
        return killed;
    }

    /// <summary>Ends every tween with the id at once: each jumps to its end and runs its completion. Returns how many.</summary>
    public static int Complete(string id)
    {
        int completed = 0;
        // Tweens a completion starts are not completed with them.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = running[i];
            if (tween.IsActive && tween.Id == id)
            {
                tween.Kill(complete: true);
                completed++;
            }
        }
        return completed;
    }

    /// <summary>
    /// Stops every tween of the target without running completions; for a game object this includes
    /// the tweens of its components (its transform, renderer, canvas group ...). Returns how many.
    /// </summary>
    public static int KillTarget(object target)
    {
        int killed = 0;
        foreach (var tween in running)
        {
            if (tween.IsActive && IsTargetOf(tween.Target, target))
            {
                tween.Kill();
                killed++;
            }
        }
        return killed;
    }

    /// <summary>Stops every tween without completions (a scene load does this).</summary>
    public static void KillAll()
    {
        foreach (var tween in running)
            tween.Kill();
        if (!stepping)
            running.Clear();
    }

    internal static void Step()
    {
        stepping = true;
        try
        {
            int count = running.Count;
            for (int i = 0; i < count; i++)
            {
                var tween = running[i];
                if (tween.IsActive)
                    Advance(tween);
            }
        }
        finally
        {
            stepping = false;
            RemoveEnded();
        }
    }

    private static void Advance(Tween tween)
    {
        try
        {
            tween.Advance(tween.IgnoresTimeScale ? Time.unscaledDeltaTime : Time.deltaTime);
        }
        catch (Exception error)
        {
            tween.Abandon();
            Log.Error($"A tween of {tween.Target ?? "no target"} failed and stops: {error}");
        }
    }

    private static bool IsTargetOf(object? tweenTarget, object target) =>
        ReferenceEquals(tweenTarget, target)
        || (target is GameObject gameObject && tweenTarget is Component component && ReferenceEquals(component.gameObject, gameObject));

    private static void RemoveEnded()
    {
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (tween.IsActive)
                running[kept++] = tween;
        }
        running.RemoveRange(kept, running.Count - kept);
    }
}
