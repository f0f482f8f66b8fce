using System.Numerics;
using Lumenway.Engine;

namespace Lumenway.Game.Beans;

/// <summary>A bean circling a point beside it; a positive speed turns clockwise. It leaves a trail.</summary>
public sealed class SpinBeanBehavior : BeanBehavior
{
    public Vector3 originPos;
    /// <summary>Degrees per second.</summary>
    public float spinSpeed;
    public float r;
    /// <summary>The bean's angle about the centre in radians, 0 straight above it.</summary>
    public float currentW;
    public Vector3 deltaPos;

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        originPos = Vector3.Zero;
        spinSpeed = 0;
        r = 0;
        currentW = 0;
        deltaPos = Vector3.Zero;
    }

    protected override void Start()
    {
        base.Start();
        var offset = transform.position - originPos;
        r = new Vector2(offset.X, offset.Y).Length();
        currentW = MathF.Atan2(offset.X, offset.Y);
        AddTrail();
    }

    protected override void Movement()
    {
        currentW += spinSpeed * Mathf.Deg2Rad * Time.deltaTime;
        deltaPos = new Vector3(MathF.Sin(currentW) * r, MathF.Cos(currentW) * r, 0);
        transform.position = originPos + deltaPos;
    }
}
