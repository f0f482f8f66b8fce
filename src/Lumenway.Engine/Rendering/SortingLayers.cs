namespace Lumenway.Engine;

/// <summary>The named draw layers, back to front; the game registers its order once.</summary>
public static class SortingLayers
{
    private static readonly List<string> order = new() { "Default" };

    public static IReadOnlyList<string> Order => order;

    /// <summary>Sets the layers from back to front; "Default" is kept first when not named.</summary>
    public static void Register(params string[] backToFront)
    {
        order.Clear();
        if (Array.IndexOf(backToFront, "Default") < 0)
            order.Add("Default");
        order.AddRange(backToFront);
    }

    /// <summary>The layer's place in the draw order; an unknown name draws with "Default".</summary>
    public static int IndexOf(string? layerName)
    {
        int index = layerName is null ? -1 : order.IndexOf(layerName);
        return index >= 0 ? index : order.IndexOf("Default");
    }
}
