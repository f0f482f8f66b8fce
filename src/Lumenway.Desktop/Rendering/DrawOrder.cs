using Lumenway.Engine;

namespace Lumenway.Desktop.Rendering;

/// <summary>
/// The world's renderers back to front: sorting layer (in the order the game registered), then
/// sorting order, then creation. Sorts into an array it keeps, so a frame allocates nothing.
/// </summary>
internal sealed class DrawOrder
{
    private static readonly Comparison<Entry> backToFront = static (a, b) =>
        a.SortKey != b.SortKey ? a.SortKey.CompareTo(b.SortKey) : a.Creation.CompareTo(b.Creation);
    private Entry[] items = new Entry[256];

    public int Count { get; private set; }

    public Renderer this[int index] => items[index].Renderer;

    /// <summary>Takes the enabled renderers of the registry and sorts them.</summary>
    public void Collect(IReadOnlyList<Renderer> renderers)
    {
        if (items.Length < renderers.Count)
            Array.Resize(ref items, Math.Max(renderers.Count, items.Length * 2));
        int count = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.enabled)
                items[count++] = new Entry(renderer.SortKey, renderer.CreationOrder, renderer);
        }
        items.AsSpan(0, count).Sort(backToFront);
        // Drop references past the end so destroyed renderers can be collected.
        Array.Clear(items, count, Count > count ? Count - count : 0);
        Count = count;
    }

    private readonly record struct Entry(long SortKey, long Creation, Renderer Renderer);
}
