namespace Lumenway.Engine;

/// <summary>
/// A reference to one life of an object: once the object is destroyed, and also once a pooled
/// template has made it again as a new object, <see cref="Target"/> is null.
/// </summary>
public readonly struct ObjectRef<T> where T : EngineObject
{
    private readonly T? target;
    private readonly int generation;

    public ObjectRef(T? target)
    {
        this.target = target;
        generation = target?.Generation ?? 0;
    }

    /// <summary>The object while it lives the life it was taken in, else null.</summary>
    public T? Target => target is { IsDestroyed: false } && target.Generation == generation ? target : null;
}
