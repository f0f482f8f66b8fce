using System.Reflection;

namespace Lumenway.Engine;

/// <summary>
/// Behaviours in creation order for one per-frame call. Removal leaves a hole that is closed at the
/// end of the frame, so a frame's loop never sees the list shift under it.
/// </summary>
internal sealed class BehaviourList
{
    private static readonly Dictionary<(Type, string), bool> overrides = new();
    private readonly List<Behaviour?> items = new(256);
    private bool hasHoles;

    public int Count => items.Count;

    public Behaviour? this[int index] => items[index];

    /// <summary>Whether the behaviour's class overrides the named frame method; classes that don't are never called.</summary>
    public static bool Overrides(Behaviour behaviour, string method)
    {
        var type = behaviour.GetType();
        if (!overrides.TryGetValue((type, method), out bool result))
        {
            var found = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            result = found is not null && found.GetBaseDefinition().DeclaringType != found.DeclaringType;
            overrides[(type, method)] = result;
        }
        return result;
    }

    public void Insert(Behaviour behaviour)
    {
        int index = items.Count;
        while (index > 0 && items[index - 1] is { } previous && previous.Serial > behaviour.Serial)
            index--;
        items.Insert(index, behaviour);
    }

    public void Remove(Behaviour behaviour)
    {
        int index = items.IndexOf(behaviour);
        if (index < 0)
            return;
        items[index] = null;
        hasHoles = true;
    }

    public void CloseHoles()
    {
        if (!hasHoles)
            return;
        items.RemoveAll(static b => b is null);
        hasHoles = false;
    }
}
