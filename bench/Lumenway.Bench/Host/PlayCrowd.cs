/*
 * Adds a crowd of sprites to the loaded map under a single root object, to weigh on the renderer.
 * Add loads the artwork first, so a missing sprite stops the run before any object is made, then
 * derives each position from a loop index, which makes the layout repeatable. The map's scene and
 * the content providers have to be in place before it is called. Because the objects are children
 * of the root, turning that one transform moves them all.
 */
using System.Numerics;
using Lumenway.Engine;

namespace Lumenway.Bench.Host;

/// <summary>
/// What a busy moment of play will add to a map scene: hundreds of beans and Blackies in the air around
/// the player, plants tinted and swaying on the rim, all with the map's own sprites.
/// </summary>
internal static class PlayCrowd
{
    public const int BeanCount = 240;
    public const int BlackyCount = 120;
    public const int PlantCount = 60;

    private const float PlanetRadius = 50;
    /// <summary>
    /// Half the width of the arc: the crowd lies between -14 and +14 degrees from the root's top.
    /// </summary>
    private const float SpreadDegrees = 14;

    public static void Add(string map)
    {
        var bean = Load("Sprites/Common/Bean");
        var halo = Load("Sprites/Common/BeanHalo");
        var blacky = Load("Sprites/" + map + "/Blacky");
        var tail = Load("Sprites/" + map + "/BlackyTail");
        // Picks the first listed path under the map's plants that ends in /Grow. First throws when
        // nothing matches, whereas a folder that yields no sprites only skips the plant loop
        // below.
        string plantFolder = Resources.List().First(e => e.Path.StartsWith("Plants/" + map + "/", StringComparison.Ordinal) && e.Path.EndsWith("/Grow", StringComparison.Ordinal)).Path;
        var plants = Resources.LoadAll<Sprite>(plantFolder);
        // One material instance serves all the halos, since they need no settings of their own.
        var additive = new Material("Sprite", BlendMode.Additive);
        var crowd = new GameObject("Crowd");
        crowd.AddComponent<TurnWithCamera>();
        var root = crowd.transform;
        for (int i = 0; i < BeanCount; i++)
        {
            var at = InTheAir(i, BeanCount, 1.5f, 6);
            Add(root, "Bean", halo, at, "Items", new Color(1, 0.95f, 0.7f, 0.5f), 0.8f).material = additive;
            Add(root, "Bean", bean, at, "Items", Color.white, 0.5f);
        }
        for (int i = 0; i < BlackyCount; i++)
        {
            var at = InTheAir(i * 7 + 3, BlackyCount * 7, 1, 5);
            Add(root, "BlackyTail", tail, at - new Vector3(0.3f, 0, 0), "Creatures", Color.white, 0.7f);
            Add(root, "Blacky", blacky, at, "Creatures", Color.white, 0.6f);
        }
        // The length test also protects the remainder below from dividing by zero.
        for (int i = 0; plants.Length > 0 && i < PlantCount; i++)
        {
            // Steps of 28 / 60 = 0.47 degrees, from -14 up to about 13.5.
            float degrees = -SpreadDegrees + i * 2 * SpreadDegrees / PlantCount;
            var foot = Transform.Rotate(new Vector3(0, PlanetRadius - 0.05f, 0), degrees);
            // The factor 37 mixes the sprites along the rim: with 10 of them the order starts 0,
            // 7, 4, 1.
            var plant = Add(root, "Plant", plants[i * 37 % plants.Length], foot, "Plants", Color.white, 0.8f);
            plant.transform.localEulerZ = degrees;
            // Each plant needs its own material because the adjustment differs: its first
            // component runs from -0.5 to 0.375 in steps of 0.125 and repeats after eight plants.
            plant.material = new Material("Plant");
            plant.material.SetVector("_HSVAAdjust", new Vector4((i % 8) / 8f - 0.5f, 0.1f, 0, 0));
            plant.material.SetFloat("_WindScale", 1);
        }
    }

    /// <summary>A spot above the rim near the top, spread evenly by index.</summary>
    private static Vector3 InTheAir(int index, int count, float lowest, float highest)
    {
        // The fractional part of a golden-ratio multiple scatters neighbouring indexes over the
        // arc: index 1 gives -14 + 0.618 * 28 = 3.3 degrees, index 2 gives -14 + 0.236 * 28 =
        // -7.4.
        float degrees = -SpreadDegrees + (index * 0.618034f % 1) * 2 * SpreadDegrees;
        float height = lowest + (index * 0.381966f % 1) * (highest - lowest);
        return Transform.Rotate(new Vector3(0, PlanetRadius + height, 0), degrees);
    }

    private static Sprite Load(string path) => Resources.Load<Sprite>(path) ?? throw new InvalidOperationException($"No sprite at \"{path}\".");

    /// <summary>
    /// The position is in the root's space, which is what lets the object turn with it. The
    /// renderer is returned so that callers can replace its material.
    /// </summary>
    private static SpriteRenderer Add(Transform root, string name, Sprite sprite, Vector3 position, string layer, Color color, float scale)
    {
        var gameObject = new GameObject(name);
        gameObject.transform.SetParent(root, false);
        gameObject.transform.localPosition = position;
        gameObject.transform.localScale = Vector3.One * scale;
        var renderer = gameObject.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingLayerName = layer;
        renderer.color = color;
        return renderer;
    }

    /// <summary>Keeps the crowd around the planet's centre where the camera looks, so it stays in view as the player travels.</summary>
    private sealed class TurnWithCamera : Behaviour
    {
        protected internal override void LateUpdate()
        {
            // Without a main camera the root keeps its last angle.
            if (Camera.main is { } camera)
                transform.eulerZ = camera.transform.eulerZ;
        }
    }
}
