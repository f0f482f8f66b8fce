using Lumenway.Engine;

namespace Lumenway.Desktop.Hosting;

/// <summary>Counts a scene's live objects by the start of their names, so "Bean(Clone)" and "Bean 2" count as "Bean".</summary>
internal static class ObjectCensus
{
    /// <summary>The name up to its first digit, space or parenthesis; a name that starts with one counts whole.</summary>
    public static string PrefixOf(string name)
    {
        int end = name.AsSpan().IndexOfAny("0123456789 ()");
        return end switch
        {
            < 0 => name,
            0 => name,
            _ => name[..end],
        };
    }

    /// <summary>Live objects (active or not, roots and descendants) by prefix, in name order.</summary>
    public static SortedDictionary<string, int> Count(Scene scene)
    {
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var root in scene.RootObjects)
            CountIn(root.transform, counts);
        return counts;
    }

    private static void CountIn(Transform transform, SortedDictionary<string, int> counts)
    {
        if (transform.IsDestroyed)
            return;
        string prefix = PrefixOf(transform.gameObject.name);
        counts[prefix] = counts.GetValueOrDefault(prefix) + 1;
        foreach (var child in transform.Children)
            CountIn(child, counts);
    }
}
