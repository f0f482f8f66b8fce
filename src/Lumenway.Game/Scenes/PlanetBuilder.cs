using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Core;

namespace Lumenway.Game.Scenes;

/// <summary>The planet at the origin: its core disc and a rim of 72 five-degree segments, ground or water.</summary>
public static class PlanetBuilder
{
    private const int SegmentCount = 72;
    private const float SegmentDegrees = 5;
    private const int GroundVariants = 4;
    private const int WaterVariants = 2;
    private const uint VariantSeed = 20_240_611;

    /// <summary>Creates the planet for a map; water stretches are (first, last) angles in degrees, clockwise from up.</summary>
    public static PlanetManager Create(string mapName, IReadOnlyList<Vector2> waterAngles, ScenePalette palette)
    {
        var planet = new GameObject("Planet");
        var core = new GameObject("PlanetCore");
        core.transform.SetParent(planet.transform, false);
        AddSprite(core, "Sprites/" + mapName + "/PlanetCore", palette.Get("PlanetCore", Color.white), 0);
        WorldBuilder.AddSeasonColor(core, "PlanetCore");
        CreateRim(planet.transform, mapName, waterAngles, palette);
        return planet.AddComponent<PlanetManager>();
    }

    /// <summary>Whether a rim angle in degrees lies in one of the stretches (both ends included).</summary>
    public static bool IsWater(float angle, IReadOnlyList<Vector2> waterAngles)
    {
        foreach (var stretch in waterAngles)
            if (stretch.X <= angle && angle <= stretch.Y)
                return true;
        return false;
    }

    private static void CreateRim(Transform planet, string mapName, IReadOnlyList<Vector2> waterAngles, ScenePalette palette)
    {
        var ground = palette.Get("Rim", Color.white);
        var waterColor = palette.Get("Water", Color.white);
        var rim = new GameObject("Rim").transform;
        rim.SetParent(planet, false);
        uint state = VariantSeed;
        for (int k = 0; k < SegmentCount; k++)
        {
            float angle = k * SegmentDegrees;
            state = state * 1_664_525u + 1_013_904_223u;
            bool water = IsWater(angle, waterAngles);
            string sprite = water ? "Water" + (1 + k % WaterVariants) : "Ground" + (1 + (int)(state >> 24) % GroundVariants);
            var segment = new GameObject(sprite);
            segment.transform.SetParent(rim, false);
            // Segments hang on the planet's centre and are drawn around "up": turning clockwise places them.
            segment.transform.localEulerZ = -angle;
            AddSprite(segment, "Sprites/" + mapName + "/Rim/" + sprite, water ? waterColor : ground, 1);
            WorldBuilder.AddSeasonColor(segment, water ? "Water" : "Rim");
        }
    }

    private static void AddSprite(GameObject target, string path, Color color, int order)
    {
        var renderer = target.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.Load<Sprite>(path);
        renderer.color = color;
        renderer.sortingLayerName = "Planet";
        renderer.sortingOrder = order;
    }
}
