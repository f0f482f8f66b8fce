using Lumenway.Engine;

namespace Lumenway.Game.Fx;

/// <summary>
/// Registers the effect object templates: the expanding ring, the ready-made bursts and explosions
/// of both maps (each plays its frames from "Sprites/Effects/" + name over its lifetime), and the
/// shared sprite-effect loader. Call once at start-up.
/// </summary>
public static class EffectTemplates
{
    /// <summary>The ring template's resource path.</summary>
    public const string RingExpandPath = EffectSpawner.EffectFolder + "RingExpand";

    /// <summary>The draw layer every effect is drawn in.</summary>
    public const string EffectLayer = "Effects";

    private const string RingSpritePath = "Sprites/Common/Ring";
    private const string EffectFramesFolder = "Sprites/Effects/";
    private const float BurstSeconds = 0.5f;
    private const float ExplosionSeconds = 1f;

    private static readonly Material additive = new("Sprite", BlendMode.Additive);

    /// <summary>Each ready-made effect with the time it is shown for.</summary>
    public static readonly IReadOnlyList<(string Name, float Seconds)> PrefebEffects =
    [
        ("BeanBurst", BurstSeconds),
        ("BlackyExplode", ExplosionSeconds),
        ("WhityExplode", ExplosionSeconds),
        ("EarthPinkyExplode", ExplosionSeconds),
        ("MBEPinkyExplode", ExplosionSeconds),
        ("EarthPlayerExplode", ExplosionSeconds),
        ("MBEPlayerExplode", ExplosionSeconds),
    ];

    /// <summary>Loads every effect's frames now, so the first burst of a game does not stall its frame.</summary>
    public static void Preload()
    {
        Resources.Load<Sprite>(RingSpritePath);
        foreach (var (name, _) in PrefebEffects)
            Resources.LoadAll(EffectFramesFolder + name);
    }

    /// <summary>Registers every effect template under its resource path.</summary>
    public static void Register()
    {
        Resources.RegisterTemplate(RingExpandPath, CreateRing);
        foreach (var (name, seconds) in PrefebEffects)
            RegisterPrefebEffect(name, seconds);
        Resources.RegisterTemplate(FXAnimationEmitter.LoaderPath, CreateSpriteEffectLoader);
    }

    private static GameObject CreateRing()
    {
        var ring = new GameObject("RingExpand");
        var sp = AddEffectSprite(ring, additive);
        sp.sprite = Resources.Load<Sprite>(RingSpritePath);
        ring.AddComponent<RingExpandEffect>();
        return ring;
    }

    // Bursts and explosions come and go all game long, and nobody keeps them but their spawner's
    // routine, so their template reuses them. The frames are spread over the effect's lifetime;
    // looping only keeps the player from removing the object itself, since the spawner removes it
    // when the time is up.
    private static void RegisterPrefebEffect(string name, float seconds)
    {
        string folder = EffectFramesFolder + name;
        Resources.RegisterPooledTemplate(EffectSpawner.EffectFolder + name, () => BuildPrefebEffect(name), effect =>
        {
            SetUpEffectSprite(effect.GetComponent<SpriteRenderer>()!, additive).color = Color.white.WithAlpha(Comfort.FlashShare);
            var player = effect.GetComponent<FXAnimationPlayer>()!;
            player.loop = true;
            player.FXPath = folder;
            player.framePerSecond = Math.Max(1, (int)MathF.Ceiling(Resources.LoadAll(folder).Length / seconds));
        });
    }

    private static GameObject BuildPrefebEffect(string name)
    {
        var effect = new GameObject(name);
        effect.AddComponent<SpriteRenderer>();
        effect.AddComponent<FXAnimationPlayer>();
        return effect;
    }

    private static GameObject CreateSpriteEffectLoader()
    {
        var effect = new GameObject("SpritesFXLoader");
        AddEffectSprite(effect, null);
        effect.AddComponent<FXAnimationPlayer>().loop = false;
        return effect;
    }

    private static SpriteRenderer AddEffectSprite(GameObject effect, Material? material) =>
        SetUpEffectSprite(effect.AddComponent<SpriteRenderer>(), material);

    private static SpriteRenderer SetUpEffectSprite(SpriteRenderer sp, Material? material)
    {
        sp.sortingLayerName = EffectLayer;
        sp.material = material;
        return sp;
    }
}
