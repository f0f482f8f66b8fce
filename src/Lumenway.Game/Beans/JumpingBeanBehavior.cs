using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Core;

namespace Lumenway.Game.Beans;

/// <summary>A bean hopping along the surface without pause, leaving a trail.</summary>
public sealed class JumpingBeanBehavior : BeanBehavior
{
    /// <summary>Radians per second along the planet.</summary>
    public float Vi;
    /// <summary>The bean's planet angle in radians.</summary>
    public float currentW;
    public float jumpHeight = 3;
    public float fallAcc = 15;
    public bool Grounded = true;
    public float currentRSpeed;

    protected override void Start()
    {
        base.Start();
        AddTrail();
    }

    protected override void Movement()
    {
        float dt = Time.deltaTime;
        var planet = PlanetManager.access!;
        float v = Grounded ? MathF.Sqrt(2 * fallAcc * jumpHeight) : currentRSpeed - fallAcc * dt;
        currentRSpeed = v;
        float R = MathF.Max(PlanetManager.PlanetR, planet.GetTransformR(transform) + v * dt);
        Grounded = R == PlanetManager.PlanetR;
        currentW += dt * Vi;
        transform.position = planet.transform.position + new Vector3(R * MathF.Sin(currentW), R * MathF.Cos(currentW), 0);
    }
}
