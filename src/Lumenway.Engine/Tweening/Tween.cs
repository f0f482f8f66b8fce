namespace Lumenway.Engine;

/// <summary>
/// One running animation of a float from its value at the start (after the delay) to an end value,
/// stepped by <see cref="Tweens"/> once per frame. The fluent setters return the tween.
/// </summary>
public sealed class Tween
{
    private readonly Func<float> getter;
    private readonly Action<float> setter;
    private readonly float endValue;
    private readonly float duration;
    private float startValue;
    private Ease ease;
    private float amplitude;
    private float period = Easing.DefaultElasticPeriod;
    private float delay;
    private int loops = 1;
    private LoopType loopType;
    private Action? onComplete;
    private Action? onStart;
    private double elapsed;
    private bool started;

    internal Tween(Func<float> getter, Action<float> setter, float endValue, float duration, Ease ease, bool ignoreTimeScale)
    {
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
        this.duration = Math.Max(0, duration);
        this.ease = ease;
        amplitude = Easing.DefaultAmplitude(ease);
        IgnoresTimeScale = ignoreTimeScale;
    }

    /// <summary>False once the tween has completed or been killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>The id given with <see cref="SetId"/>, or null.</summary>
    public string? Id { get; private set; }

    /// <summary>What the tween animates (for <see cref="Tweens.KillTarget"/>); a destroyed engine object ends the tween silently.</summary>
    public object? Target { get; private set; }

    internal bool IgnoresTimeScale { get; private set; }

    /// <summary>Sets the curve with its default shape (back overshoot 1.70158, elastic amplitude 1 and period 0.3).</summary>
    public Tween SetEase(Ease ease) => SetEase(ease, Easing.DefaultAmplitude(ease), Easing.DefaultElasticPeriod);

    /// <summary>
    /// Sets the curve and its shape: the amplitude is the overshoot of back curves and the amplitude
    /// of elastic ones (below 1 behaves as 1); the period is the elastic period as a fraction of the
    /// duration (0 or less means 0.3).
    /// </summary>
    public Tween SetEase(Ease ease, float amplitude, float period)
    {
        this.ease = ease;
        this.amplitude = amplitude;
        this.period = period > 0 ? period : Easing.DefaultElasticPeriod;
        return this;
    }

    /// <summary>Waits this many seconds before starting (once, not before every loop).</summary>
    public Tween SetDelay(float seconds)
    {
        delay = Math.Max(0, seconds);
        return this;
    }

    /// <summary>Plays the tween this many times in all (-1: endlessly), restarting or going back and forth.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        loops = count < 0 ? -1 : Math.Max(1, count);
        loopType = type;
        return this;
    }

    public Tween SetId(string id)
    {
        Id = id;
        return this;
    }

    public Tween SetTarget(object target)
    {
        Target = target;
        return this;
    }

    /// <summary>Called once when the last loop ends (not when the tween is killed without completing).</summary>
    public Tween OnComplete(Action callback)
    {
        onComplete = callback;
        return this;
    }

    /// <summary>True: the tween runs in real time and goes on while the time scale is 0.</summary>
    public Tween SetUpdate(bool ignoreTimeScale)
    {
        IgnoresTimeScale = ignoreTimeScale;
        return this;
    }

    /// <summary>Stops the tween; with complete, it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (!complete)
        {
            IsActive = false;
            return;
        }
        StartIfNeeded();
        Finish();
    }

    /// <summary>Runs just before the start value is read, for tweens that compute their path from it.</summary>
    internal Tween OnStart(Action callback)
    {
        onStart = callback;
        return this;
    }

    internal void Advance(float deltaSeconds)
    {
        if (Target is EngineObject { IsDestroyed: true })
        {
            IsActive = false;
            return;
        }
        elapsed += deltaSeconds;
        if (elapsed < delay)
            return;
        StartIfNeeded();
        double playTime = elapsed - delay;
        if (duration <= 0)
        {
            Finish();
            return;
        }
        long round = (long)(playTime / duration);
        if (loops >= 0 && round >= loops)
        {
            Finish();
            return;
        }
        float t = (float)((playTime - round * (double)duration) / duration);
        Apply(IsBackwards(round) ? 1 - t : t);
    }

    /// <summary>Ends the tween without its completion, after a failure in its setter or callback.</summary>
    internal void Abandon() => IsActive = false;

    private bool IsBackwards(long round) => loopType == LoopType.Yoyo && round % 2 == 1;

    private void StartIfNeeded()
    {
        if (started)
            return;
        started = true;
        onStart?.Invoke();
        startValue = getter();
    }

    private void Finish()
    {
        IsActive = false;
        long lastRound = loops < 0 ? 0 : loops - 1;
        Apply(IsBackwards(lastRound) ? 0 : 1);
        onComplete?.Invoke();
    }

    private void Apply(float progress) =>
        setter(startValue + (endValue - startValue) * Easing.Evaluate(ease, progress, amplitude, period));
}
