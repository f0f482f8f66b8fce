using System.Numerics;

namespace Lumenway.Engine;

/// <summary>
/// An object template: a factory that builds a fresh object each time. Components added by the
/// factory wake only after it returns, so the factory can set their fields first.
/// <para>
/// A pooled template takes its objects back once they are destroyed and, after they have rested a
/// whole frame (so whatever saw them die has let go), makes them again as new: new serials, last in
/// every order, every field reset, then set up by the template as a new one is. Only for objects
/// nobody keeps a plain reference to past their end (keep an <see cref="ObjectRef{T}"/> instead),
/// and whose components are all <see cref="IReusable"/>; others are simply let go.
/// </para>
/// </summary>
public sealed class Template
{
    // Destroyed at the end of one frame, seen as destroyed all through the next, reused from the one after.
    private const int RestFrames = 2;

    private readonly Func<GameObject> factory;
    private readonly Action<GameObject>? setUp;
    private readonly Queue<GameObject> resting = new();
    private string builtName = "";
    private int builtLayer;
    private int builtComponents;

    public Template(string name, Func<GameObject> factory)
    {
        this.name = name;
        this.factory = factory;
    }

    /// <summary>A pooled template: <paramref name="build"/> makes the bare object and its components, <paramref name="setUp"/> gives them the template's values, on a new object and a reused one alike.</summary>
    public Template(string name, Func<GameObject> build, Action<GameObject> setUp)
        : this(name, build) => this.setUp = setUp;

    public string name { get; }

    /// <summary>Objects waiting to be made again (tests).</summary>
    public int RestingCount => resting.Count;

    internal GameObject Create(Vector3? position, float? eulerZ, Transform? parent)
    {
        var lifecycle = SceneManager.Active.Lifecycle;
        lifecycle.BeginDeferredWake();
        try
        {
            var gameObject = TakeRested() ?? Build();
            setUp?.Invoke(gameObject);
            if (parent is not null)
                gameObject.transform.SetParent(parent, false);
            if (position is { } p)
                gameObject.transform.position = p;
            if (eulerZ is { } r)
                gameObject.transform.eulerZ = r;
            return gameObject;
        }
        finally
        {
            lifecycle.EndDeferredWake();
        }
    }

    /// <summary>Whether the object, about to be destroyed, is still as this template made it.</summary>
    internal bool CanTakeBack(GameObject gameObject) => gameObject.CanBeReused(builtComponents);

    /// <summary>Takes a destroyed object back to be made again.</summary>
    internal void Rest(GameObject gameObject)
    {
        gameObject.RestingSince = Time.frameCount;
        resting.Enqueue(gameObject);
    }

    private GameObject Build()
    {
        var gameObject = factory();
        if (setUp is null)
            return gameObject;
        gameObject.Origin = this;
        builtName = gameObject.name;
        builtLayer = gameObject.layer;
        builtComponents = gameObject.components.Count;
        return gameObject;
    }

    private GameObject? TakeRested()
    {
        // Objects of a scene that has gone are never made again.
        while (resting.TryPeek(out var oldest) && oldest.Scene != SceneManager.Active)
            resting.Dequeue();
        if (!resting.TryPeek(out var rested) || Time.frameCount - rested.RestingSince < RestFrames)
            return null;
        resting.Dequeue();
        rested.Revive(builtName, builtLayer);
        return rested;
    }
}
