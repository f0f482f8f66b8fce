/*
 * Checks which colliders a circle query finds, and in what order, as objects move, appear, switch
 * off or are destroyed. Make builds the objects, either inside the driver's scene load or after
 * it, and the queries fill a shared result list or return their own result.
 */
using System.Numerics;

namespace Lumenway.Engine.Tests.Physics;

[Collection("Engine")]
public class OverlapTests
{
    private readonly SceneDriver driver = new();
    private readonly List<Collider2D> results = new();

    [Fact]
    public void OverlapsComeInCreationOrderFilteredByLayerWithScaledRadii()
    {
        int blacky = LayerMask.NameToLayer("Blacky");
        driver.Load(_ =>
        {
            // Created far to near, so distance order and creation order differ.
            Make("far", new Vector2(2.9f, 0), blacky, 0.5f);
            Make("near", new Vector2(0.5f, 0), blacky, 0.5f);
            Make("other layer", new Vector2(0, 0), 0, 0.5f);
            Make("scaled", new Vector2(0, 4), blacky, 0.5f).transform.localScale = new Vector3(3, 1, 1);
            Make("out of reach", new Vector2(10, 10), blacky, 0.5f);
        });

        // The circle reaches 2.5. "far" has its centre outside at 2.9 but its edge at 2.4.
        // "scaled" just touches: its radius grows by the larger axis scale to 0.5 * 3 = 1.5, and
        // 2.5 + 1.5 = 4.
        Physics2D.OverlapCircle(Vector2.Zero, 2.5f, LayerMask.GetMask("Blacky"), results);

        Assert.Equal(new[] { "far", "near", "scaled" }, results.Select(c => c.name));
    }

    [Fact]
    public void ObjectsMovedOrAddedDuringTheFrameAreFoundWhereTheyAreNow()
    {
        GameObject mover = null!;
        driver.Load(_ => mover = Make("mover", new Vector2(100, 0), 0, 0.5f));
        // A mask of -1 has every bit set, so no layer is filtered out.
        Physics2D.OverlapCircle(Vector2.Zero, 1, -1, results);
        Assert.Empty(results);

        // No frame runs between the move and the query, so the query itself must pick up the new
        // position.
        mover.transform.position = Vector3.Zero;
        Physics2D.OverlapCircle(Vector2.Zero, 1, -1, results);
        Assert.Single(results);

        Make("newcomer", new Vector2(0.5f, 0), 0, 0.5f);
        Physics2D.OverlapCircle(Vector2.Zero, 1, -1, results);
        // Two and not three: the query empties the list before filling it.
        Assert.Equal(2, results.Count);
    }

    [Fact]
    public void InactiveDisabledAndDestroyedCollidersAreNotFound()
    {
        GameObject a = null!, b = null!, c = null!;
        driver.Load(_ =>
        {
            a = Make("a", Vector2.Zero, 0, 1);
            b = Make("b", Vector2.Zero, 0, 1);
            c = Make("c", Vector2.Zero, 0, 1);
        });
        a.SetActive(false);
        b.GetComponent<CircleCollider2D>()!.enabled = false;
        EngineObject.Destroy(c);
        // Destroy takes effect at the end of a frame, so c needs this step to go.
        driver.Step();

        Assert.Empty(Physics2D.OverlapCircleAll(Vector2.Zero, 5));
        a.SetActive(true);
        Assert.Single(Physics2D.OverlapCircleAll(Vector2.Zero, 5));
    }

    private static GameObject Make(string name, Vector2 at, int layer, float radius)
    {
        var gameObject = new GameObject(name) { layer = layer };
        gameObject.transform.position = new Vector3(at, 0);
        gameObject.AddComponent<CircleCollider2D>().radius = radius;
        return gameObject;
    }
}
