/*
 * Spawns a plant field around a bare planet and checks how many plants stand where, which kinds
 * they get and which intervals are refused. Spawn builds the scene, sets the field up and runs one
 * frame; the tests then read the plants it returns. The log sink is static, so the constructor
 * diverts it into a list and Dispose puts the earlier one back.
 */
using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Tests.Fx;
using Lumenway.Game.World;

namespace Lumenway.Game.Tests.World;

/// <summary>The field's layout around a bare planet: count, spacing and the water left out.</summary>
[Collection("Engine")]
public sealed class PlantFieldTests : IDisposable
{
    private readonly SceneDriver driver = new();
    private readonly List<string> log = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the sink from before the
    /// test's own is set.
    /// </summary>
    private readonly Action<string> previousSink = Log.Sink;

    public PlantFieldTests()
    {
        StubResources.Install();
        Log.Sink = log.Add;
    }

    public void Dispose() => Log.Sink = previousSink;

    /// <summary>
    /// The count is the whole number of intervals in 360: 360 / 7 gives 51 plants, the last at 350,
    /// and 400 gives none. Water from 90 to 120 takes out 90, 100, 110 and 120, both ends included,
    /// leaving 32 of 36. A stretch from 350 to 10 covers nothing; water across the top is given as
    /// 340 to 360 and 0 to 10.
    /// </summary>
    [Theory]
    [InlineData(7f, new float[0], 51, 0f, 350f)]
    [InlineData(10f, new float[0], 36, 0f, 350f)]
    [InlineData(10f, new[] { 90f, 120f }, 32, 0f, 350f)]
    [InlineData(10f, new[] { 350f, 10f }, 36, 0f, 350f)]
    [InlineData(10f, new[] { 340f, 360f, 0f, 10f }, 32, 20f, 330f)]
    [InlineData(400f, new float[0], 0, 0f, 0f)]
    public void PlantsStandAtTheSpacingOutsideTheWater(float interval, float[] water, int count, float firstAngle, float lastAngle)
    {
        var plants = Spawn(interval, water, "Oak");

        Assert.Equal(count, plants.Count);
        if (count == 0)
            return;
        Assert.Equal(firstAngle, plants[0].PlantAngle);
        Assert.Equal(lastAngle, plants[^1].PlantAngle, 3);
        var stretches = Stretches(water);
        foreach (var plant in plants)
        {
            Assert.DoesNotContain(stretches, s => s.X <= plant.PlantAngle && plant.PlantAngle <= s.Y);
            Assert.Equal(50, plant.transform.position.Length(), 3);
            // Water removes plants without shifting the others, so each angle is still a multiple
            // of the interval.
            Assert.Equal(interval * MathF.Round(plant.PlantAngle / interval), plant.PlantAngle, 3);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-10f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void AnIntervalThatIsNoSpacingIsRefusedWithOneMessage(float interval)
    {
        Assert.Empty(Spawn(interval, [], "Oak"));
        Assert.Single(log, line => line.Contains("angle interval", StringComparison.Ordinal));
    }

    /// <summary>
    /// Uncapped, this interval would ask for 3.6 million plants.
    /// </summary>
    [Fact]
    public void AVeryFineSpacingIsCapped() =>
        Assert.Equal(PlantManager.MaxPlants, Spawn(0.0001f, [], "Oak").Count);

    [Fact]
    public void NoKindsSpawnNothing() => Assert.Empty(Spawn(10, []));

    [Fact]
    public void EveryPlantGetsOneOfTheKindsAndStandsUpright()
    {
        var plants = Spawn(30, [], "Oak", "Pine");
        driver.Step();

        Assert.All(plants, p => Assert.Contains(p.PlantName, new[] { "Oak", "Pine" }));
        Assert.Contains(plants, p => p.PlantName == "Pine");
        var atRight = plants.Single(p => p.PlantAngle == 90);
        // Standing upright means being turned by minus the plant's own angle, so its foot points
        // to the planet's centre.
        Assert.Equal(-90, atRight.transform.eulerZ, 3);
        Assert.InRange(atRight.size, 0.15f, 0.21f);
    }

    private List<PlantBehavior> Spawn(float interval, float[] water, params string[] names)
    {
        PlantManager field = null!;
        driver.Load(_ =>
        {
            new GameObject("Planet").AddComponent<PlanetManager>();
            field = new GameObject("PlantField").AddComponent<PlantManager>();
            field.plant = new Template("Plant", () =>
            {
                var plant = new GameObject("Plant");
                plant.AddComponent<SpriteRenderer>();
                plant.AddComponent<PlantBehavior>();
                return plant;
            });
            // The names, interval and water must be in place before the step below, the first
            // frame in which the field can spawn.
            field.plantNames = names.ToList();
            field.AngleInterval = interval;
            field.WaterAngles = Stretches(water);
        });
        driver.Step();
        return field.gameObject.GetComponentsInChildren<PlantBehavior>(true);
    }

    /// <summary>
    /// Reads the flat array as pairs of start and end, since attributes cannot hold vectors: 340,
    /// 360, 0, 10 becomes (340, 360) and (0, 10).
    /// </summary>
    private static List<Vector2> Stretches(float[] water) =>
        Enumerable.Range(0, water.Length / 2).Select(i => new Vector2(water[2 * i], water[2 * i + 1])).ToList();
}
