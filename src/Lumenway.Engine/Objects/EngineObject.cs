namespace Lumenway.Engine;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object counts as none: it compares equal
/// to null and converts to false, so stale references read as missing.
/// </summary>
public abstract class EngineObject
{
    /// <summary>The object's name; a component shares its game object's name.</summary>
    public abstract string name { get; set; }

    /// <summary>True once the object has been destroyed at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while the object exists (not destroyed).</summary>
    public bool IsAlive => !IsDestroyed;

    internal bool DestroyRequested { get; set; }

    /// <summary>Counts the lives of an object a pooled template reuses, so a reference kept from an earlier life can tell.</summary>
    internal int Generation { get; set; }

    /// <summary>Queues the object for removal at the end of the frame.</summary>
    public static void Destroy(EngineObject? target)
    {
        if (IsNone(target) || target!.DestroyRequested)
            return;
        target.DestroyRequested = true;
        target.QueueDestroy();
    }

    /// <summary>Creates a fresh object from a template at a position with a rotation in degrees.</summary>
    public static GameObject Instantiate(Template template, System.Numerics.Vector3 position, float eulerZ = 0) =>
        template.Create(position, eulerZ, null);

    /// <summary>Creates a fresh object from a template under a parent, keeping the template's local placement.</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null) =>
        template.Create(null, null, parent);

    internal abstract void QueueDestroy();

    internal static bool IsNone(EngineObject? o) => o is null || o.IsDestroyed;

    public static implicit operator bool(EngineObject? o) => !IsNone(o);

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNone = IsNone(a), bNone = IsNone(b);
        if (aNone || bNone)
            return aNone && bNone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && IsDestroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}
