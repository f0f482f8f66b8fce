/*
 * Compares a bean that comes back from the pool with one made new from the same template. Each
 * test lets a bean live out its life, waits until it is gone, and then spawns two more: the first
 * has to be the old object, and the second is the yardstick. State and TrailState gather the
 * visible fields into one value for the comparison.
 */
using Lumenway.Engine;
using Lumenway.Game.Beans;
using Lumenway.Game.Core;

namespace Lumenway.Game.Tests.Beans;

/// <summary>A bean made again from its template's pool starts as a new bean, its trail too.</summary>
[Collection("Engine")]
public sealed class BeanReuseTests
{
    private readonly PlayField play;

    public BeanReuseTests()
    {
        RunStatistics.Reset();
        play = PlayField.Create();
        Spawns.RegisterTemplates();
    }

    /// <summary>
    /// Tuples compare field by field, so one Assert.Equal covers everything. The children are
    /// joined into text because two sequences inside a tuple would compare by reference.
    /// </summary>
    private static object State(BeanBehavior bean) => (
        bean.name, bean.gameObject.layer, bean.transform.localScale, bean.radius, bean.Eaten, bean.Passed, bean.ZenChase, bean.player,
        bean.playerLastDegrees, bean.sprite!.color, bean.halo!.enabled, bean.halo.color, bean.GetComponent<CircleCollider2D>()!.radius,
        string.Join(",", bean.transform.Children.Select(c => c.gameObject.name + c.localScale)));

    private static object TrailState(TrailRenderer trail) => (trail.time, trail.enabled, trail.startColor, trail.PointCount);

    [Fact]
    public void ABeanThatTurnedComesBackAsANewBean()
    {
        play.Start();
        var turned = Spawns.Bean<StaticBeanBehavior>(56, 1);
        Assert.True(play.Driver.RunUntil(() => !turned, 600));
        // The bean needs these frames after its end to get back to the pool.
        play.Driver.RunFrames(2);

        var again = Spawns.Bean<StaticBeanBehavior>(56, 1);
        var fresh = Spawns.Bean<StaticBeanBehavior>(56, 1);
        Assert.Same(turned, again);
        // Compared before and after a step, since a leftover may show at once or only when the
        // bean first updates.
        Assert.Equal(State(fresh), State(again));
        play.Driver.Step();
        Assert.Equal(State(fresh), State(again));
    }

    [Fact]
    public void AZenBeansTrailComesBackWithTheTemplatesTime()
    {
        play.Level.Zenmode = true;
        play.Start();
        var chaser = Spawns.Bean<JumpingBeanBehavior>(56, 1);
        play.Driver.Step();
        // The chase is started by hand, so the trail is changed without waiting for the bean to be
        // passed.
        chaser.StartZenChase();
        var zenTrail = chaser.trailRenderer!;
        Assert.True(play.Driver.RunUntil(() => !chaser, 600));
        play.Driver.RunFrames(2);

        var again = Spawns.Bean<JumpingBeanBehavior>(56, 1);
        var fresh = Spawns.Bean<JumpingBeanBehavior>(56, 1);
        play.Driver.Step();

        Assert.Same(chaser, again);
        Assert.Same(zenTrail, again.trailRenderer);
        Assert.Equal(TrailState(fresh.trailRenderer!), TrailState(again.trailRenderer!));
        Assert.Equal(State(fresh), State(again));
    }
}
