using System.Numerics;

namespace Lumenway.Engine;

/// <summary>
/// What one object of a pooled template's tree was as the template built it: name, layer, active
/// flag, local placement, its components and the children it was built with. A destroyed object that
/// still fits is made again from it.
/// </summary>
internal sealed class Blueprint
{
    private readonly string name;
    private readonly int layer;
    private readonly bool active;
    private readonly Vector3 localPosition;
    private readonly float localEulerZ;
    private readonly Vector3 localScale;
    private readonly int componentCount;
    private readonly GameObject[] children;

    private Blueprint(GameObject built)
    {
        name = built.name;
        layer = built.layer;
        active = built.activeSelf;
        var t = built.transform;
        (localPosition, localEulerZ, localScale) = (t.localPosition, t.localEulerZ, t.localScale);
        componentCount = built.components.Count;
        children = new GameObject[t.childCount];
        for (int i = 0; i < children.Length; i++)
            children[i] = t.GetChild(i).gameObject;
    }

    /// <summary>Remembers the object and each of its descendants as they are now.</summary>
    public static void Record(GameObject built)
    {
        built.Built = new Blueprint(built);
        foreach (var child in built.Built.children)
        {
            // A part of the tree comes back with it, never through a pool of its own.
            child.Origin = null;
            Record(child);
        }
    }

    /// <summary>
    /// Whether the object, about to be destroyed, can be made again: the same components, each able to
    /// reset, and every child it was built with still under it and fitting too. Children added later
    /// do not matter: they go their own way.
    /// </summary>
    public bool Fits(GameObject gameObject)
    {
        if (gameObject.components.Count != componentCount)
            return false;
        foreach (var component in gameObject.components)
            if (component is not (Transform or IReusable))
                return false;
        foreach (var child in children)
            if (child.IsDestroyed || !ReferenceEquals(child.transform.parent, gameObject.transform) || !child.Built!.Fits(child))
                return false;
        return true;
    }

    /// <summary>Brings the destroyed object and its built children back as built, gathering their parts for new serials.</summary>
    public void Restore(GameObject gameObject, List<(long Serial, EngineObject Part)> parts)
    {
        gameObject.Revive(name, layer, active);
        parts.Add((gameObject.Serial, gameObject));
        foreach (var component in gameObject.components)
            parts.Add((component.Serial, component));
        var transform = gameObject.transform;
        transform.ResetToBuilt(localPosition, localEulerZ, localScale);
        foreach (var child in children)
        {
            child.Built!.Restore(child, parts);
            transform.AttachBuiltChild(child.transform);
        }
    }
}
