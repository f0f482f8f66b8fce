using System.Numerics;

namespace Lumenway.Engine;

/// <summary>Overlap queries against the active scene's colliders.</summary>
public static class Physics2D
{
    /// <summary>Every collider on the masked layers that overlaps the circle, in creation order.</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = -1)
    {
        var results = new List<Collider2D>();
        SceneManager.Active.Physics.OverlapCircle(center, radius, layerMask, results);
        return results.ToArray();
    }

    /// <summary>Fills the list (cleared first) without allocating; returns the count.</summary>
    public static int OverlapCircle(Vector2 center, float radius, int layerMask, List<Collider2D> results)
    {
        results.Clear();
        SceneManager.Active.Physics.OverlapCircle(center, radius, layerMask, results);
        return results.Count;
    }
}
