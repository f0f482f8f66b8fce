namespace Lumenway.Content.Art.Plants;

/// <summary>The plant kinds of each map, by the names the scenes and the tint settings use.</summary>
internal static class PlantCatalog
{
    private static readonly Dictionary<string, IReadOnlyList<PlantKind>> kinds = new(StringComparer.Ordinal)
    {
        ["Earth"] = [new Oak(), new Pine(), new Birch(), new Bush(), new Sunflower(), new Tulips(), new Grass()],
        ["MBE"] = [new Lollipop(), new CottonCandy(), new Mushroom(), new Gumdrops(), new CurlyTree(), new StarFlowers(), new JellyBulbs()],
    };

    public static IReadOnlyList<string> Maps => ["Earth", "MBE"];

    public static IReadOnlyList<PlantKind> Kinds(string map) => kinds.TryGetValue(map, out var list) ? list : [];

    /// <summary>Every plant frame folder, with the menu's outline trees.</summary>
    public static IEnumerable<ArtEntry> Entries() => Maps.SelectMany(Kinds).SelectMany(k => k.Entries()).Concat(OutlineTrees.Entries());
}
