using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Lumenway.Engine;

namespace Lumenway.Game.Creatures;

/// <summary>How Whities and Pinky find Blackies: a circle query on the "Blacky" layer and the test of a free target.</summary>
internal static class BlackySearch
{
    // Shared, since the game runs on one thread; a caller reads it before the next query.
    private static readonly List<Collider2D> hits = new(64);
    private static int? layerMask;

    /// <summary>The colliders on the "Blacky" layer overlapping the circle, in the query's order; valid until the next call.</summary>
    public static List<Collider2D> Around(Vector3 centre, float radius)
    {
        Physics2D.OverlapCircle(new Vector2(centre.X, centre.Y), radius, layerMask ??= LayerMask.GetMask(BlackyBehavior.LayerName), hits);
        return hits;
    }

    /// <summary>Still there: not removed, not dying.</summary>
    public static bool IsAlive([NotNullWhen(true)] BlackyBehavior? blacky) => blacky is { IsDestroyed: false, IsRemoved: false, level: >= 1 };

    /// <summary>Alive and not the target of a living Whity.</summary>
    public static bool IsFree([NotNullWhen(true)] BlackyBehavior? blacky) => IsAlive(blacky) && !blacky.aimedWhity;
}
