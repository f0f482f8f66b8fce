using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Creatures;

namespace Lumenway.Game.Scenes;

/// <summary>
/// Whity, Pinky and Bluey for both maps. A creature's root is its place, where the player catches
/// it; its picture hangs on a "Body" child that bobs gently. Each glows in an additive light so it
/// reads on both skies; none lies on the "Blacky" layer.
/// </summary>
public static class CompanionTemplates
{
    /// <summary>The physics layer of the companions' places, seen only by the autoplayer (they meet the player by distance).</summary>
    public const string LayerName = "Companion";

    // Only the place is found; the catch itself is the player's energy radius.
    private const float PlaceColliderRadius = 0.1f;
    private const string CreatureLayer = "Creatures";
    private const string ItemLayer = "Items";
    // Above the Blackies and their tails in the same layer.
    private const int CompanionOrder = 4;
    private const float WhityScale = 1.1f;
    // The paper plane is thinner than the round Whity: a little larger, it reads as well.
    private const float PlaneWhityScale = 1.4f;
    private const float WhityGlowScale = 2.4f;
    private const float WhityTrailSeconds = 0.28f;
    private const float WhityTrailWidth = 0.4f;
    private const float PinkyScale = 1.25f;
    private const float PinkyGlowScale = 2.8f;
    private const float BlueyScale = 1.4f;
    private const float BlueyGlowScale = 2.8f;
    private const string WhitySpritePath = "Sprites/Common/Whity";
    private const string PlaneWhitySpritePath = "Sprites/MBE/PlaneWhity";
    private const string GlowSpritePath = "Sprites/Common/Glow";
    private const string PinkySpritePath = "Sprites/Common/Pinky";
    private const string PinkyHaloSpritePath = "Sprites/Common/PinkyHalo";
    private const int PinkyHalos = 3;
    private const string BlueySpritePath = "Sprites/Common/Bluey";

    private static readonly string[] Maps = ["Earth", "MBE"];
    private static readonly Material glow = new("Sprite", BlendMode.Additive);
    private static readonly Color WhityGlow = new(0.86f, 0.93f, 1f, 0.5f);
    private static readonly Color PlaneWhityGlow = new(1f, 0.95f, 0.9f, 0.65f);
    private static readonly Color WhityTrail = new(0.92f, 0.96f, 1f, 0.55f);
    private static readonly Color PinkyGlow = new(1f, 0.55f, 0.8f, 0.45f);
    private static readonly Color PinkyHalo = new(1f, 0.7f, 0.88f, 0.9f);
    private static readonly Color BlueyBody = new(0.5f, 0.8f, 1f, 1);
    private static readonly Color BlueyGlow = new(0.3f, 0.68f, 1f, 0.8f);

    /// <summary>Registers "Object/Whity/", "Object/Pinky/" and "Object/Bluey/" + map + kind for both maps.</summary>
    public static void Register()
    {
        Resources.RegisterTemplate("Object/Whity/EarthWhity", () => CreateWhity<WhityBehavior>(WhitySpritePath, WhityScale, WhityGlow));
        Resources.RegisterTemplate("Object/Whity/MBEWhity", () => CreateWhity<PlaneWhityBehavior>(PlaneWhitySpritePath, PlaneWhityScale, PlaneWhityGlow));
        foreach (string map in Maps)
        {
            Resources.RegisterTemplate("Object/Pinky/" + map + "Pinky", CreatePinky);
            Resources.RegisterTemplate("Object/Bluey/" + map + "Bluey", CreateBluey);
        }
    }

    /// <summary>Loads every companion's art now, so the first Whity, Pinky or Bluey of a game draws nothing.</summary>
    public static void Preload()
    {
        foreach (string path in (string[])[WhitySpritePath, PlaneWhitySpritePath, GlowSpritePath, PinkySpritePath, BlueySpritePath])
            Resources.Load<Sprite>(path);
        for (int number = 1; number <= PinkyHalos; number++)
            Resources.Load<Sprite>(PinkyHaloSpritePath + number);
    }

    private static GameObject CreateWhity<T>(string spritePath, float scale, Color glowColor) where T : WhityBehavior, new()
    {
        var whity = Place("Whity");
        var body = Body(whity.transform, scale);
        TemplateSprites.Add(body, "Glow", WhityGlowScale, GlowSpritePath, glowColor, CreatureLayer, CompanionOrder, glow);
        TemplateSprites.Add(body, "Sprite", 1, spritePath, Color.white, CreatureLayer, CompanionOrder + 1, null);
        AddTrail(whity.transform);
        whity.AddComponent<T>();
        return whity;
    }

    // The halos wait unlit; each touch lights one.
    private static GameObject CreatePinky()
    {
        var pinky = Place("Pinky");
        var body = Body(pinky.transform, PinkyScale);
        TemplateSprites.Add(body, "Glow", PinkyGlowScale, GlowSpritePath, PinkyGlow, CreatureLayer, CompanionOrder, glow);
        TemplateSprites.Add(body, "Sprite", 1, PinkySpritePath, Color.white, CreatureLayer, CompanionOrder + 1, null);
        var manager = pinky.AddComponent<PinkyManager>();
        manager.halo1 = Halo(body, 1);
        manager.halo2 = Halo(body, 2);
        manager.halo3 = Halo(body, 3);
        return pinky;
    }

    private static GameObject CreateBluey()
    {
        var bluey = Place("Bluey");
        var body = Body(bluey.transform, BlueyScale);
        TemplateSprites.Add(body, "Glow", BlueyGlowScale, GlowSpritePath, BlueyGlow, ItemLayer, CompanionOrder, glow);
        TemplateSprites.Add(body, "Sprite", 1, BlueySpritePath, BlueyBody, ItemLayer, CompanionOrder + 1, null);
        bluey.AddComponent<BlueyManager>();
        return bluey;
    }

    private static GameObject Place(string name)
    {
        var place = new GameObject(name);
        place.layer = LayerMask.NameToLayer(LayerName);
        place.AddComponent<CircleCollider2D>().radius = PlaceColliderRadius;
        return place;
    }

    private static Transform Body(Transform root, float scale)
    {
        var body = new GameObject("Body").transform;
        body.SetParent(root, false);
        body.localScale = new Vector3(scale, scale, scale);
        body.gameObject.AddComponent<HoverBob>();
        return body;
    }

    private static SpriteRenderer Halo(Transform body, int number)
    {
        var halo = TemplateSprites.Add(body, "Halo" + number, 1, PinkyHaloSpritePath + number, PinkyHalo, CreatureLayer, CompanionOrder + 1 + number, glow);
        halo.enabled = false;
        return halo;
    }

    private static void AddTrail(Transform parent)
    {
        var tail = new GameObject("Tail");
        tail.transform.SetParent(parent, false);
        var trail = tail.AddComponent<TrailRenderer>();
        trail.time = WhityTrailSeconds;
        trail.startWidth = WhityTrailWidth;
        trail.endWidth = 0;
        trail.startColor = WhityTrail;
        trail.endColor = WhityTrail.WithAlpha(0);
        trail.sortingLayerName = CreatureLayer;
        trail.sortingOrder = CompanionOrder - 1;
        trail.material = glow;
    }
}
