using System.Numerics;

namespace Lumenway.Engine;

/// <summary>
/// An object template: a factory that builds a fresh object each time. Components added by the
/// factory wake only after it returns, so the factory can set their fields first.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> factory;

    public Template(string name, Func<GameObject> factory)
    {
        this.name = name;
        this.factory = factory;
    }

    public string name { get; }

    internal GameObject Create(Vector3? position, float? eulerZ, Transform? parent)
    {
        var lifecycle = SceneManager.Active.Lifecycle;
        lifecycle.BeginDeferredWake();
        try
        {
            var gameObject = factory();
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
}
