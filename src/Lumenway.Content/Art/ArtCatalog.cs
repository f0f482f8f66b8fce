using Lumenway.Content.Art.Plants;

namespace Lumenway.Content.Art;

/// <summary>Every path of the game's art, gathered from the painters of each subject.</summary>
internal static class ArtCatalog
{
    public static IEnumerable<ArtEntry> Build() =>
        CommonArt.Entries()
            .Concat(CreatureArt.Entries())
            .Concat(CloudArt.Entries())
            .Concat(SkyArt.Entries())
            .Concat(PlanetArt.Entries())
            .Concat(new EarthRim().Entries())
            .Concat(new CandyRim().Entries())
            .Concat(ParallaxArt.Entries())
            .Concat(PlantCatalog.Entries())
            .Concat(EffectArt.Entries())
            .Concat(UiArt.Entries());
}
