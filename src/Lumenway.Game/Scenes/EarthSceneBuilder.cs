/*
 * Gives the inherited Build what is particular to this map: its names, colours and behaviour
 * components. GameSetup creates one instance and runs its Build at each load of the scene, so any
 * state kept here would carry over between games.
 */
using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Creatures;
using Lumenway.Game.Player;
using Lumenway.Game.World;

namespace Lumenway.Game.Scenes;

/// <summary>The "Earth" map: a green world with two oceans under a deep evening sky.</summary>
public sealed class EarthSceneBuilder : MapSceneBuilder
{
    public override string MapName => "Earth";

    /// <summary>
    /// Each pair holds the two ends of one ocean, so they span 35 and 50.
    /// </summary>
    public override IReadOnlyList<Vector2> WaterAngles { get; } = [new(60, 95), new(200, 250)];

    public override IReadOnlyList<string> AlbumSelections { get; } = ["Earth", "Orbit", "MBE", "bird", "Flower"];

    protected override IReadOnlyList<string> PlantNames { get; } = ["Oak", "Pine", "Birch", "Bush", "Sunflower"];

    protected override IReadOnlyList<string> SurfacePlantNames { get; } = ["Tulips", "Grass"];

    /// <summary>
    /// In the "#RRGGBBAA" form of GameSetup's report this reads #121738FF.
    /// </summary>
    protected override Color SkyColor => new(0.07f, 0.09f, 0.22f, 1);

    protected override Color VignetteColor => new(0.02f, 0.02f, 0.08f, 1);

    /// <summary>
    /// CompanionTemplates tints its sprites from its own constants, not from these.
    /// </summary>
    protected override void SetCreatureColors(ColorManager colors)
    {
        colors.BlackyColor = new Color(0.16f, 0.08f, 0.22f, 1);
        colors.PinkyColor = new Color(1f, 0.45f, 0.72f, 1);
        colors.WhityColor = new Color(0.94f, 0.97f, 1f, 1);
        colors.BlueyColor = new Color(0.32f, 0.72f, 1f, 1);
    }

    protected override OrbitFollow AddCameraFollow(GameObject camera) => camera.AddComponent<OrbitCamera>();

    /// <summary>
    /// GameSetup's report counts plants by this component.
    /// </summary>
    protected override PlantBehavior AddPlant(GameObject plant) => plant.AddComponent<PlantBehavior>();

    protected override SurfacePlantBehavior AddSurfacePlant(GameObject plant) => plant.AddComponent<SurfacePlantBehavior>();
}
