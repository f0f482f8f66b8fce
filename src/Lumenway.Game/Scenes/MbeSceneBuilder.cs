/*
 * Gives MapSceneBuilder.Build what differs in this map: names, angles, colours and the components
 * to attach. Build decides when each is asked for and creates the objects itself, so the overrides
 * only return values or add a component to what they are handed.
 */
using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Creatures;
using Lumenway.Game.Player;
using Lumenway.Game.World;

namespace Lumenway.Game.Scenes;

/// <summary>The "MBE" map: a candy-coloured cartoon world with one candy lake under a violet sky.</summary>
public sealed class MbeSceneBuilder : MapSceneBuilder
{
    /// <summary>
    /// Also the sprite folder and the palette key, so it has to match the art under "Sprites/MBE".
    /// </summary>
    public override string MapName => "MBE";

    /// <summary>
    /// Both ends count as water: of the rim's five-degree steps, 135, 140 and so on to 185 match,
    /// which makes 11 water segments.
    /// </summary>
    public override IReadOnlyList<Vector2> WaterAngles { get; } = [new(135, 185)];

    public override IReadOnlyList<string> AlbumSelections { get; } = ["MBE", "Earth", "Orbit", "bird", "Flower"];

    protected override IReadOnlyList<string> PlantNames { get; } = ["Lollipop", "CottonCandy", "Mushroom", "Gumdrops", "CurlyTree"];

    protected override IReadOnlyList<string> SurfacePlantNames { get; } = ["StarFlowers", "JellyBulbs"];

    protected override Color SkyColor => new(0.22f, 0.1f, 0.3f, 1);

    protected override Color VignetteColor => new(0.1f, 0.02f, 0.14f, 1);

    protected override void SetCreatureColors(ColorManager colors)
    {
        colors.BlackyColor = new Color(0.12f, 0.05f, 0.16f, 1);
        colors.PinkyColor = new Color(1f, 0.5f, 0.8f, 1);
        colors.WhityColor = new Color(1f, 0.98f, 0.94f, 1);
        colors.BlueyColor = new Color(0.35f, 0.8f, 1f, 1);
    }

    protected override OrbitFollow AddCameraFollow(GameObject camera) => camera.AddComponent<OrbitPlayer>();

    protected override PlantBehavior AddPlant(GameObject plant) => plant.AddComponent<MBEPlantBehavior>();

    protected override SurfacePlantBehavior AddSurfacePlant(GameObject plant) => plant.AddComponent<MBESurfacePlantBehavior>();
}
