using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Core;

namespace Lumenway.Game.Beans;

/// <summary>A bean that moves in and out along its ray, so a row of them makes a travelling sine wave.</summary>
public sealed class SinBeanBehavior : BeanBehavior
{
    private const float Tau = 6.2831855f;

    public float spawnR;
    /// <summary>The ray's angle in degrees.</summary>
    public float startAngle;
    /// <summary>The wave's period along the arc, in degrees.</summary>
    private const float DefaultPeriodDegrees = 6;

    public float sinT = DefaultPeriodDegrees;
    public float rSpeed = 1;
    public float amp = 1;
    public float lifeTime;
    public Vector3 deltaPos;

    // The ray stays put while the bean moves along it, so its direction is worked out once per angle.
    private float rayAngle = float.NaN;
    private Vector2 rayDirection;

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        spawnR = 0;
        startAngle = 0;
        sinT = DefaultPeriodDegrees;
        rSpeed = 1;
        amp = 1;
        lifeTime = 0;
        deltaPos = Vector3.Zero;
        rayAngle = float.NaN;
        rayDirection = Vector2.Zero;
    }

    protected override void Movement()
    {
        lifeTime += Time.deltaTime;
        float R = spawnR + amp * MathF.Sin((startAngle + lifeTime * rSpeed) * Tau / sinT);
        var ray = RayDirection();
        deltaPos = new Vector3(R * ray.X, R * ray.Y, 0);
        transform.position = PlanetManager.access!.transform.position + deltaPos;
    }

    private Vector2 RayDirection()
    {
        if (rayAngle != startAngle)
        {
            rayAngle = startAngle;
            float w = startAngle * Mathf.Deg2Rad;
            rayDirection = new Vector2(MathF.Sin(w), MathF.Cos(w));
        }
        return rayDirection;
    }
}
