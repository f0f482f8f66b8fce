using System.Numerics;
using Lumenway.Engine;
using Random = Lumenway.Engine.Random;
using Lumenway.Game.Core;

namespace Lumenway.Game.World;

/// <summary>
/// Lines the rim with plants when the scene opens: one every <see cref="AngleInterval"/> degrees
/// clockwise from the top, none in the water, each of a kind drawn from <see cref="plantNames"/>.
/// </summary>
public sealed class PlantManager : Behaviour
{
    /// <summary>One plant per half degree is already a hedge; a finer spacing is capped here.</summary>
    public const int MaxPlants = 720;

    private const float TurnDegrees = 360;

    public Template? plant;
    public float plantSize = 0.18f;
    public List<string> plantNames = new();
    public float AngleInterval;
    public List<Vector2> WaterAngles = new();

    protected override void Start()
    {
        SpawnPlants();
        // The new plants start next frame, which may be the first of play: their frames are drawn now.
        foreach (string kind in plantNames)
            PlantBehavior.PrepareFrames(kind);
    }

    public void SpawnPlants()
    {
        if (!(AngleInterval > 0) || !float.IsFinite(AngleInterval))
        {
            Log.WarningOnce("plant-interval:" + AngleInterval, $"The plant field needs an angle interval above 0 degrees, not {AngleInterval}; no plants stand.");
            return;
        }
        if (plant is null || plantNames.Count == 0)
            return;
        int count = (int)MathF.Min(MaxPlants, MathF.Floor(TurnDegrees / AngleInterval));
        for (int i = 0; i < count; i++)
        {
            float angle = AngleInterval * i;
            if (!AngleInWater(angle))
                Spawn(angle);
        }
    }

    public bool AngleInWater(float angle)
    {
        foreach (var stretch in WaterAngles)
            if (stretch.X <= angle && angle <= stretch.Y)
                return true;
        return false;
    }

    private void Spawn(float angle)
    {
        var centre = PlanetManager.access?.transform.position ?? Vector3.Zero;
        float radians = angle * Mathf.Deg2Rad;
        var position = centre + new Vector3(MathF.Sin(radians) * PlanetManager.PlanetR, MathF.Cos(radians) * PlanetManager.PlanetR, 0);
        var instance = EngineObject.Instantiate(plant!, position);
        instance.transform.localScale = new Vector3(plantSize, plantSize, plantSize);
        instance.transform.SetParent(transform, true);
        var behavior = instance.GetComponent<PlantBehavior>();
        if (behavior is null)
            return;
        behavior.PlantName = plantNames[Random.Range(0, plantNames.Count)];
        behavior.PlantAngle = angle;
    }
}
