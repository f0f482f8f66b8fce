namespace Lumenway.Game.Beans;

/// <summary>The template paths a bean loads on a map, made once per map rather than per bean.</summary>
public static class BeanPaths
{
    private sealed record MapPaths(string Trail, string WanderBlacky, string ChaseBlacky);

    private static readonly Dictionary<string, MapPaths> byMap = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> beans = new(StringComparer.Ordinal);
    private static readonly Dictionary<(string BeanPath, Type Kind), string> kinds = new();

    /// <summary>The map's bean template: the plain bean, to which a movement behaviour is added.</summary>
    public static string Bean(string? map)
    {
        map ??= "";
        if (!beans.TryGetValue(map, out var path))
            beans[map] = path = "Object/Bean/" + map + "/Bean";
        return path;
    }

    /// <summary>The bean at <paramref name="beanPath"/> with the movement behaviour <paramref name="kind"/> already on it.</summary>
    public static string Bean(string beanPath, Type kind)
    {
        if (!kinds.TryGetValue((beanPath, kind), out var path))
            kinds[(beanPath, kind)] = path = beanPath + "/" + kind.Name;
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
