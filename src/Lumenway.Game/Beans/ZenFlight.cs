using System.Collections;
using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Player;
using Random = Lumenway.Engine.Random;

namespace Lumenway.Game.Beans;

/// <summary>
/// The Zen fate of a passed bean as one object its bean plays in each of its lives: lifted a random
/// height that shrinks over a random time, it follows the player and bursts in it. One run at a time.
/// </summary>
public sealed class ZenFlight : IEnumerator
{
    private const float MaxLift = 3;
    private const float MinSeconds = 1;
    private const float MaxSeconds = 5;

    private BeanBehavior? bean;
    private PlanetManager? planet;
    private Vector3 velocity;
    private float ratio;
    private float lift;
    private float seconds;
    private bool started;
    private bool ended = true;

    public object? Current => null;

    /// <summary>Makes this the flight of the bean into the player; start it at once (the lift and time are drawn then).</summary>
    public ZenFlight Play(BeanBehavior bean)
    {
        this.bean = bean;
        started = false;
        ended = false;
        return this;
    }

    public bool MoveNext()
    {
        if (ended)
            return false;
        if (!started)
            Begin();
        ratio = MathF.Max(0, ratio - Time.deltaTime / seconds);
        if (planet is not null)
        {
            var target = planet.GetTransformPosition(PlayerManager.currentR + lift * ratio, PlayerManager.currentW);
            bean!.transform.position = Mathf.SmoothDamp(bean.transform.position, target, ref velocity, ratio);
        }
        if (ratio > 0)
            return true;
        ended = true;
        bean!.Burst();
        return false;
    }

    public void Reset() => throw new NotSupportedException("Play the flight again instead.");

    private void Begin()
    {
        started = true;
        ratio = 1;
        velocity = Vector3.Zero;
        lift = Random.Range(0, MaxLift);
        seconds = Random.Range(MinSeconds, MaxSeconds);
        planet = PlanetManager.access;
    }
}
