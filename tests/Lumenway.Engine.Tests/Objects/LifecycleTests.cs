/*
 * Fixes the order in which components receive their lifecycle calls, which game scripts depend on.
 * SceneDriver builds a scene in Load and runs one frame per Step, while Probe components write
 * "tag.Method" entries to a shared journal that is compared as a whole list, so a missing, extra
 * or misplaced call fails. Several tests clear the journal after a first Step to leave the startup
 * calls out.
 */
namespace Lumenway.Engine.Tests.Objects;

[Collection("Engine")]
public class LifecycleTests
{
    private readonly SceneDriver driver = new();

    [Fact]
    public void SceneObjectsAllWakeBeforeAnyStartsAndStartPrecedesTheFirstUpdate()
    {
        var journal = new List<string>();
        driver.Load(_ =>
        {
            foreach (var tag in new[] { "a", "b" })
            {
                var probe = new GameObject(tag).AddComponent<Probe>();
                // Setting the journal after AddComponent still catches Awake, because objects
                // built inside Load wake once the callback has finished.
                probe.Journal = journal;
                probe.Tag = tag;
            }
        });
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, journal);

        driver.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, journal);
    }

    [Fact]
    public void AnObjectCreatedDuringAFrameWakesAtOnceAndStartsNextFrame()
    {
        var journal = new List<string>();
        Probe? late = null;
        driver.Load(_ =>
        {
            var spawner = new GameObject("spawner").AddComponent<Probe>();
            // Runs during the frame, when AddComponent wakes the new probe immediately; the null
            // check keeps later frames from spawning another.
            spawner.OnUpdate = () =>
            {
                if (late is not null)
                    return;
                // Awake runs inside AddComponent here, too early for the properties to be set
                // afterwards, so the journal and tag are handed over through Ambient and cleared
                // again at once.
                Probe.Ambient = (journal, "late");
                late = new GameObject("late").AddComponent<Probe>();
                Probe.Ambient = null;
                journal.Add("created");
            };
        });
        driver.Step();
        // "created" comes after the wake calls, which shows that they ran within AddComponent;
        // Start and Update wait for the next Step.
        Assert.Equal(new[] { "late.Awake", "late.OnEnable", "created" }, journal);
        driver.Step();
        Assert.Equal(new[] { "late.Awake", "late.OnEnable", "created", "late.Start", "late.Update", "late.LateUpdate" }, journal);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrameAndTheReferenceThenCountsAsNone()
    {
        var journal = new List<string>();
        GameObject parent = null!;
        Probe child = null!;
        driver.Load(_ =>
        {
            parent = new GameObject("parent");
            child = new GameObject("child").AddComponent<Probe>();
            child.Journal = journal;
            child.Tag = "child";
            // The probe is on the child while the parent is destroyed, so its calls show that
            // destruction reaches down the hierarchy.
            child.transform.SetParent(parent.transform);
        });
        driver.Step();
        journal.Clear();

        EngineObject.Destroy(parent);
        // Destroy only marks the object: until the frame ends it converts to true and does not
        // equal null.
        Assert.True(parent);
        Assert.False(parent == null);
        driver.Step();

        Assert.False(parent);
        Assert.True(parent == null);
        Assert.True(child == null);
        // The child still gets a full frame of updates before it is disabled and destroyed, in
        // that order.
        Assert.Equal(new[] { "child.Update", "child.LateUpdate", "child.OnDisable", "child.OnDestroy" }, journal);
        Assert.Null(GameObject.Find("child"));
    }

    [Fact]
    public void DeactivatingAParentDisablesItsChildrenAndReactivatingEnablesThemWithoutANewAwake()
    {
        var journal = new List<string>();
        GameObject parent = null!;
        driver.Load(_ =>
        {
            parent = new GameObject("parent");
            var child = new GameObject("child").AddComponent<Probe>();
            child.Journal = journal;
            child.Tag = "c";
            child.transform.SetParent(parent.transform);
        });
        driver.Step();
        journal.Clear();

        parent.SetActive(false);
        // A whole frame while inactive adds nothing to the journal, so updates are withheld from
        // the child too.
        driver.Step();
        parent.SetActive(true);

        // Awake is absent after reactivation, so one-time setup is not repeated.
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable" }, journal);
    }

    [Fact]
    public void AnObjectBornInactiveWakesWhenFirstActivated()
    {
        var journal = new List<string>();
        GameObject holder = null!;
        driver.Load(_ =>
        {
            holder = new GameObject("holder");
            // The holder is switched off before the component is added, so the probe has never
            // been active when the scene starts.
            holder.SetActive(false);
            var probe = holder.AddComponent<Probe>();
            probe.Journal = journal;
            probe.Tag = "p";
        });
        driver.Step();
        // Neither loading nor a full frame wakes a component on an inactive object.
        Assert.Empty(journal);

        holder.SetActive(true);
        driver.Step();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate" }, journal);
    }

    [Fact]
    public void AFailingUpdateIsReportedOnceWithItsObjectAndTheOthersStillRun()
    {
        var messages = new List<string>();
        var previousSink = Log.Sink;
        // The sink is static, so it is put back in the finally block even when an assertion fails.
        Log.Sink = messages.Add;
        try
        {
            var journal = new List<string>();
            driver.Load(_ =>
            {
                var broken = new GameObject("Broken").AddComponent<Probe>();
                broken.OnUpdate = () => throw new InvalidOperationException("boom");
                // The healthy object is created after the broken one, so an exception that escaped
                // the update loop would keep it from running.
                var healthy = new GameObject("Healthy").AddComponent<Probe>();
                healthy.Journal = journal;
                healthy.Tag = "h";
            });
            driver.RunFrames(3);

            Assert.Equal(3, journal.Count(e => e == "h.Update"));
            // The update throws in each of the three frames but produces a single message, which
            // keeps a failing script from flooding the log.
            var report = Assert.Single(messages);
            Assert.Contains("\"Broken\"", report);
            Assert.Contains("boom", report);
        }
        finally
        {
            Log.Sink = previousSink;
        }
    }
}
