/*
 * Calls the challenge spawner's methods directly and measures the beans they leave in the scene.
 * The constructor adds a BeanManager to a fresh field, and a test runs at least one frame before
 * it asks for beans. What gets laid depends on shared state that tests set by hand: the calendar's
 * month, the player's angle and the spawner's frontier. Results are read back as angle in degrees
 * and height through PlanetManager, so a layout is checked by where beans stand, not by how they
 * were made.
 */
using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Beans;
using Lumenway.Game.Core;
using Lumenway.Game.Player;

namespace Lumenway.Game.Tests.Beans;

/// <summary>The challenge spawner on a small field: patterns by level, their layouts, the frontier.</summary>
[Collection("Engine")]
public sealed class BeanManagerTests
{
    private readonly PlayField play;

    public BeanManagerTests()
    {
        play = PlayField.Create();
        Spawns.RegisterTemplates();
        new GameObject("BeanManager").AddComponent<BeanManager>();
    }

    /// <summary>
    /// Looked up at each use, not kept in a field, because LaidOnTheDay adds a spawner of its own
    /// and must then talk to that one.
    /// </summary>
    private static BeanManager Spawner => BeanManager.access!;

    /// <summary>
    /// GetComponent finds derived bean kinds too; OfType drops the nulls of objects that are no
    /// beans, and the last filter drops destroyed beans. Only root objects are searched.
    /// </summary>
    private static List<BeanBehavior> Beans() =>
        SceneManager.Active.RootObjects.Select(o => o.GetComponent<BeanBehavior>()).OfType<BeanBehavior>().Where(b => b).ToList();

    // Every bean is the map's bean template with its movement on: the same body, sprites and collider.
    [Fact]
    public void EveryBeanIsACopyOfTheMapsBeanTemplate()
    {
        play.Driver.Step();
        Assert.Equal("Object/Bean/Earth/Bean", Spawner.beanPath);
        var plain = EngineObject.Instantiate(Resources.Load<Template>(Spawner.beanPath)!, Vector3.Zero);
        // The bare template carries no movement, so the spawner has to add the behaviour to each
        // copy.
        Assert.Null(plain.GetComponent<BeanBehavior>());

        // Month 4.5 is where all five kinds checked below are unlocked; a hundred random
        // challenges give each a chance to turn up.
        SeasonManager.access!.month = 4.5f;
        for (int i = 0; i < 100; i++)
            Spawner.SpawnBeanChallenges();

        var beans = Beans();
        Assert.Equal(5, beans.Select(b => b.GetType()).Distinct().Count());
        Assert.All(beans, b =>
        {
            Assert.Equal(plain.transform.localScale, b.transform.localScale);
            Assert.Equal(plain.layer, b.gameObject.layer);
            // The trail is left out of the comparison because it is not one of the template's own
            // children.
            Assert.Equal(["Halo", "SolidCircle"], b.transform.Children.Select(c => c.name).Where(n => n != "BeanTrail"));
            Assert.NotNull(b.GetComponent<CircleCollider2D>());
        });
    }

    // The month gives the level; each level unlocks patterns in list order (kinds seen over many challenges).
    [Theory]
    [InlineData(1.5f, new[] { "Sin", "Static" })]
    [InlineData(3.5f, new[] { "Jumping", "Orbit", "Sin", "Static" })]
    [InlineData(4.5f, new[] { "Jumping", "Orbit", "Sin", "Spin", "Static" })]
    public void PatternsUnlockWithTheDifficultyLevel(float month, string[] kinds)
    {
        play.Driver.Step();
        SeasonManager.access!.month = month;
        for (int i = 0; i < 300; i++)
            Spawner.SpawnBeanChallenges();

        // The comparison minds order, so the names are sorted and the expected arrays must be
        // alphabetical.
        var seen = Beans().Select(b => b.GetType().Name.Replace("BeanBehavior", "")).Distinct().Order();
        Assert.Equal(kinds, seen);
    }

    [Fact]
    public void AStaticRowLaysItsBeansEvenlyAtOneHeight()
    {
        play.Driver.Step();
        Spawner.SpawnStaticBeans(20, 45, 1.5f, 55);

        var beans = Beans();
        // 45 degrees at 1.5 apart gives 30 beans, from 20 to 63.5; the far end at 65 gets none.
        Assert.Equal(30, beans.Count);
        var planet = PlanetManager.access!;
        for (int i = 0; i < beans.Count; i++)
        {
            Assert.Equal(20 + i * 1.5f, planet.GetTransformAngle(beans[i].transform), 2);
            Assert.Equal(55, planet.GetTransformR(beans[i].transform), 3);
        }
    }

    [Fact]
    public void ASineRowStartsOnTheWaveItsBeansThenFollow()
    {
        play.Driver.Step();
        Spawner.SpawnSinBeans(20, 6, 1, 55, 6, 1);
        var planet = PlanetManager.access!;
        // Heights are taken before the next frame, while the beans still stand where the spawner
        // put them.
        var start = Beans().Select(b => planet.GetTransformR(b.transform)).ToList();
        play.Driver.Step();

        Assert.Equal(6, start.Count);
        // The wave's phase comes from the bean's angle on the planet, not its place in the row.
        // With a period of 6 degrees the bean at 20 is at 120 degrees of phase, so its height is
        // 55.87, and the one at 21 is back at 55.
        for (int i = 0; i < start.Count; i++)
            Assert.Equal(55 + MathF.Sin((20 + i) * MathF.Tau / 6), start[i], 3);
        Assert.All(Beans(), b => Assert.Equal(((SinBeanBehavior)b).startAngle, planet.GetTransformAngle(b.transform), 2));
    }

    [Fact]
    public void ASineBeanTurnedToAnotherRayMovesOntoIt()
    {
        play.Driver.Step();
        Spawner.SpawnSinBeans(20, 1, 1, 55, 6, 1);
        var bean = (SinBeanBehavior)Beans().Single();
        play.Driver.Step();
        // The behaviour must read startAngle anew while it moves; a ray fixed at spawning would
        // leave the bean at 20.
        bean.startAngle = 60;
        play.Driver.Step();

        Assert.Equal(60, PlanetManager.access!.GetTransformAngle(bean.transform), 2);
    }

    [Fact]
    public void TwelveOrbitBeansCloseAnEllipseAroundTheChallengeCentre()
    {
        play.Driver.Step();
        Spawner.SpawnOrbitBeans(20, 5, 12, 55, 1.5f, 1);
        // The challenge starts at 20 and is 5 degrees wide, so its centre is at 22.5.
        var centre = Spawns.At(55, 22.5f);

        var beans = Beans().Cast<OrbitBeanBehavior>().ToList();
        Assert.Equal(12, beans.Count);
        Assert.All(beans, b =>
        {
            var d = b.transform.position - centre;
            // The ellipse equation with half-axes of 1 along world X and 1.5 along world Y; the
            // axes are not turned to the planet's ray.
            Assert.Equal(1, d.X * d.X + d.Y * d.Y / (1.5f * 1.5f), 3);
            Assert.Equal(centre, b.originPos);
        });
    }

    // Halfway to the meeting angle at half the player's speed: the two meet there.
    [Fact]
    public void AJumpingBeanMeetsThePlayerAtItsMeetingAngle()
    {
        play.Start();
        float p = (float)(PlayerManager.currentW * Mathf.Rad2Deg);
        float meeting = p + 10;
        Spawner.SpawnJumpingBeans(meeting, 3.5f, 3.5f, 51.5f);
        // Picks the bean that starts short of the meeting angle; Single fails if there is none or
        // more than one.
        var bean = Beans().OfType<JumpingBeanBehavior>().Single(b => b.currentW * Mathf.Rad2Deg < meeting);
        Assert.Equal(p + 5, bean.currentW * Mathf.Rad2Deg, 3);
        play.Driver.Step();
        float w0 = bean.currentW * Mathf.Rad2Deg, p0 = (float)(PlayerManager.currentW * Mathf.Rad2Deg);
        play.RunSeconds(1);
        float w1 = bean.currentW * Mathf.Rad2Deg, p1 = (float)(PlayerManager.currentW * Mathf.Rad2Deg);

        // The gap divided by the closing speed. Both moves were measured over one second, so they
        // are degrees per second: with a gap of 5, a player moving 6 and a bean moving 3, they
        // meet after 5/3 s, 5 degrees further on for the bean.
        float secondsToMeet = (w0 - p0) / ((p1 - p0) - (w1 - w0));
        Assert.Equal(meeting, w0 + (w1 - w0) * secondsToMeet, 1);
    }

    [Fact]
    public void TheFrontierStaysAheadOfAPlayerFasterThanTheChallenges()
    {
        PlayerManager.access!.speedAngle = 60;
        play.Start();
        for (int second = 0; second < 20; second++)
        {
            // Checked every second, so a frontier that falls behind and later catches up still
            // fails.
            play.RunSeconds(1);
            Assert.True(Spawner.CurrentCoverAngle > (float)(PlayerManager.currentW * Mathf.Rad2Deg), $"behind after {second + 1} s");
        }
    }

    [Fact]
    public void ItemsGoIntoTheNextGapOrJustBeyondTheFrontier()
    {
        play.Driver.Step();
        Spawner.CurrentCoverAngle = 40;
        // With no gaps listed the item goes 2.5 degrees beyond the frontier. CurrentCoverAngle is
        // in degrees, but gap centres and GetItemSpawnW work in radians.
        Assert.Equal(42.5f * Mathf.Deg2Rad, Spawner.GetItemSpawnW(0), 5);

        Spawner.intervalCenters.AddRange([10 * Mathf.Deg2Rad, 30 * Mathf.Deg2Rad]);
        float w = Spawner.GetItemSpawnW(15 * Mathf.Deg2Rad) * Mathf.Rad2Deg;
        // From 15 the gap at 10 is already behind, so the one at 30 is chosen, give or take 2.5
        // degrees.
        Assert.InRange(w, 27.5f, 32.5f);
    }

    // Checks a frame apart on two machines: months pass between them, yet the day's challenges are the same ones.
    [Fact]
    public void ADaysJourneyLaysTheSameChallengesWheneverItsChecksFall() =>
        Assert.Equal(LaidOnTheDay(checksLateBy: 0), LaidOnTheDay(checksLateBy: 0.1f));

    /// <summary>The first beans a day's journey lays over thirty months of checks a second apart: "Kind angle height" (a jumping bean's place follows the player).</summary>
    private static List<string> LaidOnTheDay(float checksLateBy)
    {
        var field = PlayField.Create();
        Spawns.RegisterTemplates();
        new GameObject("BeanManager").AddComponent<BeanManager>();
        // The day must be requested and begun before the first frame and the first check, so that
        // the beans laid belong to that day.
        DailyJourney.Request(new DateOnly(2027, 1, 15));
        DailyJourney.BeginLevel();
        field.Driver.Step();
        var calendar = SeasonManager.access!;
        float perCheck = PlayerManager.access!.speedAngle;
        // speedAngle is the degrees covered in a second, so each pass stands for one second of
        // travel without running frames; checksLateBy shifts the checks by that part of a second.
        for (float p = checksLateBy * perCheck; calendar.MonthAtAngle(p) < 30; p += perCheck)
        {
            PlayerManager.currentW = p * Mathf.Deg2Rad;
            calendar.month = calendar.MonthAtAngle(p);
            Spawner.CheckPlayerMovement();
        }
        // Done before the asserts, so a failure below does not leave the daily mode on for later
        // tests.
        DailyJourney.Reset();
        var planet = PlanetManager.access!;
        var beans = Beans();
        Assert.True(beans.Count > 3000, $"only {beans.Count} beans");
        // The two runs end at slightly different angles, so only the first 3000 beans are
        // compared; the count check above ensures both lists are that long.
        return beans.Take(3000).Select(b => b is JumpingBeanBehavior ? "Jumping"
            : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{b.GetType().Name} {planet.GetTransformAngle(b.transform):F2} {planet.GetTransformR(b.transform):F2}")).ToList();
    }
}
