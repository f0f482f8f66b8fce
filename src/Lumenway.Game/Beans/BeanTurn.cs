using Lumenway.Game.Fx;

namespace Lumenway.Game.Beans;

/// <summary>
/// The warning of a passed bean as one object its bean plays in each of its lives: a wait, then the
/// bean darkens into a Blacky unless it was caught meanwhile. One run at a time.
/// </summary>
public sealed class BeanTurn : ReplayableRoutine
{
    private BeanBehavior? bean;
    private float delay;
    private bool waited;

    /// <summary>Makes this the turn of the bean after <paramref name="seconds"/>; start it at once.</summary>
    public BeanTurn Play(BeanBehavior bean, float seconds)
    {
        this.bean = bean;
        delay = seconds;
        waited = false;
        Begin();
        return this;
    }

    protected override bool Step(out object? wait)
    {
        wait = null;
        if (waited)
            return false;
        waited = true;
        wait = SharedWaits.Seconds(delay);
        return true;
    }

    protected override void End()
    {
        if (!bean!.Eaten)
            bean.Darken();
    }
}
