/*
 * Checks when and where the ItemManager spawns Blueys, Pinky and Whities. The constructor builds a
 * field with the templates, a BeanManager and the ItemManager, but leaves starting the level to
 * StartLevel, because each test chooses zen mode first. Some tests let the timers run, others set
 * the threshold and the bean spawner's gaps by hand and call the spawn methods directly. Results
 * are read from RunStatistics, from the scene's root objects and from Items.currentWhityW.
 */
using Lumenway.Engine;
using Lumenway.Game.Beans;
using Lumenway.Game.Core;
using Lumenway.Game.Creatures;
using Lumenway.Game.Player;

namespace Lumenway.Game.Tests.Creatures;

/// <summary>The companion spawner on a field with the bean spawner: its timers, where Whities go and when they do not.</summary>
[Collection("Engine")]
public sealed class ItemManagerTests
{
    private readonly PlayField play;

    public ItemManagerTests()
    {
        RunStatistics.Reset();
        play = PlayField.Create();
        Spawns.RegisterTemplates();
        new GameObject("BeanManager").AddComponent<BeanManager>();
        new GameObject("ItemManager").AddComponent<ItemManager>();
    }

    private ItemManager Items => ItemManager.access!;

    private PlayerManager Player => play.Player;

    private PlayField StartLevel(bool zen)
    {
        // One frame runs before zen mode is set, and the level starts only after that, so the mode
        // is in place from the start on.
        play.Driver.Step();
        play.Level.Zenmode = zen;
        return play.Start();
    }

    [Fact]
    public void BlueysComeFromTenSecondsOnAndPinkyOnceInItsMinuteOppositeThePlayer()
    {
        StartLevel(zen: true);
        play.RunSeconds(9.9f);
        Assert.Equal(0, RunStatistics.blueysSpawned);

        // The limit is in frames: 20 are a third of a second, so the first Bluey has to come soon
        // after the tenth second.
        Assert.True(play.Driver.RunUntil(() => RunStatistics.blueysSpawned == 1, 20));
        var bluey = Assert.Single(Objects<BlueyManager>());
        var planet = PlanetManager.access!;
        // The spawn angle is in radians and not wrapped: half a turn on from the player.
        Assert.Equal(PlayerManager.currentW + Math.PI, bluey.spawnW, 5);
        Assert.Equal(PlayerManager.currentW * Mathf.Rad2Deg + 180, planet.GetTransformAngle(bluey.transform), 0);
        Assert.InRange(planet.GetTransformR(bluey.transform), 52, 56);

        // Brings the clock to between 59.6 and 60 seconds, just short of Pinky's minute; the next
        // 3600 frames cover that minute.
        play.RunSeconds(49.7f);
        Assert.Equal(0, RunStatistics.pinkiesSpawned);
        Assert.True(play.Driver.RunUntil(() => RunStatistics.pinkiesSpawned == 1, 60 * 60));
        var pinky = PinkyManager.access!;
        // The player is past half a turn by now, so the opposite point lies beyond 360 degrees and
        // the angle read from the position is one turn less.
        Assert.Equal(PlayerManager.currentW * Mathf.Rad2Deg + 180 - 360, planet.GetTransformAngle(pinky.transform), 0);
        Assert.InRange(planet.GetTransformR(pinky.transform), 52, 56);
        Assert.InRange(RunStatistics.blueysSpawned, 1, 2);

        // Four more minutes bring more Blueys but no second Pinky.
        play.RunSeconds(240);
        Assert.Equal(1, RunStatistics.pinkiesSpawned);
        Assert.InRange(RunStatistics.blueysSpawned, 3, 6);
        Assert.Equal(0, RunStatistics.whitiesSpawned);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWhityWaitsInTheFirstGapSixtyDegreesAheadOrJustPastTheChallenges(bool gapAhead)
    {
        StartLevel(zen: false);
        var spawner = BeanManager.access!;
        float w = (float)PlayerManager.currentW;
        // Sixty degrees are about 1.047 radians, so the gap at 0.5 is too near and 1.2 is the
        // first that qualifies; 1.6 shows that later ones are passed over.
        spawner.intervalCenters = [w + 0.5f, w + 1.2f, w + 1.6f];
        // Leaves just the gap that is too near, so the Whity has to go beyond the covered stretch.
        if (!gapAhead)
            spawner.intervalCenters.RemoveRange(1, 2);
        // This angle is in degrees while the gap centres are in radians; the challenges end 1.8
        // radians ahead.
        spawner.CurrentCoverAngle = (w + 1.8f) * Mathf.Rad2Deg;

        Items.SpawnWhity();

        var whity = Assert.Single(Objects<WhityBehavior>());
        // The spot may lie up to 2.5 degrees to either side of the gap's centre.
        if (gapAhead)
            Assert.InRange(whity.spawnW, w + 1.2f - 2.5f * Mathf.Deg2Rad, w + 1.2f + 2.5f * Mathf.Deg2Rad);
        else
            Assert.Equal(w + 1.8f + 2.5f * Mathf.Deg2Rad, whity.spawnW, 4);
        Assert.Equal(whity.spawnW, Items.currentWhityW);
        Assert.Equal(whity.spawnW * Mathf.Rad2Deg, PlanetManager.access!.GetTransformAngle(whity.transform), 2);
        Assert.InRange(PlanetManager.access!.GetTransformR(whity.transform), 52, 56);
        Assert.Equal(1, RunStatistics.whitiesSpawned);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void NoWhityInZenModeOrWhilePinkyFollows(bool zen, bool pinkyFollows)
    {
        StartLevel(zen);
        Player.hasPinky = pinkyFollows;
        play.RunSeconds(20);
        Assert.Equal(0, RunStatistics.whitiesSpawned);

        // With Pinky no longer following, a Whity must come within two seconds; in zen mode there
        // is still none.
        Player.hasPinky = false;
        play.RunSeconds(2);
        Assert.Equal(zen ? 0 : 1, RunStatistics.whitiesSpawned);
    }

    /// <summary>
    /// The push is 75 degrees with two companions and 60 with one.
    /// </summary>
    [Theory]
    [InlineData(2, 1.3089969f)]
    [InlineData(1, MathF.PI / 3)]
    public void ADeclinedCheckPushesTheThresholdOnFromWhereItWasAndThreeCompanionsStopTheChecks(int companions, float push)
    {
        StartLevel(zen: false);
        for (int i = 0; i < companions; i++)
            Player.AsignWhity(new GameObject("Companion").transform);
        PlayerManager.currentW = 20;
        BeanManager.access!.CurrentCoverAngle = 22 * Mathf.Rad2Deg;
        // Far behind the player at 20, so that many checks are due one after the other.
        Items.currentWhityW = 0;

        int declined = 0;
        // Each declined check adds the push to the old threshold: with two companions 0, 1.309,
        // 2.618 and so on. Were it counted from the player's angle, the first step would already
        // land beyond 20. The loop ends at the first spawn.
        while (RunStatistics.whitiesSpawned == 0)
        {
            float before = Items.currentWhityW;
            Items.CheckSpawnWhities();
            if (RunStatistics.whitiesSpawned > 0)
                break;
            Assert.Equal(before + push, Items.currentWhityW, 5);
            declined++;
        }
        Assert.True(declined > 0);
        Assert.True(Items.currentWhityW > PlayerManager.currentW);

        float spawnedAt = Items.currentWhityW;
        // The threshold now lies ahead of the player, so another check changes nothing.
        Items.CheckSpawnWhities();
        Assert.Equal(spawnedAt, Items.currentWhityW);

        while (Player.GetCurrentWhityCount() < 3)
            Player.AsignWhity(new GameObject("Companion").transform);
        // A threshold of 0 would make a check due, so its staying at 0 shows that three companions
        // stop the checks altogether.
        Items.currentWhityW = 0;
        Items.CheckSpawnWhities();
        Assert.Equal(0, Items.currentWhityW);
        Assert.Equal(1, RunStatistics.whitiesSpawned);
    }

    /// <summary>
    /// Looks at root objects only and drops those without the component, so Single on the result
    /// also proves that there is just one.
    /// </summary>
    private IEnumerable<T> Objects<T>() where T : class =>
        play.Driver.Scene.RootObjects.Select(o => o.GetComponent<T>()).OfType<T>();
}
