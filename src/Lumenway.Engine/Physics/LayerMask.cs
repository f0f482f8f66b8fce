namespace Lumenway.Engine;

/// <summary>Named physics layers (up to 32) and masks built from them.</summary>
public static class LayerMask
{
    private static readonly List<string> names = new() { "Default" };

    /// <summary>The layer's index; a new name gets the next free index.</summary>
    public static int NameToLayer(string name)
    {
        int index = names.IndexOf(name);
        if (index >= 0)
            return index;
        if (names.Count >= 32)
            throw new InvalidOperationException("No more than 32 layers.");
        names.Add(name);
        return names.Count - 1;
    }

    /// <summary>A mask with a bit for each named layer.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
            mask |= 1 << NameToLayer(name);
        return mask;
    }
}
