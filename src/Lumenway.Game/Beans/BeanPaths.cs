namespace Lumenway.Game.Beans;

/// <summary>The template paths a bean loads on a map, made once per map rather than per bean.</summary>
public static class BeanPaths
{
    private sealed record MapPaths(string Trail, string WanderBlacky, string ChaseBlacky);

    private static readonly Dictionary<string, MapPaths> byMap = new(StringComparer.Ordinal);
    private static readonly Dictionary<(string Map, Type Kind), string> beans = new();

    /// <summary>The bean of the map whose movement is the behaviour <paramref name="kind"/>.</summary>
    public static string Bean(string? map, Type kind)
    {
        map ??= "";
        if (!beans.TryGetValue((map, kind), out var path))
            beans[(map, kind)] = path = "Object/Bean/" + map + "/" + kind.Name;
        return path;
    }

    /// <summary>The bean trail of the map.</summary>
    public static string Trail(string? map) => For(map).Trail;

    /// <summary>The Blacky a bean of the map turns into: a wanderer or a chaser.</summary>
    public static string Blacky(string? map, bool wander) => wander ? For(map).WanderBlacky : For(map).ChaseBlacky;

    private static MapPaths For(string? map)
    {
        map ??= "";
        if (!byMap.TryGetValue(map, out var paths))
            byMap[map] = paths = new MapPaths("Object/Trail/" + map + "BeanTrail", "Object/Blacky/" + map + "/WanderBlacky", "Object/Blacky/" + map + "/ChaseBlacky");
        return paths;
    }
}
