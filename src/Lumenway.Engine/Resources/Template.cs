using System.Numerics;

namespace Lumenway.Engine;

/// <summary>
/// An object template: a factory that builds a fresh object each time. Components added by the
/// factory wake only after it returns, so the factory can set their fields first.
/// <para>
/// A pooled template takes its objects back once they are destroyed and, after they have rested a
/// whole frame (so whatever saw them die has let go), makes them again as new: the serials a new
/// object takes, last in every order, every field reset and the built children, names and placement
/// back, then set up by the template as a new one is. Only for objects nobody keeps a plain reference
/// to past their end (keep an <see cref="ObjectRef{T}"/> instead), and whose components are all
/// <see cref="IReusable"/>; others are simply let go.
/// </para>
/// </summary>
public sealed class Template
{
    // Destroyed at the end of one frame, seen as destroyed all through the next, reused from the one after.
    private const int RestFrames = 2;

    private static readonly List<(long Serial, EngineObject Part)> revived = new(16);
    private static readonly Comparison<(long Serial, EngineObject Part)> bySerial = static (a, b) => a.Serial.CompareTo(b.Serial);

    private readonly Func<GameObject> factory;
    private readonly Action<GameObject>? setUp;
    private readonly Queue<GameObject> resting = new();

    public Template(string name, Func<GameObject> factory)
    {
        this.name = name;
        this.factory = factory;
    }

    /// <summary>
    /// A pooled template: <paramref name="build"/> makes the object, its components and children with
    /// their names and placement, <paramref name="setUp"/> gives the components the template's values,
    /// on a new object and a reused one alike.
    /// </summary>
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

    /// <summary>Whether the object, about to be destroyed, is still as this template built it.</summary>
    internal static bool CanTakeBack(GameObject gameObject) => gameObject.Built!.Fits(gameObject);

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
        Blueprint.Record(gameObject);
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
        Revive(rested);
        return rested;
    }

    // The parts take new serials in the order they took their first ones, so every order that
    // follows serials (updates, queries, drawing ties) puts them where a new object's would be.
    private static void Revive(GameObject rested)
    {
        revived.Clear();
        rested.Built!.Restore(rested, revived);
        revived.Sort(bySerial);
        foreach (var (_, part) in revived)
        {
            if (part is GameObject gameObject)
                gameObject.TakeSerial();
            else
                ((Component)part).Revive();
        }
        revived.Clear();
        rested.Scene.Register(rested);
    }
}
