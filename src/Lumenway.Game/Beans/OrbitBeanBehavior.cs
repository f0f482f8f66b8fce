using System.Numerics;
using Lumenway.Engine;

namespace Lumenway.Game.Beans;

/// <summary>A bean going round an ellipse aligned with the world axes, on the game clock.</summary>
public sealed class OrbitBeanBehavior : BeanBehavior
{
    public Vector3 originPos;
    /// <summary>Half-height over half-width of the ellipse.</summary>
    public float eclipse;
    /// <summary>Radians per second.</summary>
    public float orbitSpeed = 1;
    public float r;
    /// <summary>Where on the ellipse the bean starts, in radians.</summary>
    public float startW;
    public Vector3 deltaPos;

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        originPos = Vector3.Zero;
        eclipse = 0;
        orbitSpeed = 1;
        r = 0;
        startW = 0;
        deltaPos = Vector3.Zero;
    }

    protected override void Movement()
    {
        float phase = Time.time * orbitSpeed + startW;
        deltaPos = new Vector3(r * MathF.Sin(phase), eclipse * r * MathF.Cos(phase), 0);
        transform.position = originPos + deltaPos;
    }
}
