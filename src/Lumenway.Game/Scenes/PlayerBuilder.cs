/*
 * Assembles the player from scaled child objects and a trail. Child makes each node, and Sprite
 * gives it a renderer in the "Player" layer, where the order runs trail -1, halo 0, ring 1, body
 * 2. Halo, ring and trail share one additive material instance, so a change to it shows in all
 * three.
 */
using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Player;

namespace Lumenway.Game.Scenes;

/// <summary>The player object: the glowing body and the energy ring group with its halo and ring.</summary>
public static class PlayerBuilder
{
    private const string SortingLayer = "Player";
    private const float StartEnergyRingScale = 3;
    private const float HaloToRingScale = 1.6f;
    private const float TrailSeconds = 0.35f;
    private const float TrailWidth = 0.7f;

    private static readonly Color BodyColor = new(1f, 0.97f, 0.88f, 1);
    private static readonly Color HaloColor = new(1f, 0.82f, 0.5f, 0.55f);
    private static readonly Color RingColor = new(1f, 0.9f, 0.72f, 0.85f);

    /// <summary>Creates the player at a position; its Awake finds the children by name.</summary>
    public static PlayerManager Create(Vector3 position)
    {
        var player = new GameObject("Player");
        player.transform.position = position;
        var glow = new Material("Sprite", BlendMode.Additive);

        // Scales multiply down the group: the ring shows at 3 x 1 and the halo at 3 x 1.6 = 4.8,
        // so rescaling this node keeps their proportion.
        var energy = Child(player.transform, "EnergyCircle", StartEnergyRingScale);
        Sprite(Child(energy, "EnergyHalo", HaloToRingScale), "Sprites/Common/EnergyHalo", HaloColor, 0, glow);
        Sprite(Child(energy, "EnergyRing", 1), "Sprites/Common/EnergyRing", RingColor, 1, glow);
        // Hangs on the player and not on the energy group, so the group's scale leaves the body's
        // size alone.
        Sprite(Child(player.transform, "SolidCircle", 1), "Sprites/Common/SolidCircle", BodyColor, 2, null);
        AddTrail(player, glow);

        // Added last, when the children it looks up are in place.
        return player.AddComponent<PlayerManager>();
    }

    private static Transform Child(Transform parent, string name, float scale)
    {
        var child = new GameObject(name).transform;
        child.SetParent(parent, false);
        child.localScale = new Vector3(scale, scale, scale);
        return child;
    }

    private static void Sprite(Transform target, string path, Color color, int order, Material? material)
    {
        var renderer = target.gameObject.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.Load<Sprite>(path);
        renderer.color = color;
        renderer.sortingLayerName = SortingLayer;
        renderer.sortingOrder = order;
        renderer.material = material;
    }

    private static void AddTrail(GameObject player, Material glow)
    {
        var trail = player.AddComponent<TrailRenderer>();
        trail.time = TrailSeconds;
        trail.startWidth = TrailWidth;
        trail.endWidth = 0;
        trail.startColor = HaloColor;
        // The same colour at zero alpha, so the tail fades without shifting hue while it narrows
        // to nothing.
        trail.endColor = HaloColor.WithAlpha(0);
        trail.sortingLayerName = SortingLayer;
        trail.sortingOrder = -1;
        trail.material = glow;
    }
}
