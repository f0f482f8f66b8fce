using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.World;
using Random = Lumenway.Engine.Random;

namespace Lumenway.Game.Scenes;

/// <summary>
/// The living world of a map scene: the plant field and the surface plants, waves and ripples on
/// the water, clouds and stars, the rain, the season colours of the scenery and the camera, and
/// the start screen's growing tree.
/// </summary>
public static class WorldBuilder
{
    // The rim's radius (PlanetManager.PlanetR once the planet wakes).
    private const float SurfaceR = 50;
    private const float PlantSpacingDegrees = 4;
    private const float SurfacePlantSpacingDegrees = 8;
    private const float SurfacePlantOffsetDegrees = 2;
    private const float SurfacePlantSize = 0.16f;
    private const string PlantLayer = "Plants";
    private const float PlantWind = 1;

    private const float WaveSpacingDegrees = 6;
    private const float WaveR = 50.05f;
    private const float RippleSpacingDegrees = 4;
    private const float RippleR = 49.3f;
    private const int WaterMotionOrder = 2;

    private const int CloudCount = 14;
    private const float CloudLowR = 58.5f;
    private const float CloudHighR = 63.5f;
    private const int StarCount = 60;
    private const float StarLowR = 60;
    private const float StarHighR = 74;

    private const float RainVolume = 0.35f;
    private const string RainClip = "Sounds/Effects/sfx-rain";

    private const float MenuPlantSize = 560;
    // Above the player, where the start screen leaves the sky free.
    private const float MenuPlantRise = 420;
    private const int MenuCanvasOrder = 10;

    // Each season's colours fade in over the last ten days before it begins.
    private static readonly Vector2[] SeasonFades = [new(81, 91), new(172, 182), new(263, 273), new(354, 364)];

    private static readonly Material swayingPlant = PlantMaterial();

    /// <summary>Lines the rim with plants of the kinds, outside the water; the map adds the plant behaviour.</summary>
    public static PlantManager CreatePlantField(IReadOnlyList<Vector2> waterAngles, IReadOnlyList<string> kinds, Func<GameObject, PlantBehavior> addBehavior)
    {
        var field = new GameObject("PlantField").AddComponent<PlantManager>();
        field.plant = new Template("Plant", () =>
        {
            var plant = PlantObject("Plant", 0);
            addBehavior(plant);
            return plant;
        });
        field.plantNames = new List<string>(kinds);
        field.AngleInterval = PlantSpacingDegrees;
        field.WaterAngles = new List<Vector2>(waterAngles);
        return field;
    }

    /// <summary>Low plants by hand between the field's, each picking one of the kinds when it starts.</summary>
    public static void CreateSurfacePlants(IReadOnlyList<Vector2> waterAngles, IReadOnlyList<string> kinds, Func<GameObject, SurfacePlantBehavior> addBehavior)
    {
        var group = new GameObject("SurfacePlants").transform;
        for (float angle = SurfacePlantOffsetDegrees; angle < 360; angle += SurfacePlantSpacingDegrees)
        {
            if (PlanetBuilder.IsWater(angle, waterAngles))
                continue;
            var plant = PlantObject("SurfacePlant", 1);
            plant.transform.position = OnRim(SurfaceR, angle);
            plant.transform.localScale = Vector3.One * SurfacePlantSize;
            plant.transform.SetParent(group, true);
            addBehavior(plant).SurfacePlantNames = new List<string>(kinds);
        }
    }

    /// <summary>Waves on the water's surface and ripple lines just under it.</summary>
    public static void CreateWaterMotion(IReadOnlyList<Vector2> waterAngles)
    {
        var group = new GameObject("WaterMotion").transform;
        foreach (var stretch in waterAngles)
        {
            for (float angle = stretch.X + WaveSpacingDegrees / 2; angle < stretch.Y; angle += WaveSpacingDegrees)
                WaterObject<WaveBehavior>("Wave", group, WaveR, angle);
            for (float angle = stretch.X + RippleSpacingDegrees / 2; angle < stretch.Y; angle += RippleSpacingDegrees)
                WaterObject<RippleBehavior>("Ripple", group, RippleR, angle);
        }
    }

    /// <summary>Clouds and stars on two rings that keep pace with the player, so they hang in the sky like far things do.</summary>
    public static void CreateSky(ScenePalette palette)
    {
        var clouds = new GameObject("Clouds");
        clouds.AddComponent<RotateSlowly>();
        for (int i = 0; i < CloudCount; i++)
        {
            float angle = (i + Random.Range(-0.3f, 0.3f)) * 360f / CloudCount;
            var cloud = SkyObject("Cloud", clouds.transform, Random.Range(CloudLowR, CloudHighR), angle, Random.Range(0.6f, 1.1f));
            cloud.AddComponent<CloudBehavior>();
            SeasonSprite(cloud, "Sprites/Common/Cloud" + Random.Range(1, 4), "ParallaxFar", 1, palette, "Clouds", null);
        }
        var stars = new GameObject("Stars");
        stars.AddComponent<RotateSlowly>();
        var glow = new Material("Sprite", BlendMode.Additive);
        for (int i = 0; i < StarCount; i++)
        {
            var star = SkyObject("Star", stars.transform, Random.Range(StarLowR, StarHighR), Random.Range(0f, 360f), Random.Range(0.4f, 1f));
            star.AddComponent<RotateShapes>();
            SeasonSprite(star, "Sprites/Common/Star", "Sky", 1, palette, "Stars", glow);
        }
    }

    /// <summary>The rain cycle: drops that hang on the camera and the looping rain sound.</summary>
    public static WeatherBehavior CreateWeather(Vector3 cameraPosition)
    {
        var rain = new GameObject("Rain");
        rain.transform.position = new Vector3(cameraPosition.X, cameraPosition.Y, 0);
        rain.AddComponent<ParallexRotate>();
        rain.AddComponent<RainFall>();

        var weather = new GameObject("Weather");
        var source = weather.AddComponent<AudioSource>();
        source.clip = Resources.Load<AudioClip>(RainClip);
        source.loop = true;
        source.volume = RainVolume;
        var behavior = weather.AddComponent<WeatherBehavior>();
        behavior.rain = rain;
        behavior.rainAudioSource = source;
        return behavior;
    }

    /// <summary>Makes a sprite of the scenery fade to each season's colour under its name in the colour file.</summary>
    public static void AddSeasonColor(GameObject target, string objectName)
    {
        var lerp = target.AddComponent<SeasonColorLerpObject>();
        lerp.ObjectName = objectName;
        lerp.LerpIntervals = new List<Vector2>(SeasonFades);
    }

    /// <summary>Makes the camera's vignette fade to each season's colour.</summary>
    public static void AddSeasonVignette(GameObject camera, Vignette vignette)
    {
        var lerp = camera.AddComponent<SleekLerpCamera>();
        lerp.settings = vignette;
        lerp.LerpIntervals = new List<Vector2>(SeasonFades);
    }

    /// <summary>The start screen's tree picture, which goes away once play begins.</summary>
    public static void CreateMenuPlant(EventDispatcher events)
    {
        var canvasObject = new GameObject("MenuPlantCanvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.sortingOrder = MenuCanvasOrder;
        // Fitted like the overlay, so a wide full screen does not push the picture over the best score.
        canvas.expand = true;
        var picture = new GameObject("MenuPlant");
        picture.transform.SetParent(canvasObject.transform, false);
        var rect = picture.AddComponent<RectTransform>();
        rect.sizeDelta = new Vector2(MenuPlantSize, MenuPlantSize);
        rect.anchoredPosition = new Vector2(0, MenuPlantRise);
        var image = picture.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        picture.AddComponent<UIPlantAnimation>();
        events.getEventHandler("LevelStart", _ => canvasObject.SetActive(false), -1);
    }

    private static GameObject PlantObject(string name, int order)
    {
        var plant = new GameObject(name);
        var renderer = plant.AddComponent<SpriteRenderer>();
        renderer.sortingLayerName = PlantLayer;
        renderer.sortingOrder = order;
        renderer.material = swayingPlant;
        return plant;
    }

    private static Material PlantMaterial()
    {
        var material = new Material();
        material.SetFloat(PlantBehavior.WindProperty, PlantWind);
        return material;
    }

    private static void WaterObject<T>(string name, Transform group, float r, float angle) where T : WaterAnimationBehavior, new()
    {
        var item = new GameObject(name);
        item.transform.position = OnRim(r, angle);
        item.transform.SetParent(group, true);
        var renderer = item.AddComponent<SpriteRenderer>();
        renderer.sortingLayerName = "Planet";
        renderer.sortingOrder = WaterMotionOrder;
        item.AddComponent<T>();
    }

    private static GameObject SkyObject(string name, Transform group, float r, float angle, float scale)
    {
        var item = new GameObject(name);
        item.transform.position = OnRim(r, angle);
        item.transform.localScale = Vector3.One * scale;
        item.transform.SetParent(group, true);
        return item;
    }

    private static void SeasonSprite(GameObject target, string sprite, string layer, int order, ScenePalette palette, string colorName, Material? material)
    {
        var renderer = target.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.Load<Sprite>(sprite);
        renderer.color = palette.Get(colorName, Color.white);
        renderer.sortingLayerName = layer;
        renderer.sortingOrder = order;
        renderer.material = material;
        AddSeasonColor(target, colorName);
    }

    private static Vector3 OnRim(float r, float angle)
    {
        float radians = angle * Mathf.Deg2Rad;
        return new Vector3(MathF.Sin(radians) * r, MathF.Cos(radians) * r, 0);
    }
}
