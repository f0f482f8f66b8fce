using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Creatures;
using Lumenway.Game.Fx;

namespace Lumenway.Game.Scenes;

/// <summary>
/// The Blackies of both maps and the "MBE" shooter's bullet. A Blacky starts at the size of the
/// bean it came from and springs to its own; its one collider, on the root, is all that lies on
/// the "Blacky" layer. Tails are lighter than the body so they read on the night sky.
/// </summary>
public static class CreatureTemplates
{
    /// <summary>The physics layer the shooter's bullets lie on, so they can be found near a point.</summary>
    public const string BulletLayerName = "Bullet";

    private const string SortingLayer = "Creatures";
    private const float BeanSize = 0.5f;
    private const float ColliderRadius = 0.5f;
    private const float TailWidth = 0.7f;
    private const float ShadowWidth = 1.1f;
    private const float BulletColliderRadius = 0.25f;
    private const float BulletTrailSeconds = 0.3f;
    private const float BulletTrailWidth = 0.5f;
    private const string BulletSpritePath = "Sprites/MBE/Bullet";
    private const string GlowSpritePath = "Sprites/Common/Glow";
    private const float TellGlowScale = 2.6f;

    private static readonly string[] Maps = ["Earth", "MBE"];
    private static readonly Color EarthTail = new(0.46f, 0.4f, 0.62f, 0.85f);
    private static readonly Color MbeTail = new(0.62f, 0.46f, 0.7f, 0.85f);
    private static readonly Color MbeTailShadow = new(0.08f, 0.03f, 0.12f, 0.55f);
    // The shooter's tint colours its smoke; the near-black body only takes it on its rims.
    private static readonly Color ShooterTint = new(0.94f, 0.88f, 1f, 1);
    private static readonly Color BulletTrail = new(0.9f, 0.82f, 1f, 0.85f);
    // Unlit until the player nears: the shooter's tell (see MBEWanderBlackyBehavior).
    private static readonly Color TellGlow = new(0.85f, 0.7f, 1f, 0);
    private static readonly Material additive = new("Sprite", BlendMode.Additive);

    /// <summary>Registers "Object/Blacky/" + map + "/ChaseBlacky" and "/WanderBlacky" for both maps, and the bullet.</summary>
    public static void Register()
    {
        Resources.RegisterTemplate("Object/Blacky/Earth/ChaseBlacky", () => CreateChaser<ChaseBlackyBehavior>("Earth", EarthTail, withShadow: false));
        Resources.RegisterTemplate("Object/Blacky/MBE/ChaseBlacky", () => CreateChaser<MBEChaseBlackyBehavior>("MBE", MbeTail, withShadow: true));
        Resources.RegisterTemplate("Object/Blacky/Earth/WanderBlacky", () => CreateWanderer<WanderBlackyBehavior>("Earth", Color.white));
        Resources.RegisterTemplate("Object/Blacky/MBE/WanderBlacky", CreateShooter);
        Resources.RegisterTemplate("Object/Blacky/MBE/ShootingBullet", CreateBullet);
    }

    /// <summary>Loads the Blackies', the bullet's and the shooter's smoke art now, so the first Blacky or shot of a game draws nothing.</summary>
    public static void Preload()
    {
        foreach (string map in Maps)
            Resources.Load<Sprite>(BlackySpritePath(map));
        Resources.Load<Sprite>(BulletSpritePath);
        Resources.Load<Sprite>(GlowSpritePath);
        foreach (string smoke in (string[])[MBEWanderBlackyBehavior.SpawnSmokeEffect, MBEWanderBlackyBehavior.SpinSmokeEffect, MBEBlackyShootingBehavior.SmokeEffect])
            FXAnimationEmitter.Preload(smoke);
    }

    private static GameObject CreateChaser<T>(string map, Color tail, bool withShadow) where T : ChaseBlackyBehavior, new()
    {
        var blacky = CreateBlacky("ChaseBlacky", map, Color.white);
        if (withShadow)
            AddTrail(blacky.transform, "TailShadow", MbeTailShadow, ShadowWidth, -2);
        AddTrail(blacky.transform, "Tail", tail, TailWidth, -1);
        blacky.AddComponent<T>();
        return blacky;
    }

    private static GameObject CreateWanderer<T>(string map, Color tint) where T : DriftBlackyBehavior, new()
    {
        var blacky = CreateBlacky("WanderBlacky", map, tint);
        blacky.AddComponent<T>();
        return blacky;
    }

    private static GameObject CreateShooter()
    {
        var shooter = CreateWanderer<MBEWanderBlackyBehavior>("MBE", ShooterTint);
        TemplateSprites.Add(shooter.transform, MBEWanderBlackyBehavior.TellName, TellGlowScale, GlowSpritePath, TellGlow, SortingLayer, 1, additive);
        return shooter;
    }

    private static GameObject CreateBlacky(string name, string map, Color tint)
    {
        var blacky = new GameObject(name);
        blacky.transform.localScale = new Vector3(BeanSize, BeanSize, BeanSize);
        blacky.layer = LayerMask.NameToLayer(BlackyBehavior.LayerName);
        blacky.AddComponent<CircleCollider2D>().radius = ColliderRadius;
        var body = new GameObject("SolidCircle");
        body.transform.SetParent(blacky.transform, false);
        var sprite = body.AddComponent<SpriteRenderer>();
        sprite.sprite = Resources.Load<Sprite>(BlackySpritePath(map));
        sprite.color = tint;
        sprite.sortingLayerName = SortingLayer;
        return blacky;
    }

    private static GameObject CreateBullet()
    {
        var bullet = new GameObject("ShootingBullet");
        bullet.layer = LayerMask.NameToLayer(BulletLayerName);
        bullet.AddComponent<CircleCollider2D>().radius = BulletColliderRadius;
        var sprite = bullet.AddComponent<SpriteRenderer>();
        sprite.sprite = Resources.Load<Sprite>(BulletSpritePath);
        sprite.sortingLayerName = SortingLayer;
        sprite.sortingOrder = 1;
        var trail = bullet.AddComponent<TrailRenderer>();
        StyleTrail(trail, BulletTrail, BulletTrailWidth, 0);
        trail.time = BulletTrailSeconds;
        bullet.AddComponent<MBEBlackyShootingBehavior>();
        return bullet;
    }

    private static string BlackySpritePath(string map) => "Sprites/" + map + "/Blacky";

    private static void AddTrail(Transform parent, string name, Color color, float width, int order)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent, false);
        StyleTrail(child.AddComponent<TrailRenderer>(), color, width, order);
    }

    private static void StyleTrail(TrailRenderer trail, Color color, float width, int order)
    {
        trail.startWidth = width;
        trail.endWidth = 0;
        trail.startColor = color;
        trail.endColor = color.WithAlpha(0);
        trail.sortingLayerName = SortingLayer;
        trail.sortingOrder = order;
    }
}
