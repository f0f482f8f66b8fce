/*
 * Checks that a template takes destroyed objects back and hands them out again as if newly made.
 * BuildDot makes the object's structure, SetUpDot gives it its values, and Make instantiates it
 * and then tags its probe. A destroyed object rests in the template and can come back after three
 * frames, so tests run the driver between Destroy and the next Make. The probes write into one
 * journal, which shows the order of their lifecycle calls.
 */
using System.Numerics;

namespace Lumenway.Engine.Tests.Resources;

[Collection("Engine")]
public class PooledTemplateTests
{
    private readonly SceneDriver driver = new();
    private readonly List<string> journal = new();
    private readonly Template dot;

    public PooledTemplateTests()
    {
        dot = new Template("Dot", BuildDot, SetUpDot);
        driver.Load(_ => { });
    }

    private sealed class Dot : Probe, IReusable
    {
        public int Hits;

        /// <summary>
        /// Neither BuildDot nor SetUpDot touches Hits, so clearing it for the next life falls to
        /// this method.
        /// </summary>
        public void ResetForReuse() => Hits = 0;
    }

    private GameObject BuildDot()
    {
        var dotObject = new GameObject("Dot");
        dotObject.AddComponent<CircleCollider2D>();
        dotObject.AddComponent<SpriteRenderer>();
        var glow = new GameObject("Glow");
        glow.transform.SetParent(dotObject.transform, false);
        glow.transform.localScale = new Vector3(3, 3, 3);
        glow.AddComponent<SpriteRenderer>();
        dotObject.AddComponent<Dot>();
        return dotObject;
    }

    /// <summary>
    /// Runs for a reused object too, and before its Awake: a probe last tagged "first" logs its
    /// next Awake as "dot.Awake", into the journal given here.
    /// </summary>
    private void SetUpDot(GameObject dotObject)
    {
        dotObject.transform.localScale = new Vector3(2, 2, 2);
        dotObject.GetComponent<CircleCollider2D>()!.radius = 0.25f;
        dotObject.GetComponent<SpriteRenderer>()!.sortingOrder = 3;
        var probe = dotObject.GetComponent<Dot>()!;
        probe.Journal = journal;
        probe.Tag = "dot";
    }

    private GameObject Make(string tag)
    {
        var made = EngineObject.Instantiate(dot, Vector3.Zero);
        // Instantiate has already run Awake and OnEnable by now, so only later calls such as Start
        // carry this tag.
        made.GetComponent<Dot>()!.Tag = tag;
        return made;
    }

    // Destroyed at the end of the first frame, seen destroyed through the second, reused from the third.
    private GameObject MakeAgainOf(GameObject old, string tag)
    {
        EngineObject.Destroy(old);
        driver.RunFrames(3);
        var made = Make(tag);
        Assert.Same(old, made);
        return made;
    }

    [Fact]
    public void AReusedObjectComesLastInUpdateQueryDrawAndRootOrder()
    {
        var first = Make("first");
        Make("second");
        EngineObject.Destroy(first);
        driver.RunFrames(3);
        // Made after first but before its reuse, so the orders checked below show whether a reused
        // object keeps its old place or gets a new one.
        var fresh = new GameObject("fresh");
        fresh.AddComponent<CircleCollider2D>();
        fresh.AddComponent<SpriteRenderer>();
        var again = Make("again");
        Assert.Same(first, again);
        driver.Step();
        journal.Clear();

        driver.Step();
        var hits = new List<Collider2D>();
        Physics2D.OverlapCircle(Vector2.Zero, 1, -1, hits);

        Assert.Equal(["second.Update", "again.Update"], journal.Where(line => line.EndsWith(".Update")));
        Assert.Equal(["Dot", "fresh", "Dot"], hits.Select(hit => hit.name));
        Assert.Same(again, hits[^1].gameObject);
        var renderers = driver.Scene.Rendering.Renderers;
        // Each Dot adds two renderers, its own and then its glow's, so the last two must both
        // belong to the reused object.
        Assert.Equal([again, again.transform.GetChild(0).gameObject], renderers.Skip(renderers.Count - 2).Select(r => r.gameObject));
        Assert.True(renderers[^2].CreationOrder > fresh.GetComponent<SpriteRenderer>()!.CreationOrder);
        Assert.Same(again, driver.Scene.RootObjects[^1]);
    }

    [Fact]
    public void AReferenceFromAnEarlierLifeReadsAsDestroyed()
    {
        var first = Make("first");
        var kept = new ObjectRef<GameObject>(first);
        var keptProbe = new ObjectRef<Dot>(first.GetComponent<Dot>());

        var again = MakeAgainOf(first, "again");

        // The variable first points to a live object again, the same one as again. The ref still
        // yields null because it is tied to the life in which it was taken.
        Assert.Null(kept.Target);
        Assert.Null(keptProbe.Target);
        Assert.Same(again, new ObjectRef<GameObject>(again).Target);
    }

    [Fact]
    public void AnObjectIsNotMadeAgainUntilAWholeFrameHasSeenItDestroyed()
    {
        var first = Make("first");
        EngineObject.Destroy(first);
        driver.RunFrames(2);

        // After two frames the object already rests but may not be handed out yet, so Make builds
        // a new one and the count stays 1.
        Assert.NotSame(first, Make("next"));
        Assert.Equal(1, dot.RestingCount);
    }

    [Fact]
    public void AReusedObjectStartsAsTheTemplateMakesIt()
    {
        var first = Make("first");
        driver.Step();
        // The changes from here on must be gone in the next life: altered values, switched-off
        // components, the pending timer and the extra child.
        first.name = "renamed";
        first.layer = 5;
        first.transform.localScale = Vector3.One * 7;
        first.transform.localEulerZ = 30;
        var sprite = first.GetComponent<SpriteRenderer>()!;
        sprite.color = Color.black;
        sprite.flipX = true;
        sprite.enabled = false;
        sprite.sortingLayerName = "Effects";
        var collider = first.GetComponent<CircleCollider2D>()!;
        collider.enabled = false;
        collider.offset = Vector2.One;
        var probe = first.GetComponent<Dot>()!;
        probe.Hits = 4;
        probe.enabled = false;
        // Due after 0.1 seconds. The half second run after the reuse would let it fire if it had
        // outlived the destroy.
        probe.Invoke(() => journal.Add("late timer"), 0.1f);
        var glow = first.transform.GetChild(0);
        glow.localScale = Vector3.One;
        glow.GetComponent<SpriteRenderer>()!.color = Color.black;
        new GameObject("added later").transform.SetParent(first.transform);

        EngineObject.Destroy(first);
        driver.RunFrames(3);
        journal.Clear();
        var again = Make("again");
        Assert.Same(first, again);
        driver.RunSeconds(0.5f);

        var expected = Make("expected");
        Assert.Equal(("Dot", 0, new Vector3(2, 2, 2), 0f), (again.name, again.layer, again.transform.localScale, again.transform.localEulerZ));
        // With nothing resting, "expected" is newly built and serves as the yardstick. Equal
        // tuples collapse into one, so Single means the reused sprite matches it.
        var sprites = new[] { expected, again }.Select(o => o.GetComponent<SpriteRenderer>()!).Select(s => (s.color, s.flipX, s.enabled, s.sortingLayerName, s.sortingOrder));
        Assert.Single(sprites.Distinct());
        // collider and probe were fetched before the destroy, so these are the old components put
        // back to their starting values.
        Assert.Equal((true, Vector2.Zero, 0.25f), (collider.enabled, collider.offset, collider.radius));
        Assert.Equal((0, true), (probe.Hits, probe.enabled));
        Assert.Equal([("Glow", new Vector3(3, 3, 3), Color.white)],
            again.transform.Children.Select(c => (c.gameObject.name, c.localScale, c.GetComponent<SpriteRenderer>()!.color)));
        Assert.Same(again.transform, glow.parent);
        // Awake comes while the template still sets the object up, before the tag is given.
        Assert.Equal(["dot.Awake", "dot.OnEnable", "again.Start"], journal.Take(3));
        Assert.DoesNotContain("late timer", journal);
    }

    public static TheoryData<string, bool> Changes => new()
    {
        { "nothing", true },
        { "a child added", true },
        { "a component destroyed", false },
        { "a built child destroyed", false },
        { "a built child moved away", false },
    };

    /// <summary>
    /// An added child does not stop the object from being taken back, but a built component or
    /// child that is missing does. "nothing" has no case in the switch and leaves the object as it
    /// was made.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void AnObjectIsTakenBackOnlyWhileItHasWhatItWasBuiltWith(string change, bool takenBack)
    {
        var changed = Make("changed");
        var glow = changed.transform.GetChild(0);
        switch (change)
        {
            case "a child added":
                new GameObject("child").transform.SetParent(changed.transform);
                break;
            case "a component destroyed":
                EngineObject.Destroy(changed.GetComponent<SpriteRenderer>());
                break;
            case "a built child destroyed":
                EngineObject.Destroy(glow.gameObject);
                break;
            case "a built child moved away":
                glow.SetParent(null);
                break;
        }
        // Lets a destroyed component or child go before the object itself is destroyed, so the
        // template meets an object that already lacks it.
        driver.Step();

        EngineObject.Destroy(changed);
        driver.Step();

        Assert.Equal(takenBack ? 1 : 0, dot.RestingCount);
    }
}
