using System.Collections;
using Lumenway.Game.Fx;

namespace Lumenway.Game.Beans;

/// <summary>
/// The warning of a passed bean as one object its bean plays in each of its lives: a wait, then the
/// bean darkens into a Blacky unless it was caught meanwhile. One run at a time.
/// </summary>
public sealed class BeanTurn : IEnumerator
{
    private BeanBehavior? bean;
    private float delay;
    private bool waited;
    private bool ended = true;

    public object? Current { get; private set; }

    /// <summary>Makes this the turn of the bean after <paramref name="seconds"/>; start it at once.</summary>
    public BeanTurn Play(BeanBehavior bean, float seconds)
    {
        this.bean = bean;
        delay = seconds;
        waited = false;
        ended = false;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        if (ended)
            return false;
        if (!waited)
        {
            waited = true;
            Current = SharedWaits.Seconds(delay);
            return true;
        }
        ended = true;
        Current = null;
        if (!bean!.Eaten)
            bean.Darken();
        return false;
    }

    public void Reset() => throw new NotSupportedException("Play the turn again instead.");
}
