namespace Lumenway.Engine;

/// <summary>A circle collider; its radius grows with the object's largest scale.</summary>
public sealed class CircleCollider2D : Collider2D, IReusable
{
    private const float DefaultRadius = 0.5f;

    /// <summary>The radius in local units.</summary>
    public float radius { get; set; } = DefaultRadius;

    public void ResetForReuse() => radius = DefaultRadius;

    public override float WorldRadius
    {
        get
        {
            var s = transform.lossyScale;
            return radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }
}
