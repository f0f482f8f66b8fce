/*
 * Puts Blackies and their bullets at chosen spots, lets frames run and checks how they grow,
 * merge, kill and shoot. The constructor clears the statistics and starts the level, so the player
 * is moving unless a test sets speedAngle to zero. Tests about level and size work on the planet's
 * far side, away from the player; those about touching and shooting place things relative to the
 * player. A step or a short run usually separates spawning from the change under test, and size is
 * read only after its spring has had time to settle.
 */
using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Creatures;
using Lumenway.Game.Player;

namespace Lumenway.Game.Tests.Creatures;

/// <summary>Chasing and wandering Blackies on a small field: the leash, merging, the deadly touch, the shot.</summary>
[Collection("Engine")]
public sealed class BlackyTests
{
    private const string EarthChaser = "Object/Blacky/Earth/ChaseBlacky";
    private const string EarthWanderer = "Object/Blacky/Earth/WanderBlacky";

    private readonly PlayField play;

    public BlackyTests()
    {
        RunStatistics.Reset();
        play = PlayField.Create();
        Spawns.RegisterTemplates();
        play.Start();
    }

    // Far side of the planet: nothing here reaches the player within a test.
    private static Vector3 FarSide(float offset = 0) => Spawns.At(55, 180 + offset);

    [Theory]
    [InlineData(0, 1, 25f)]
    [InlineData(3, 4, 20f)]
    [InlineData(6, 7, 15f)]
    [InlineData(9, 10, 10f)]
    [InlineData(30, 10, 10f)]
    public void TheLeashShortensWithTheLevel(int added, int level, float chaseTime)
    {
        var blacky = Spawns.Creature<ChaseBlackyBehavior>(EarthChaser, FarSide());
        // A new chaser is level 1 and the level stops at 10. The leash falls evenly from 25 s to
        // 10 s, so level 4 gives 25 - 15 * 3 / 9 = 20, and adding 30 gives the same 10 s as adding
        // 9.
        play.Driver.Step();
        blacky.AddLevel(added);

        Assert.Equal(level, blacky.level);
        Assert.Equal(chaseTime, blacky.chaseTime, 3);
    }

    [Fact]
    public void DamageLetsTheLeashOutAndShrinksTheBlacky()
    {
        var blacky = Spawns.Creature<ChaseBlackyBehavior>(EarthChaser, FarSide());
        play.Driver.Step();
        blacky.AddLevel(2);
        play.RunSeconds(1);
        blacky.chaseRatio = 0.2f;
        blacky.Damage(1);
        // Read before another frame runs, since the ratio changes in Damage itself.
        Assert.Equal(0.6f, blacky.chaseRatio, 4);
        play.RunSeconds(1);

        Assert.Equal(2, blacky.level);
        // Size is 1 plus a half for each level above the first, so level 2 settles at 1.5.
        Assert.Equal(1.5f, blacky.transform.localScale.X, 2);
    }

    // The size spring overshoots far below zero going from 5.5 to 1; no frame may draw it inside out.
    [Fact]
    public void AShrinkingBlackyNeverDrawsWithANegativeSize()
    {
        var blacky = Spawns.Creature<ChaseBlackyBehavior>(EarthChaser, FarSide());
        play.Driver.Step();
        blacky.AddLevel(9);
        play.RunSeconds(1);
        blacky.Damage(9);

        float smallest = float.MaxValue;
        // Sampled every frame, because the overshoot is over long before the final size is read.
        for (int frame = 0; frame < 60; frame++)
        {
            play.Driver.Step();
            smallest = MathF.Min(smallest, MathF.Min(blacky.transform.localScale.X, blacky.transform.localScale.Y));
        }

        Assert.True(smallest >= 0, $"smallest drawn size {smallest}");
        Assert.Equal(1f, blacky.transform.localScale.X, 2);
    }

    [Fact]
    public void AYoungerChaserMergesIntoTheOlderAndItGrows()
    {
        var older = Spawns.Creature<ChaseBlackyBehavior>(EarthChaser, FarSide());
        var younger = Spawns.Creature<ChaseBlackyBehavior>(EarthChaser, FarSide(2));
        // Merging takes time: at 1.5 s both still exist, by 3 s the younger is gone. Age here is
        // the order of spawning.
        play.RunSeconds(1.5f);
        Assert.True(younger);
        play.RunSeconds(1.5f);

        Assert.False(younger);
        Assert.True(older);
        Assert.Equal(2, older.level);
        // One level up from 25 s, about 23.33 s.
        Assert.Equal(25 - 15f / 9, older.chaseTime, 3);
        Assert.Equal(1, RunStatistics.blackiesMerged);
        play.RunSeconds(1);
        Assert.Equal(1.5f, older.transform.localScale.X, 2);
    }

    // The merged Blacky carries both levels, whichever of the two is the higher.
    [Theory]
    [InlineData(3, 1, 4)]
    [InlineData(1, 3, 4)]
    [InlineData(2, 2, 4)]
    public void AMergeAddsTheYoungersLevelToTheOlders(int olderLevel, int youngerLevel, int merged)
    {
        var older = Spawns.Creature<ChaseBlackyBehavior>(EarthChaser, FarSide());
        var younger = Spawns.Creature<ChaseBlackyBehavior>(EarthChaser, FarSide(2));
        play.Driver.Step();
        // Both start at level 1, hence the minus one. In the case 1 and 3 the weaker but older
        // Blacky survives and takes on all three levels.
        older.AddLevel(olderLevel - 1);
        younger.AddLevel(youngerLevel - 1);
        play.RunSeconds(3);

        Assert.False(younger);
        Assert.Equal(merged, older.level);
    }

    [Fact]
    public void AWandererWaitsFiveSecondsThenMergesIntoAnyChaser()
    {
        var wanderer = Spawns.Creature<WanderBlackyBehavior>(EarthWanderer, FarSide());
        var chaser = Spawns.Creature<ChaseBlackyBehavior>(EarthChaser, FarSide(1));
        // Keep them together: the chaser would run off after the player.
        chaser.enabled = false;
        chaser.StopAllRoutines();
        play.RunSeconds(4.5f);
        // The wanderer may have drifted, so the chaser is put right on it. 4.5 s and 0.4 s make
        // 4.9 s, just short of the wait, so even full contact must not merge them yet.
        chaser.transform.position = wanderer.transform.position;
        play.RunSeconds(0.4f);
        Assert.True(wanderer);

        play.RunSeconds(4);
        Assert.False(wanderer);
        // The chaser was spawned second and still survives: age does not decide between a wanderer
        // and a chaser.
        Assert.Equal(2, chaser.level);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void OnlyALivingBlackyEndsTheGameAtThePlayer(bool dying, bool gameOver)
    {
        var blacky = Spawns.Creature<ChaseBlackyBehavior>(EarthChaser, FarSide());
        play.Driver.Step();
        // Without its routines it stays where the next lines put it.
        blacky.StopAllRoutines();
        // One damage at level 1 is fatal, so the Blacky is dying but still present when it touches
        // the player.
        if (dying)
            blacky.Damage(1);
        blacky.transform.position = play.Player.transform.position;
        play.Driver.Step();

        Assert.Equal(gameOver, play.Level.hasGameOver);
        play.Driver.Step();
        // Either way it is gone a frame later, whether it died or struck.
        Assert.False(blacky);
    }

    [Fact]
    public void AShooterNearThePlayerAimsWhereThePlayerWillBe()
    {
        float p = (float)(PlayerManager.currentW * Mathf.Rad2Deg);
        Spawns.Creature<MBEWanderBlackyBehavior>("Object/Blacky/MBE/WanderBlacky", Spawns.At(56, p + 5));
        play.Driver.RunFrames(3);

        var bullet = play.Driver.Scene.RootObjects.Select(o => o.GetComponent<MBEBlackyShootingBehavior>()).Single(b => b is not null)!;
        var planet = PlanetManager.access!;
        // GetTransformAngle and GetTransformR take a transform, so an empty object is set on the
        // target point.
        var aim = new GameObject("Aim").transform;
        aim.position = bullet.targetPos;
        float leadDegrees = planet.GetTransformAngle(aim) - (float)(PlayerManager.currentW * Mathf.Rad2Deg);
        // Degrees ahead of the player divided by degrees per second gives the seconds of lead. It
        // must match the bullet's flight time, or the shot would arrive before or after the
        // player.
        float leadSeconds = leadDegrees / play.Player.speedAngle;

        Assert.InRange(leadSeconds, 0.8f - 0.05f, 1.2f + 0.05f);
        Assert.Equal(leadSeconds, bullet.targetTime, 1);
        // The target is at the player's height or one unit below it.
        Assert.Contains(MathF.Round(planet.GetTransformR(aim) - PlayerManager.currentR), new[] { -1f, 0f });
        Assert.Equal(1, RunStatistics.bulletsFired);
    }

    // The tell grows over the last four units before the shot; it neither delays the shot nor adds one.
    [Theory]
    [InlineData(15f, 0f)]
    [InlineData(12f, 0.5f)]
    [InlineData(10.5f, 0.875f)]
    public void AShooterGlowsAsThePlayerNearsAndStillShootsAtTenUnits(float distance, float tell)
    {
        play.Player.speedAngle = 0;
        var player = play.Player.transform.position;
        var shooter = Spawns.Creature<MBEWanderBlackyBehavior>("Object/Blacky/MBE/WanderBlacky", player + new Vector3(0, distance, 0));
        play.Driver.RunFrames(2);
        // Held in place: only the watch for the player goes on.
        shooter.StopAllRoutines();
        // Restarts the distance watch alone, after every routine, movement included, was stopped.
        shooter.StartCheckPlayerDist();
        play.Driver.RunFrames(2);

        var glow = shooter.transform.Find(MBEWanderBlackyBehavior.TellName)!.GetComponent<SpriteRenderer>()!;
        // The tell is (14 - distance) / 4, held at zero beyond 14: 12 units gives 0.5 and 10.5
        // gives 0.875. Opacity is 0.9 times the tell, and the body swells with its square, so 0.5
        // gives a scale of 1.0875.
        Assert.Equal(tell, glow.color.a / 0.9f, 2);
        Assert.Equal(1 + 0.35f * tell * tell, shooter.sp!.transform.localScale.X, 2);
        Assert.Equal(0, RunStatistics.bulletsFired);

        // Just inside ten units, where a single frame must bring the shot.
        shooter.transform.position = player + new Vector3(0, 9.9f, 0);
        play.Driver.Step();
        Assert.Equal(1, RunStatistics.bulletsFired);
    }

    // Twenty units a frame: neither end of the frame's flight is near the player, the stretch between is.
    [Fact]
    public void AFastBulletHitsThePlayerItFliesThrough()
    {
        play.Player.speedAngle = 0;
        var player = play.Player.transform.position;
        var bullet = Spawns.Creature<MBEBlackyShootingBehavior>("Object/Blacky/MBE/ShootingBullet", player + new Vector3(-10, 2, 0));
        bullet.targetPos = player + new Vector3(10, 2.4f, 0);
        // One frame's time, so the whole 20 unit flight falls within a single step.
        bullet.targetTime = 1f / 60;
        play.Driver.RunFrames(3);

        // This path crosses above the player at a height of 2.2 and must miss; otherwise the hit
        // below would prove nothing.
        Assert.False(play.Level.hasGameOver);

        // The same flight at a height of 0.3 passes through the player, so the hit test has to
        // cover the stretch between two frames.
        bullet = Spawns.Creature<MBEBlackyShootingBehavior>("Object/Blacky/MBE/ShootingBullet", player + new Vector3(-10, 0.3f, 0));
        bullet.targetPos = player + new Vector3(10, 0.3f, 0);
        bullet.targetTime = 1f / 60;
        play.Driver.RunFrames(3);

        Assert.True(play.Level.hasGameOver);
        Assert.False(bullet);
    }
}
