using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Fx;
using Lumenway.Game.Player;
using Random = Lumenway.Engine.Random;

namespace Lumenway.Game.Beans;

/// <summary>
/// The Zen fate of a passed bean as one object its bean plays in each of its lives: lifted a random
/// height that shrinks over a random time, it follows the player and bursts in it. One run at a time.
/// </summary>
public sealed class ZenFlight : ReplayableRoutine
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

    /// <summary>Makes this the flight of the bean into the player; start it at once (the lift and time are drawn then).</summary>
    public ZenFlight Play(BeanBehavior bean)
    {
        this.bean = bean;
        started = false;
        Begin();
        return this;
    }

    protected override bool Step(out object? wait)
    {
        wait = null;
        if (!started)
            TakeOff();
        ratio = MathF.Max(0, ratio - Time.deltaTime / seconds);
        if (planet is not null)
        {
            var target = planet.GetTransformPosition(PlayerManager.currentR + lift * ratio, PlayerManager.currentW);
            bean!.transform.position = Mathf.SmoothDamp(bean.transform.position, target, ref velocity, ratio);
        }
        return ratio > 0;
    }

    protected override void End() => bean!.Burst();

    private void TakeOff()
    {
        started = true;
        ratio = 1;
        velocity = Vector3.Zero;
        lift = Random.Range(0, MaxLift);
        seconds = Random.Range(MinSeconds, MaxSeconds);
        planet = PlanetManager.access;
    }
}
