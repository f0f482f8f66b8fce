using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Audio;
using Lumenway.Game.Beans;
using Lumenway.Game.Core;
using Lumenway.Game.Creatures;
using Lumenway.Game.Fx;
using Lumenway.Game.Player;
using Lumenway.Game.UI;
using Lumenway.Game.World;

namespace Lumenway.Game.Scenes;

/// <summary>
/// What every map scene holds: the planet, the player on the rim at the top, the level's singletons,
/// the bean spawner, the companion spawner, the camera that circles with the player, the touch pad, the menu overlay and the advertising object. A map gives
/// its name, its water, its creature colours, its sky and its camera follow.
/// </summary>
public abstract class MapSceneBuilder
{
    // The player starts on the rim, at the top (PlanetManager.PlanetR once the planet wakes).
    private const float StartR = 50;
    private const float CameraHeightAbovePlayer = 4;
    private const float CameraDepth = -10;
    private const float GroundViewSize = 10;
    private const float ReferenceWidth = 1440;
    private const float ReferenceHeight = 2560;
    private const int BackgroundCanvasOrder = -100;

    private static readonly string[] ParallaxLayers = ["ParallaxFar", "ParallaxNear"];

    /// <summary>The scene's and the level's map name.</summary>
    public abstract string MapName { get; }

    /// <summary>The rim's water stretches, (first, last) angle in degrees clockwise from up, in multiples of 5.</summary>
    public abstract IReadOnlyList<Vector2> WaterAngles { get; }

    /// <summary>The albums the album switch cycles through, this map's own first.</summary>
    public abstract IReadOnlyList<string> AlbumSelections { get; }

    /// <summary>What the camera clears to behind the sky picture.</summary>
    protected abstract Color SkyColor { get; }

    /// <summary>The colour the view's edges darken to, unless the season colours give one.</summary>
    protected abstract Color VignetteColor { get; }

    /// <summary>Sets the map's four creature colours.</summary>
    protected abstract void SetCreatureColors(ColorManager colors);

    /// <summary>Puts the map's orbit follow on the camera object.</summary>
    protected abstract OrbitFollow AddCameraFollow(GameObject camera);

    /// <summary>The kinds of the plant field, named as their sprite folders and tints.</summary>
    protected abstract IReadOnlyList<string> PlantNames { get; }

    /// <summary>The low kinds that stand between the field's plants.</summary>
    protected abstract IReadOnlyList<string> SurfacePlantNames { get; }

    /// <summary>Puts the map's plant behaviour on a plant of the field.</summary>
    protected abstract PlantBehavior AddPlant(GameObject plant);

    /// <summary>Puts the map's surface plant behaviour on a surface plant.</summary>
    protected abstract SurfacePlantBehavior AddSurfacePlant(GameObject plant);

    /// <summary>Builds the scene's objects; they all wake when the builder returns.</summary>
    public void Build(Scene scene)
    {
        var palette = ScenePalette.Load(MapName);
        CreateParallax(palette);
        PlanetBuilder.Create(MapName, WaterAngles, palette);
        CreatePlants();
        WorldBuilder.CreateWaterMotion(WaterAngles);
        WorldBuilder.CreateSky(palette);
        var player = PlayerBuilder.Create(new Vector3(0, StartR, 0));
        var events = CreateLevel();
        CreateBeans();
        CreateItems();
        CreateAudio();
        var camera = CreateCamera(player.transform.position, palette);
        WorldBuilder.CreateWeather(camera.transform.position);
        ThreatCueBuilder.Create(MapName);
        CreateTouchPad();
        WorldBuilder.CreateMenuPlant(events);
        OverlayBuilder.Create();
        new GameObject(AdvertisingService.ObjectName).AddComponent<AdvertisingService>();
        PreloadTemplateArt();
    }

    // Everything the scene can instantiate in play is drawn now, so no spawn waits on its art.
    private static void PreloadTemplateArt()
    {
        BeanTemplates.Preload();
        CreatureTemplates.Preload();
        CompanionTemplates.Preload();
        EffectTemplates.Preload();
    }

    private EventDispatcher CreateLevel()
    {
        var level = new GameObject("LevelManager");
        var events = level.AddComponent<EventDispatcher>();
        level.AddComponent<LevelManager>().MapName = MapName;
        level.AddComponent<SystemManager>();
        level.AddComponent<SeasonManager>();
        level.AddComponent<DifficultyManager>();
        level.AddComponent<BlackyManager>();
        SetCreatureColors(level.AddComponent<ColorManager>());
        level.AddComponent<EffectManager>();
        return events;
    }

    private void CreatePlants()
    {
        WorldBuilder.CreatePlantField(WaterAngles, PlantNames, AddPlant);
        WorldBuilder.CreateSurfacePlants(WaterAngles, SurfacePlantNames, AddSurfacePlant);
    }

    private static void CreateBeans() => new GameObject("BeanManager").AddComponent<BeanManager>();

    private static void CreateItems() => new GameObject("ItemManager").AddComponent<ItemManager>();

    private void CreateAudio()
    {
        AudioObjects.CreateMusicManager(AlbumSelections);
        AudioObjects.CreatePooler();
    }

    // Both layers are whole rings hung on the planet's centre.
    private void CreateParallax(ScenePalette palette)
    {
        foreach (string layer in ParallaxLayers)
        {
            var ring = new GameObject(layer);
            AddSprite(ring, layer, palette.Get(layer, Color.white));
        }
    }

    private Camera CreateCamera(Vector3 playerPosition, ScenePalette palette)
    {
        var cameraObject = new GameObject("Main Camera");
        cameraObject.transform.position = playerPosition + new Vector3(0, CameraHeightAbovePlayer, CameraDepth);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = GroundViewSize;
        camera.backgroundColor = SkyColor;
        var vignette = cameraObject.AddComponent<Vignette>();
        vignette.color = palette.Get("Sleek", VignetteColor);
        WorldBuilder.AddSeasonVignette(cameraObject, vignette);
        AddCameraFollow(cameraObject);

        // The sky moves and turns with the camera and grows with its view, so it always fills it.
        var sky = new GameObject("Sky");
        sky.transform.position = cameraObject.transform.position + new Vector3(0, 0, -CameraDepth);
        sky.AddComponent<ParallexRotate>();
        sky.AddComponent<CoverView>();
        AddSprite(sky, "Sky", palette.Get("Sky", Color.white));
        return camera;
    }

    /// <summary>The map sprite of that name, drawn in the sorting layer of the same name.</summary>
    private void AddSprite(GameObject target, string layer, Color color)
    {
        var renderer = target.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.Load<Sprite>("Sprites/" + MapName + "/" + layer);
        renderer.color = color;
        renderer.sortingLayerName = layer;
        WorldBuilder.AddSeasonColor(target, layer);
    }

    private static void CreateTouchPad()
    {
        var canvasObject = new GameObject("TouchPadCanvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.referenceResolution = new Vector2(ReferenceWidth, ReferenceHeight);
        canvas.sortingOrder = BackgroundCanvasOrder;

        var pad = new GameObject("TouchPad");
        pad.transform.SetParent(canvasObject.transform, false);
        pad.AddComponent<RectTransform>().Stretch();
        var image = pad.AddComponent<Image>();
        image.color = Color.clear;
        image.raycastTarget = true;
        pad.AddComponent<TouchPadBehavior>();
    }
}
