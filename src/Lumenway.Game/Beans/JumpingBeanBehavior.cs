/*
 * Hops in planet coordinates: each Movement call updates the radial speed, then the height, then
 * the angle, and rebuilds the position from them. The height is read back from the transform,
 * while the angle lives only in currentW.
 */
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
    private const float DefaultJumpHeight = 3;
    private const float DefaultFallAcc = 15;

    public float jumpHeight = DefaultJumpHeight;
    public float fallAcc = DefaultFallAcc;
    public bool Grounded = true;
    public float currentRSpeed;

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        Vi = 0;
        currentW = 0;
        jumpHeight = DefaultJumpHeight;
        fallAcc = DefaultFallAcc;
        Grounded = true;
        currentRSpeed = 0;
    }

    protected override void Start()
    {
        base.Start();
        AddTrail();
    }

    protected override void Movement()
    {
        float dt = Time.deltaTime;
        var planet = PlanetManager.access!;
        // Take-off speed comes from v² = 2gh: the defaults give sqrt(2 * 15 * 3), about 9.49 units
        // per second.
        float v = Grounded ? MathF.Sqrt(2 * fallAcc * jumpHeight) : currentRSpeed - fallAcc * dt;
        currentRSpeed = v;
        float R = MathF.Max(PlanetManager.PlanetR, planet.GetTransformR(transform) + v * dt);
        // Exact equality works because Max returns PlanetR itself on landing; the next call then
        // launches again.
        Grounded = R == PlanetManager.PlanetR;
        currentW += dt * Vi;
        transform.position = planet.transform.position + new Vector3(R * MathF.Sin(currentW), R * MathF.Cos(currentW), 0);
    }
}
