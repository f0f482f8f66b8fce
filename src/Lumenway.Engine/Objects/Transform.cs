using System.Numerics;

namespace Lumenway.Engine;

/// <summary>
/// Position, rotation about the screen normal (degrees, anticlockwise) and scale, relative to a parent.
/// </summary>
public sealed class Transform : Component
{
    internal readonly List<Transform> children = new();
    private Vector3 localPositionValue;
    private float localEulerZValue;
    private Vector3 localScaleValue = Vector3.One;

    /// <summary>Bumped on every change of any transform, so caches of world positions know when to refresh.</summary>
    internal static int Version { get; private set; }

    /// <summary>The parent, or null for a root.</summary>
    public Transform? parent { get; private set; }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>The children in order.</summary>
    public IReadOnlyList<Transform> Children => children;

    public Vector3 localPosition
    {
        get => localPositionValue;
        set { localPositionValue = value; Version++; }
    }

    public float localEulerZ
    {
        get => localEulerZValue;
        set { localEulerZValue = value; Version++; }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set { localScaleValue = value; Version++; }
    }

    /// <summary>World position.</summary>
    public Vector3 position
    {
        get => parent is null ? localPositionValue : parent.TransformPoint(localPositionValue);
        set => localPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about the screen normal, in degrees.</summary>
    public float eulerZ
    {
        get => parent is null ? localEulerZValue : parent.eulerZ + localEulerZValue;
        set => localEulerZ = parent is null ? value : value - parent.eulerZ;
    }

    /// <summary>World scale, the product of the scales up the chain.</summary>
    public Vector3 lossyScale => parent is null ? localScaleValue : parent.lossyScale * localScaleValue;

    /// <summary>Turns a local point into a world point.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Rotate(local * localScaleValue, localEulerZValue) + localPositionValue;
        return parent is null ? p : parent.TransformPoint(p);
    }

    /// <summary>Turns a world point into a local point.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = parent is null ? world : parent.InverseTransformPoint(world);
        p = Rotate(p - localPositionValue, -localEulerZValue);
        return new Vector3(Divide(p.X, localScaleValue.X), Divide(p.Y, localScaleValue.Y), Divide(p.Z, localScaleValue.Z));
    }

    /// <summary>Moves under a new parent; with worldPositionStays the world placement is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parent))
            return;
        for (var t = newParent; t is not null; t = t.parent)
            if (ReferenceEquals(t, this))
                throw new InvalidOperationException("A transform cannot become its own descendant.");

        bool wasActive = gameObject.activeInHierarchy;
        var worldPos = position;
        float worldRot = eulerZ;
        var worldScale = lossyScale;

        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        gameObject.Scene.RootChanged(gameObject, newParent is null);

        if (worldPositionStays)
        {
            position = worldPos;
            eulerZ = worldRot;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        }
        Version++;

        bool nowActive = gameObject.activeInHierarchy;
        if (wasActive != nowActive)
            gameObject.Scene.Lifecycle.HierarchyActivationChanged(gameObject, nowActive);
    }

    /// <summary>Puts back a child a reused object was built with, after the children it had before it.</summary>
    internal void AttachBuiltChild(Transform child)
    {
        child.parent = this;
        children.Add(child);
    }

    /// <summary>Puts a reused object's transform back as built: no parent yet, the built local placement.</summary>
    internal void ResetToBuilt(Vector3 position, float eulerZ, Vector3 scale)
    {
        parent = null;
        localPositionValue = position;
        localEulerZValue = eulerZ;
        localScaleValue = scale;
        Version++;
    }

    /// <summary>Finds a descendant by name or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (!child.IsDestroyed && child.gameObject.name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>Rotates a vector about the screen normal by degrees (anticlockwise).</summary>
    public static Vector3 Rotate(Vector3 v, float degrees)
    {
        if (degrees == 0)
            return v;
        float r = degrees * Mathf.Deg2Rad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector3(v.X * c - v.Y * s, v.X * s + v.Y * c, v.Z);
    }

    private static float Divide(float a, float b) => b == 0 ? 0 : a / b;

    /// <summary>True for this transform itself and for any under it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.parent)
            if (ReferenceEquals(t, ancestor))
                return true;
        return false;
    }
}
