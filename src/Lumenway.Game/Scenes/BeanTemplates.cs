using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Beans;

namespace Lumenway.Game.Scenes;

/// <summary>The bean and its trail, one of each per map: a warm white pellet in an additive glow.</summary>
public static class BeanTemplates
{
    /// <summary>The physics layer beans lie on, so they can be found near a point.</summary>
    public const string LayerName = "Bean";

    private const string SortingLayer = "Items";
    private const float BeanScale = 0.5f;
    // Scaled with the bean, the collider covers its body.
    private const float BeanColliderRadius = 0.5f;
    // The bean sprite's core is about a fifth of a unit across; this fills the bean's size with it.
    private const float BodyScale = 3.2f;
    private const float HaloScale = 2.4f;
    private const float TrailSeconds = 0.3f;
    private const float TrailWidth = 0.22f;

    private const string BodySpritePath = "Sprites/Common/Bean";
    private const string HaloSpritePath = "Sprites/Common/BeanHalo";

    private static readonly string[] Maps = ["Earth", "MBE"];
    private static readonly Color BodyColor = new(1f, 0.95f, 0.82f, 1);
    private static readonly Color HaloColor = new(1f, 0.84f, 0.55f, 0.55f);
    private static readonly Color TrailColor = new(1f, 0.88f, 0.62f, 0.6f);
    private static readonly Material glow = new("Sprite", BlendMode.Additive);

    /// <summary>
    /// Registers for every map the bean "Object/Bean/" + map + "/Bean", the same bean with each
    /// movement already on it (see <see cref="BeanPaths"/>), and "Object/Trail/" + map + "BeanTrail".
    /// </summary>
    public static void Register()
    {
        foreach (string map in Maps)
        {
            string beanPath = BeanPaths.Bean(map);
            Resources.RegisterPooledTemplate(beanPath, BuildBean, SetUpBean);
            RegisterBean<StaticBeanBehavior>(beanPath);
            RegisterBean<SinBeanBehavior>(beanPath);
            RegisterBean<RandomMoveBeanBehavior>(beanPath);
            RegisterBean<OrbitBeanBehavior>(beanPath);
            RegisterBean<SpinBeanBehavior>(beanPath);
            RegisterBean<JumpingBeanBehavior>(beanPath);
            Resources.RegisterPooledTemplate("Object/Trail/" + map + "BeanTrail", BuildTrail, SetUpTrail);
        }
    }

    /// <summary>Loads the bean's art now, so the first bean of a game draws nothing.</summary>
    public static void Preload()
    {
        Resources.Load<Sprite>(BodySpritePath);
        Resources.Load<Sprite>(HaloSpritePath);
    }

    // Beans come and go all game long and nobody keeps one past its end (what looks for beans finds
    // them anew each time), so their templates reuse them. A reused object must come back as it was
    // built, so each movement has its own copy of the bean with the behaviour already added.
    private static void RegisterBean<T>(string beanPath) where T : BeanBehavior, new() =>
        Resources.RegisterPooledTemplate(BeanPaths.Bean(beanPath, typeof(T)), BuildBean<T>, SetUpBean);

    private static GameObject BuildBean()
    {
        var bean = new GameObject("Bean");
        bean.transform.localScale = new Vector3(BeanScale, BeanScale, BeanScale);
        bean.layer = LayerMask.NameToLayer(LayerName);
        bean.AddComponent<CircleCollider2D>();
        AddSprite(bean.transform, "Halo", HaloScale);
        AddSprite(bean.transform, "SolidCircle", BodyScale);
        return bean;
    }

    private static GameObject BuildBean<T>() where T : BeanBehavior, new()
    {
        var bean = BuildBean();
        bean.AddComponent<T>();
        return bean;
    }

    private static void SetUpBean(GameObject bean)
    {
        bean.GetComponent<CircleCollider2D>()!.radius = BeanColliderRadius;
        SetUpSprite(bean.transform.GetChild(0), HaloSpritePath, HaloColor, 0, glow);
        SetUpSprite(bean.transform.GetChild(1), BodySpritePath, BodyColor, 1, null);
    }

    // A trail lives and dies with its bean, the one that keeps it, so its template reuses it.
    private static GameObject BuildTrail()
    {
        var trailObject = new GameObject("BeanTrail");
        trailObject.AddComponent<TrailRenderer>();
        return trailObject;
    }

    private static void SetUpTrail(GameObject trailObject)
    {
        var trail = trailObject.GetComponent<TrailRenderer>()!;
        trail.time = TrailSeconds;
        trail.startWidth = TrailWidth;
        trail.endWidth = 0;
        trail.startColor = TrailColor;
        trail.endColor = TrailColor.WithAlpha(0);
        trail.sortingLayerName = SortingLayer;
        trail.sortingOrder = -1;
        trail.material = glow;
    }

    private static void AddSprite(Transform parent, string name, float scale)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent, false);
        child.transform.localScale = new Vector3(scale, scale, scale);
        child.AddComponent<SpriteRenderer>();
    }

    private static void SetUpSprite(Transform child, string path, Color color, int order, Material? material)
    {
        var renderer = child.GetComponent<SpriteRenderer>()!;
        renderer.sprite = Resources.Load<Sprite>(path);
        renderer.color = color;
        renderer.sortingLayerName = SortingLayer;
        renderer.sortingOrder = order;
        renderer.material = material;
    }
}
