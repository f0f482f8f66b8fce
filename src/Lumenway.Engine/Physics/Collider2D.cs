using System.Numerics;

namespace Lumenway.Engine;

/// <summary>A 2D collider that overlap queries can find while its object is active.</summary>
public abstract class Collider2D : Component
{
    /// <summary>A disabled collider is not found by queries.</summary>
    public bool enabled { get; set; } = true;

    /// <summary>Offset of the shape's centre from the object, in local units.</summary>
    public Vector2 offset { get; set; }

    /// <summary>The shape's centre in the world.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            var p = offset == Vector2.Zero ? transform.position : transform.TransformPoint(new Vector3(offset, 0));
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>The radius of a circle around the shape, in world units.</summary>
    public abstract float WorldRadius { get; }

    internal bool Registered { get; set; }

    internal int QueryStamp { get; set; }

    internal override void ResetToNew()
    {
        enabled = true;
        offset = Vector2.Zero;
        QueryStamp = 0;
        base.ResetToNew();
    }

    internal override void Activated() => gameObject.Scene.Physics.Add(this);

    internal override void Deactivated() => gameObject.Scene.Physics.Remove(this);
}
