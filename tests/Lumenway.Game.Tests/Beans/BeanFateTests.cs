/*
 * Places still beans at a chosen height and angle round the planet, moves the player past or
 * beneath them, and checks what becomes of each. The constructor zeroes the run's counters, builds
 * the field and registers the templates; a test then starts the level, spawns its beans and steps
 * frames. Outcomes are read from the bean's own flags and from RunStatistics. The player's place
 * is static state in radians (currentW), while Spawns takes degrees, hence the conversions.
 */
using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Beans;
using Lumenway.Game.Core;
using Lumenway.Game.Creatures;
using Lumenway.Game.Player;

namespace Lumenway.Game.Tests.Beans;

/// <summary>A bean's fate on a small field: caught within reach, passed and turned, or in Zen mode flown into the player.</summary>
[Collection("Engine")]
public sealed class BeanFateTests
{
    private readonly PlayField play;

    public BeanFateTests()
    {
        RunStatistics.Reset();
        play = PlayField.Create();
        Spawns.RegisterTemplates();
    }

    private PlayerManager Player => play.Player;

    [Theory]
    [InlineData(1f, 1.75f, true)]
    [InlineData(1f, 1.76f, false)]
    [InlineData(0f, 0.75f, true)]
    [InlineData(0f, 0.76f, false)]
    public void ABeanIsCaughtWithinTheCollectionRadiusPlusItsOwn(float energy, float distance, bool caught)
    {
        play.Start();
        Player.speedAngle = 0;
        Player.energyAmout = energy;
        play.Driver.Step();
        // The bean hangs straight above a player who stands still, so distance is the whole gap
        // between them. The reach is 1.75 at energy 1 and 0.75 at energy 0, and each pair of cases
        // straddles that edge by a hundredth.
        var bean = Spawns.Bean<StaticBeanBehavior>(PlayerManager.currentR + distance, (float)(PlayerManager.currentW * Mathf.Rad2Deg));
        play.Driver.Step();

        Assert.Equal(caught, bean.Eaten);
        play.RunSeconds(1);
        // A destroyed engine object converts to false, so !bean means the bean is gone; one out of
        // reach must still be there.
        Assert.Equal(caught, !bean);
        Assert.Equal(caught ? 1 : 0, RunStatistics.beansCaught);
    }

    // Out of reach above the player: passed once (its glow dims at once), dark a second later, a Blacky a second after that.
    [Fact]
    public void APassedBeanTurnsIntoABlackyAfterItsWarning()
    {
        play.Start();
        int turnsHeard = 0;
        play.Events.getEventHandler(BeanBehavior.TurnMessage, _ => turnsHeard++, -1);
        var bean = Spawns.Bean<StaticBeanBehavior>(56, 1);
        float glow = bean.halo!.color.a;
        play.RunSeconds(0.5f);
        Assert.True(bean.Passed);
        Assert.True(bean.halo.enabled && bean.halo.color.a < glow / 2, $"the passed bean's glow stayed at {bean.halo.color.a}");
        Assert.Equal(0, turnsHeard);

        // Now two seconds in: the bean is dark and its message has been sent, yet it still exists.
        // The next 0.6 s carries it past the change.
        play.RunSeconds(1.5f);
        Assert.True(bean);
        Assert.NotEqual(Color.white, bean.sprite!.color);
        Assert.Equal(1, turnsHeard);
        play.RunSeconds(0.6f);

        Assert.False(bean);
        Assert.Equal(1, Spawns.Count<BlackyBehavior>());
        Assert.Equal((1, 1), (RunStatistics.beansPassed, RunStatistics.blackiesCreated));
    }

    // Caught while warning, or just before the darkening ends (it is absorbed only after), it never turns.
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.95f)]
    public void ABeanCaughtAfterBeingPassedNeverTurns(float caughtAfter)
    {
        play.Start();
        var bean = Spawns.Bean<StaticBeanBehavior>(56, 0.5f);
        Assert.True(play.Driver.RunUntil(() => bean.Passed, 60));
        play.RunSeconds(caughtAfter);
        // 1.7 units is just inside the 1.75 reach measured above for energy 1.
        bean.transform.position = Player.transform.position + new Vector3(0, 1.7f, 0);
        play.RunSeconds(3);

        Assert.True(bean.Eaten);
        Assert.False(bean);
        Assert.Equal(0, Spawns.Count<BlackyBehavior>());
    }

    // The player's angle is set by hand in steps of 0.1°; a bean placed behind it waits a whole lap.
    [Theory]
    [InlineData(359.7f, 0.1f, 360.1f)]
    [InlineData(359.7f, 0.3f, 360.3f)]
    [InlineData(359f, 360f, 360f)]
    [InlineData(359.9f, 359.5f, 719.5f)]
    [InlineData(10f, 11f, 11f)]
    public void APassAcrossTheTopOfThePlanetCountsOnce(float playerFrom, float bean, float passedAt)
    {
        play.Start();
        Player.speedAngle = 0;
        PlayerManager.currentW = playerFrom * Mathf.Deg2Rad;
        var beanBehavior = Spawns.Bean<StaticBeanBehavior>(56, bean);
        play.Driver.Step();
        float passedFrom = float.NaN;
        for (int step = 1; step < 4000; step++)
        {
            // The angle is left unwrapped, so a second lap shows as more than 360: from 359.9 a
            // bean at 359.5 lies 0.4 behind and is passed at 719.5. The loop covers almost 400
            // degrees, enough for that lap.
            float p = playerFrom + step * 0.1f;
            PlayerManager.currentW = p * Mathf.Deg2Rad;
            play.Driver.Step();
            if (beanBehavior.Passed && float.IsNaN(passedFrom))
                passedFrom = p;
        }

        // The pass may be noticed up to one 0.1 degree step late; the other hundredth absorbs
        // float rounding.
        Assert.InRange(passedFrom, passedAt - 0.01f, passedAt + 0.11f);
        Assert.Equal(1, RunStatistics.beansPassed);
    }

    [Fact]
    public void AtALowFrameRateEveryBeanIsPassedExactlyOnce()
    {
        var slow = new SceneDriver(frameSeconds: 0.333f);
        slow.Load(PlayField.Build);
        slow.Step();
        EventDispatcher.access!.sendMassage("LevelStart", []);
        PlayerManager.currentW = 355 * Mathf.Deg2Rad;
        // From 356 to 365 in halves is 19 beans, those from 360 on wrapped to 0 to 5. At a third
        // of a second a frame, one frame can carry the player over several beans and over the
        // wrap.
        for (float degrees = 356; degrees <= 365; degrees += 0.5f)
            Spawns.Bean<StaticBeanBehavior>(56, degrees % 360);
        slow.RunFrames(10);

        Assert.Equal(19, RunStatistics.beansPassed);
    }

    [Fact]
    public void InZenModePassedBeansFlyIntoThePlayerAndNothingTurns()
    {
        play.Level.Zenmode = true;
        play.Start();
        var beans = Enumerable.Range(0, 5).Select(i => Spawns.Bean<StaticBeanBehavior>(56, 1 + i)).ToList();
        play.RunSeconds(8);

        Assert.All(beans, bean => Assert.False(bean));
        // The beans are destroyed by now, but their C# objects still hold the flag.
        Assert.All(beans, bean => Assert.True(bean.ZenChase));
        Assert.Equal(0, RunStatistics.blackiesCreated);
        Assert.Equal(5, RunStatistics.beansPassed);
    }
}
