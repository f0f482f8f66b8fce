/*
 * Builds the object that shows the best run's path: one additive halo sprite that starts disabled,
 * with its renderer and the path handed to the BestRunGhost component that Create returns.
 */
using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Replays;

namespace Lumenway.Game.Scenes;

/// <summary>The best run's ghost: a faint halo just behind the player's own light.</summary>
public static class GhostBuilder
{
    private const string SortingLayer = "Player";
    private const float Size = 1.2f;
    private static readonly Color GhostColor = new(0.85f, 0.92f, 1f, 0.35f);

    public static BestRunGhost Create(GhostPath path)
    {
        var ghost = new GameObject("BestRunGhost");
        ghost.transform.localScale = new Vector3(Size, Size, Size);
        var sprite = ghost.AddComponent<SpriteRenderer>();
        sprite.sprite = Resources.Load<Sprite>("Sprites/Common/EnergyHalo");
        sprite.color = GhostColor;
        sprite.sortingLayerName = SortingLayer;
        // Under the halo, ring and body that PlayerBuilder draws at 0 to 2 in the same layer, so
        // the ghost stays behind the player.
        sprite.sortingOrder = -1;
        sprite.material = new Material("Sprite", BlendMode.Additive);
        sprite.enabled = false;
        var behaviour = ghost.AddComponent<BestRunGhost>();
        behaviour.path = path;
        behaviour.sprite = sprite;
        return behaviour;
    }
}
